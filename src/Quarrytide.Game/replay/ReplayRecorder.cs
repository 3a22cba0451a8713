using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>
/// Keeps every step's input as the devices and the built-in player left it, as runs of unchanged
/// frames, so an hour of play stays small; <see cref="Save"/> writes the run so far as a replay.
/// </summary>
public sealed class ReplayRecorder(ReplayDocument start)
{
    private readonly List<InputRun> _runs = new(1024);

    public long Frames { get; private set; }

    /// <summary>Call once per step, after the step's input was written.</summary>
    public void Record(InputState input)
    {
        var frame = InputFrame.Capture(input);
        Frames++;
        int last = _runs.Count - 1;
        if (last >= 0 && _runs[last].Frame == frame)
        {
            var run = _runs[last];
            run.Count++;
            _runs[last] = run;
            return;
        }
        _runs.Add(new InputRun(frame, 1));
    }

    /// <summary>Writes the input so far as a replay; throws what <see cref="ReplayFile.Save"/> throws.</summary>
    public void Save(string path, bool overwrite = true)
    {
        start.Runs.Clear();
        start.Runs.AddRange(_runs);
        try { ReplayFile.Save(start, path, overwrite); }
        finally { start.Runs.Clear(); }
    }
}
