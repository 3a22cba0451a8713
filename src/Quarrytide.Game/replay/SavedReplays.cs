using System.Globalization;
using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>
/// The pause menu's saved replays: files under the data folder's "replays", never anywhere else (a
/// "replays" that is a link or no folder is refused, not followed) and never over an existing file
/// (a taken name gets a number). A failed write leaves no file at all.
/// </summary>
public static class SavedReplays
{
    public const string FolderName = "replays";
    /// <summary>Numbered names tried after a taken one before giving up.</summary>
    public const int MaxNumbered = 99;

    /// <summary>Saves the recording so far; returns the name under the data folder, or throws <see cref="IOException"/> saying why not.</summary>
    public static string Save(ReplayRecorder recorder, string dataFolder, int level)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        var kind = FileProbe.KindOf(folder);
        if (kind == FileKind.Missing) { Directory.CreateDirectory(folder); kind = FileProbe.KindOf(folder); }
        if (kind == FileKind.Link) throw new IOException($"{folder} is a link; replays are only saved inside the data folder");
        if (kind != FileKind.Directory) throw new IOException($"{folder} is not a folder");
        string stem = string.Create(CultureInfo.InvariantCulture, $"level-{level:000}-frame-{recorder.Frames:0000000}");
        for (int n = 1; n <= MaxNumbered; n++)
        {
            string name = (n == 1 ? stem : string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}")) + ".qtr";
            string path = Path.Combine(folder, name);
            if (FileProbe.KindOf(path) != FileKind.Missing) continue;
            try
            {
                recorder.Save(path, overwrite: false);
                return Path.Combine(FolderName, name);
            }
            catch (IOException) when (FileProbe.KindOf(path) != FileKind.Missing) { } // taken meanwhile: the next number
        }
        throw new IOException($"{stem}.qtr and {MaxNumbered - 1} numbered names are all taken in {folder}");
    }
}
