using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Runner.Hose;

namespace Quarrytide.Game.Tests.Runner;

/// <summary>A segment that only counts how often it was told to fall away.</summary>
public sealed class CountingSegment : Behaviour, IHoseSegment
{
    public int Detached;
    public void DetachAction() => Detached++;
}

/// <summary>A hose hanging straight down from a holder: each segment one unit below, and a child of, the previous.</summary>
public sealed class TestHose
{
    public static readonly Vector3 Down = new(0, -1, 0);

    public GameObject Holder { get; }
    public HoseChain Chain { get; }
    public List<HoseBone> Bones { get; } = new();
    public List<CountingSegment> Segments { get; } = new();

    public TestHose(int segments)
    {
        Holder = new GameObject("Holder");
        Chain = Holder.AddComponent<HoseChain>();
        for (int i = 0; i < segments; i++) Add();
    }

    public HoseBone Add()
    {
        var parent = Bones.Count == 0 ? Holder.Transform : Bones[^1].Transform;
        var seg = new GameObject("Seg" + Bones.Count, parent);
        seg.Transform.LocalPosition = Bones.Count == 0 ? Vector3.Zero : Down;
        var bone = seg.AddComponent<HoseBone>();
        bone.boneAxis = Down;
        bone.SetParentChain(Chain);
        var pipe = seg.AddComponent<CountingSegment>();
        bone.m_Pipe = pipe;
        Bones.Add(bone);
        Segments.Add(pipe);
        Chain.bones.Add(bone);
        EventManager.CallEvent(GameEvent.SET_PIPE_BONE_CHILD);
        return bone;
    }

    /// <summary>Where the bone's axis points in the world.</summary>
    public Vector3 Axis(int i) => Vector3.Transform(Down, Bones[i].Transform.Rotation);

    public Quaternion[] LocalRotations()
    {
        var r = new Quaternion[Bones.Count];
        for (int i = 0; i < r.Length; i++) r[i] = Bones[i].Transform.LocalRotation;
        return r;
    }
}
