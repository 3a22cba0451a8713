using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Services;

/// <summary>
/// The player's keys, in controls.json beside the settings store: read at start, written whole after each
/// change (a temporary file swapped in). A file that cannot be read as a table of keys leaves the default
/// keys in place, says why in the log and is kept aside as controls.json.unreadable before anything replaces it.
/// </summary>
public static class ControlsFile
{
    public const string FileName = "controls.json";
    /// <summary>A real table is a few hundred bytes; anything far bigger is not one.</summary>
    public const long MaxBytes = 64 * 1024;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Puts the file's keys into the world's table; the defaults stay when there is none or it is broken.</summary>
    public static void Load(World world, string folder)
    {
        string path = PathIn(folder);
        var bindings = KeyBindings.Of(world);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return;
            if (info.Length > MaxBytes) throw new FormatException($"{info.Length} bytes is too big for a table of keys");
            bindings.CopyFrom(KeyBindings.Parse(File.ReadAllText(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            world.Log.Warning($"controls: {path} not read ({e.Message}); the default keys are used");
            if (e is FormatException) KeepAside(world, path);
        }
    }

    /// <summary>Writes the world's table, when the world has a data folder (a replay has none).</summary>
    public static void Save(World world)
    {
        if (world.GetService<DataFolderInfo>() is not { } folder) return;
        string path = PathIn(folder.Path);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, KeyBindings.Of(world).ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"controls: {path} not saved: {e.Message}");
        }
    }

    private static void KeepAside(World world, string path)
    {
        try { File.Copy(path, path + ".unreadable", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"controls: {path} could not be kept aside: {e.Message}");
        }
    }
}
