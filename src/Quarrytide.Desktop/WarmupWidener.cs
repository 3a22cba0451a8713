using Quarrytide.Engine;

namespace Quarrytide.Desktop;

/// <summary>Widens the compile warm-up as the second frame begins: the start and its first frame are left alone.</summary>
public sealed class WarmupWidener(JitWarmup warmup) : IFrameSystem
{
    private int _frames;

    public void Run(FramePhase phase)
    {
        if (_frames > 1 || phase != FramePhase.Input) return;
        if (++_frames == 2) warmup.Widen();
    }
}
