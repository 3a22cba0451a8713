using Quarrytide.Engine;
using Quarrytide.Game.Replay;

namespace Quarrytide.Game.Tests.Fuzz;

/// <summary>
/// A replay file loads, or is refused in one short printable line; what loads is within what a session
/// records, and saves and loads again to the same document.
/// </summary>
internal static class ReplayTarget
{
    public static void Run(byte[] input, string folder)
    {
        string path = Path.Combine(folder, "fuzz.qtr");
        File.WriteAllBytes(path, input);
        ReplayDocument doc;
        try { doc = ReplayFile.Load(path, World.DefaultAppVersion); }
        catch (ReplayFileException e)
        {
            if (e.Message.Length > 600 || LogText.Escape(e.Message) != e.Message) throw new FuzzFinding("a refusal is not one short printable line: " + LogText.Escape(e.Message[..Math.Min(200, e.Message.Length)]));
            return;
        }
        if (doc.FrameCount > ReplayLimits.MaxSteps || doc.AdFill is < 0 or > 1 || doc.Level is < 1 || (doc.Level != null && !doc.Dev))
            throw new FuzzFinding("a replay outside what a session records was taken");
        string again = Path.Combine(folder, "again.qtr");
        ReplayFile.Save(doc, again);
        var back = ReplayFile.Load(again, World.DefaultAppVersion);
        string second = Path.Combine(folder, "second.qtr");
        ReplayFile.Save(back, second);
        if (!File.ReadAllBytes(again).AsSpan().SequenceEqual(File.ReadAllBytes(second)) || !back.Runs.SequenceEqual(doc.Runs) || back.StartUtc != doc.StartUtc)
            throw new FuzzFinding("what loaded does not save and load again the same");
    }
}
