/*
 * Checks the entries of packaging/Info.plist against fixed values and against the program's own
 * package id and assembly name. Entries turns the file into a lookup by key that both tests use.
 */
using System.Xml.Linq;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Tests;

/// <summary>The macOS bundle's Info.plist (scripts/publish.sh fills in the version and checks the built bundle).</summary>
public class MacBundleTests
{
    /// <summary>
    /// Five levels up from the test's output folder is the folder that holds packaging.
    /// </summary>
    private static readonly string PlistPath = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "packaging", "Info.plist");

    private static Dictionary<string, XElement> Entries()
    {
        var dict = XDocument.Load(PlistPath).Root!.Element("dict")!.Elements().ToList();
        var entries = new Dictionary<string, XElement>();
        // A plist dict is a flat list of key, value, key, value, so it is read in pairs; Add
        // throws if a key appears twice.
        for (int i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            entries.Add(dict[i].Value, dict[i + 1]);
        }
        return entries;
    }

    [Theory]
    [InlineData("CFBundlePackageType", "APPL")]
    [InlineData("CFBundleName", "Quarrytide")]
    [InlineData("CFBundleExecutable", "quarrytide")]
    [InlineData("CFBundleIconFile", "quarrytide.icns")]
    [InlineData("CFBundleShortVersionString", "@VERSION@")]
    [InlineData("CFBundleVersion", "@VERSION@")]
    [InlineData("CFBundleInfoDictionaryVersion", "6.0")]
    public void ThePlistNamesWhatTheBundleHolds(string key, string value) =>
        Assert.Equal(value, Entries()[key].Value);

    [Fact]
    public void TheBundleIdentifierIsTheGamesPackageIdAndTheExecutableIsTheProgram()
    {
        var entries = Entries();
        Assert.Equal(new World().PackageId, entries["CFBundleIdentifier"].Value);
        Assert.Equal(typeof(DesktopHost).Assembly.GetName().Name, entries["CFBundleExecutable"].Value);
        // A plist boolean is an empty element named true or false, so the name is compared, not
        // the text.
        Assert.Equal("true", entries["NSHighResolutionCapable"].Name.LocalName);
    }
}
