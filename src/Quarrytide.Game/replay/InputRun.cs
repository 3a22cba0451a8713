using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>One input held unchanged for a number of steps: a replay stores its frames as these.</summary>
public struct InputRun(InputFrame frame, int count)
{
    public InputFrame Frame = frame;
    public int Count = count;
}
