/*
 * Checks that TextAssets finds assets by slash-separated path under a root folder, prefers an
 * override to the file, and reports a missing asset through both TryLoad and Load. xUnit builds a
 * new instance for each test, so each one writes into its own temporary folder, which Dispose then
 * deletes with its contents.
 */
namespace Quarrytide.Engine.Tests.Storage;

public sealed class TextAssetsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quarrytide-assets-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void AnAssetIsReadByItsPathUnderTheRoot()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(_root, "data", "table.json"), "[1]");
        var asset = new TextAssets(_root).Load("data/table.json");
        Assert.Equal(("data/table.json", "[1]"), (asset.Name, asset.Text));
    }

    [Fact]
    public void AnOverrideWinsOverTheFile()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(_root, "data", "table.json"), "[1]");
        var assets = new TextAssets(_root);
        assets.Override("data/table.json", "[2]");
        Assert.Equal("[2]", assets.Load("data/table.json").Text);
    }

    [Fact]
    public void AMissingAssetNamesItsPath()
    {
        var assets = new TextAssets(_root);
        Assert.False(assets.TryLoad("data/none.json", out _, out var problem));
        Assert.Contains("'data/none.json' not found", problem);
        // Load has to fail with exactly the text TryLoad reported, so the whole message is
        // compared here.
        var e = Assert.Throws<FileNotFoundException>(() => assets.Load("data/none.json"));
        Assert.Equal(problem, e.Message);
    }

    /// <summary>
    /// The trailing slash is trimmed so that the comparison holds whether or not RootFolder ends
    /// with one.
    /// </summary>
    [Fact]
    public void TheAppFolderHoldsTheAssetsBesideTheExecutable() =>
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), TextAssets.FromAppFolder().RootFolder.TrimEnd('/'));
}
