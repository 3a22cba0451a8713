namespace Quarrytide.Game.Tests.TestSupport;

/// <summary>
/// The trait of the long, soak-like runs (many levels, many thousand frames). A quick run leaves them out with
/// <c>dotnet test --filter "Category!=Soak"</c>; the plain <c>dotnet test</c> and <c>.ci/run</c> keep them.
/// </summary>
public static class Soak
{
    public const string Category = "Category";
    public const string Name = "Soak";
}
