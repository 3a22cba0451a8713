namespace Quarrytide.Engine;

/// <summary>
/// Hands a link to whatever the platform opens links with (store app, mail app, browser). The host
/// registers one with <c>World.SetService&lt;IUrlOpener&gt;</c>; without one the world records the links.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens the link; false when it was refused or could not be handed over (logged).</summary>
    bool Open(string url);
}
