using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Core;
using Quarrytide.Game.Runner.Hose;

namespace Quarrytide.Bench;

/// <summary>One spring step of a whole hose while its holder sways; divide by the bone count for the cost per bone.</summary>
[MemoryDiagnoser]
public class HoseBenchmarks
{
    [Params(100, 300)]
    public int Bones;

    private Transform _holder = null!;
    private HoseChain _chain = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        GameSetup.CreateTestWorld(1);
        var holder = new GameObject("Holder");
        _holder = holder.Transform;
        _chain = holder.AddComponent<HoseChain>();
        var parent = _holder;
        for (int i = 0; i < Bones; i++)
        {
            var seg = new GameObject("Pipe" + i, parent);
            seg.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0, 1, 0);
            var bone = seg.AddComponent<HoseBone>();
            bone.SetParentChain(_chain);
            _chain.bones.Add(bone);
            parent = seg.Transform;
        }
        EventManager.CallEvent(GameEvent.SET_PIPE_BONE_CHILD);
        for (int i = 0; i < Bones; i++)
        {
            var b = _chain.bones[i];
            b.currTipPos = b.prevTipPos = b.child!.Position;
        }
    }

    [Benchmark]
    public void SpringStep()
    {
        _frame++;
        // Sways and runs back and forth, so the hose keeps swinging and stays near the origin.
        _holder.Position = new Vector3(MathF.Sin(_frame * 0.05f) * 2f, 0, MathF.Sin(_frame * 0.01f) * 20f);
        _chain.Swing(GameClock.StepSeconds);
    }
}
