using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Runner.Hose;

/// <summary>The runner's hose: its spring bones in segment order (index = segment number), swung every frame.</summary>
public class HoseChain : Behaviour
{
    /// <summary>Segments in front of this one hang from the pipe holder and are never cut.</summary>
    public const int FirstCuttableSegment = 3;

    /// <summary>0 is the rest pose and switches the swing off; 1 is the full spring pose.</summary>
    public float dynamicRatio = 1f;
    public List<HoseBone> bones = new(64);

    /// <summary>Told the hose length (segments minus one) after a cut; the play screen's readout listens.</summary>
    public Action<int>? m_OnHoseLength;

    /// <summary>Segments lost to saws since this hose was made.</summary>
    public int SegmentsCut { get; private set; }

    /// <summary>Whether a saw touching segment <paramref name="_pipeNo"/> cuts it.</summary>
    public static bool CanCut(int _pipeNo, bool _collided) => !_collided && _pipeNo >= FirstCuttableSegment;

    /// <summary>Layer of the hose segments: they never touch one another, so the physics step skips those pairs.</summary>
    public const int HoseLayer = 8;

    protected override void Awake() => PhysicsWorld.Of(World).IgnoreLayerCollision(HoseLayer, HoseLayer);

    protected override void Update() => Swing(Time.DeltaTime);

    /// <summary>One spring step of every bone, parents before children.</summary>
    public void Swing(float deltaTime)
    {
        if (bones.Count == 0 || dynamicRatio == 0f) return;
        for (int i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (dynamicRatio > bone.threshold && !bone.IsDestroyed) bone.UpdateSpring(deltaTime);
        }
    }

    /// <summary>Cuts the hose at segment <paramref name="_value"/>: it and every segment behind it fall away.</summary>
    public void RemoveObject(int _value)
    {
        if (_value < 0)
        {
            Helper.DebugLog($"HoseChain: cannot cut at segment {_value}");
            return;
        }
        for (int i = _value; i < bones.Count; i++)
        {
            var b = bones[i];
            if (!b.IsAlive() || b.Transform.Parent == null) continue; // the hit segment has let go already
            b.Transform.SetParent(null, true);
            Detach(b);
            var c = b.child;
            if (c.IsAlive() && c!.Parent != null)
            {
                c.SetParent(null, true);
                var next = c.GetComponent<HoseBone>();
                if (next != null) Detach(next);
            }
        }
        if (bones.Count > _value)
        {
            SegmentsCut += bones.Count - _value;
            bones.RemoveRange(_value, bones.Count - _value);
        }
        m_OnHoseLength?.Invoke(bones.Count - 1);
    }

    private static void Detach(HoseBone b)
    {
        if (b.m_Pipe != null) b.m_Pipe.DetachAction();
        else Helper.DebugLog($"HoseChain: segment '{b.Name}' has no pipe to let fall");
    }
}
