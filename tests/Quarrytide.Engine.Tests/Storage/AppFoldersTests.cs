namespace Quarrytide.Engine.Tests.Storage;

public class AppFoldersTests
{
    /// <summary>
    /// Every other special folder is empty, so a rule that asked for an unexpected one would fail
    /// the path comparison.
    /// </summary>
    private static string Folder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => "/home/ann",
        Environment.SpecialFolder.ApplicationData => "/roaming",
        Environment.SpecialFolder.LocalApplicationData => "/local",
        _ => "",
    };

    private static string? NoXdg(string name) => null;
    private static string? Xdg(string name) => name switch { "XDG_DATA_HOME" => "/xdg/data", "XDG_STATE_HOME" => "/xdg/state", _ => null };

    [Theory]
    [InlineData(HostOs.Linux, false, "/local/quarrytide", "/home/ann/.local/state/quarrytide")]
    [InlineData(HostOs.Linux, true, "/xdg/data/quarrytide", "/xdg/state/quarrytide")]
    [InlineData(HostOs.Windows, true, "/roaming/Quarrytide", "/local/Quarrytide")]
    [InlineData(HostOs.MacOS, true, "/home/ann/Library/Application Support/Quarrytide", "/home/ann/Library/Application Support/Quarrytide")]
    public void EachSystemKeepsDataAndStateInItsOwnPlace(HostOs os, bool xdgSet, string data, string state)
    {
        // The Windows and macOS rows set the XDG variables to show that only Linux heeds them.
        Func<string, string?> env = xdgSet ? Xdg : NoXdg;
        Assert.Equal(data, DataFolder.Resolve(null, os, env, Folder));
        Assert.Equal(state, StateFolder.Resolve(null, os, env, Folder));
    }

    [Theory]
    [InlineData(HostOs.Linux)]
    [InlineData(HostOs.Windows)]
    [InlineData(HostOs.MacOS)]
    public void AGivenDataFolderHoldsTheStateToo(HostOs os)
    {
        var given = Path.Combine(Path.GetTempPath(), "qt-given");
        Assert.Equal(given, DataFolder.Resolve(given, os, Xdg, Folder));
        Assert.Equal(given, StateFolder.Resolve(given, os, Xdg, Folder));
    }

    [Theory]
    [InlineData(HostOs.Linux)]
    [InlineData(HostOs.Windows)]
    [InlineData(HostOs.MacOS)]
    public void NoKnownHomeGivesNoFolderRatherThanTheWorkingFolder(HostOs os)
    {
        // An empty base must not be joined with the folder name, since "quarrytide" alone would be
        // a path relative to the working folder.
        Assert.Equal("", DataFolder.Resolve(null, os, NoXdg, _ => ""));
        Assert.Equal("", StateFolder.Resolve(null, os, NoXdg, _ => ""));
    }

    [Fact]
    public void ARelativeXdgFolderIsIgnored()
    {
        // Both variables are set but relative, so the expected paths are those of the Linux row
        // without XDG.
        static string? Relative(string name) => "relative/path";
        Assert.Equal("/local/quarrytide", DataFolder.Resolve(null, HostOs.Linux, Relative, Folder));
        Assert.Equal("/home/ann/.local/state/quarrytide", StateFolder.Resolve(null, HostOs.Linux, Relative, Folder));
    }
}
