using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>Writes a replay's input into each step in turn; past its end it writes nothing held.</summary>
public sealed class ReplayPlayer(ReplayDocument doc)
{
    private int _run;
    private int _usedOfRun;

    public ReplayDocument Document { get; } = doc;
    public bool Finished => _run >= Document.Runs.Count;

    public void Write(World world)
    {
        var input = world.Input;
        if (Finished)
        {
            default(InputFrame).ApplyTo(input);
            return;
        }
        var run = Document.Runs[_run];
        run.Frame.ApplyTo(input);
        if (++_usedOfRun >= run.Count) { _run++; _usedOfRun = 0; }
    }
}
