using Quarrytide.Engine;
using Quarrytide.Engine.Analytics;

namespace Quarrytide.Game;

/// <summary>
/// The files a run writes (--report, --record, --frame-log, --screenshot), checked before it starts: each
/// is a regular file or absent, can be written, and is none of the player's files, the replay being
/// played or another output of the same run. Writing one over a pipe would hang, over a link would
/// write elsewhere, over the store would destroy the player's progress.
/// </summary>
public static class OutputPathChecks
{
    /// <summary>One line saying what cannot be written, or null.</summary>
    public static string? Problem(GameOptions options)
    {
        var outputs = Outputs(options);
        var guarded = Guarded(options);
        for (int i = 0; i < outputs.Count; i++)
        {
            var (flag, path) = outputs[i];
            if (FileProblem(path) is string problem) return $"{flag} {problem}";
            foreach (var (what, other) in guarded)
                if (FileProbe.SamePlace(path, other)) return $"{flag} {LogText.Escape(path)} is {what}; name another file";
            for (int j = 0; j < i; j++)
                if (FileProbe.SamePlace(path, outputs[j].Path)) return $"{flag} {LogText.Escape(path)} is also the {outputs[j].Flag} file; name another file";
        }
        return null;
    }

    /// <summary>Why nothing should be written at the path, or null: a folder, a pipe or device, a link, or a place that takes no new file.</summary>
    public static string? FileProblem(string path)
    {
        string shown = LogText.Escape(path);
        try
        {
            var full = Path.GetFullPath(path);
            switch (FileProbe.KindOf(full))
            {
                case FileKind.Directory: return $"{shown} is a folder";
                case FileKind.Link: return $"{shown} is a link; name the file itself";
                case FileKind.Other: return $"{shown} is not a regular file (a pipe or a device)";
            }
            OutputFile.Probe(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{shown} cannot be written: {LogText.Escape(e.Message)}";
        }
    }

    private static List<(string Flag, string Path)> Outputs(GameOptions options)
    {
        var list = new List<(string, string)>();
        if (options.Report != null) list.Add(("--report", options.Report));
        if (options.Record != null) list.Add(("--record", options.Record));
        if (!options.Headless && options.FrameLog != null) list.Add(("--frame-log", options.FrameLog));
        if (!options.Headless && options.Screenshot != null) list.Add(("--screenshot", options.Screenshot));
        return list;
    }

    private static List<(string What, string Path)> Guarded(GameOptions options)
    {
        var list = new List<(string, string)>();
        if (options.Replay != null) list.Add(("the replay being played", options.Replay));
        string state = StateFolder.Resolve(options.DataDir);
        if (state.Length > 0) list.Add(("the game's log", Path.Combine(state, LogFile.FileName)));
        string folder = DataFolder.Resolve(options.DataDir);
        if (folder.Length == 0) return list;
        string store = Path.Combine(folder, SettingsStore.FileName);
        list.Add(("the settings store", store));
        list.Add(("the settings store's previous copy", store + ".bak"));
        list.Add(("the analytics log", Path.Combine(folder, AnalyticsService.FileName)));
        list.Add(("the data folder's lock", Path.Combine(folder, DataFolderLock.FileName)));
        return list;
    }
}
