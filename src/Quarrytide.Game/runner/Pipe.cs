using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner.Hose;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Runner;

/// <summary>
/// A hose segment: joins the runner's chain at its end, takes the hose colour, and when a saw touches
/// it (from segment 3 on) falls away with everything behind it, back to its pool two seconds later.
/// </summary>
public class Pipe : InGameObject, IHoseSegment
{
    public const string CutterTag = "Cutter";
    public const float FallSeconds = 2f;
    public static readonly System.Numerics.Vector3 ChainedPosition = new(0f, 1f, 0f);

    public int m_PipeNo;
    private Collider? m_Col;
    private bool m_Collided;
    public HoseBone? m_HoseBone;
    public MeshRenderer? mesh_Owner;

    private readonly Action _fallen;

    public Pipe() => _fallen = Fallen;

    /// <summary>Cut or let go: saws and hose moves no longer concern it.</summary>
    public bool IsCollided => m_Collided;

    protected override void Awake()
    {
        m_Col = GetComponent<Collider>();
        base.Awake();
        mesh_Owner = GetComponent<MeshRenderer>();
    }

    protected override void OnEnable()
    {
        m_Collided = false;
        if (m_Col != null) m_Col.IsTrigger = true;
        base.OnEnable();
    }

    protected override void DeclareEvents(EventSubscriptions events)
    {
        base.DeclareEvents(events);
        events
            .On(GameEvent.TEST_POS, TestPos)
            .On<int>(GameEvent.CHANGE_PIPE_COLOR, Event_CHANGE_PIPE_COLOR);
    }

    /// <summary>Takes the next segment number of the chain its bone belongs to and joins it at the end.</summary>
    public void Setup()
    {
        var chain = m_HoseBone?.managerRef;
        if (chain == null)
        {
            Helper.DebugLog($"Hose segment '{Name}' has no chain to join");
            return;
        }
        m_PipeNo = chain.bones.Count;
        chain.bones.Add(m_HoseBone!);
        EventManager.CallEvent(GameEvent.SET_PIPE_BONE_CHILD);
    }

    /// <summary>Segments from number 2 on sit one unit along their parent's axis. A falling segment has no
    /// parent to sit on, so it is left where it falls.</summary>
    public void TestPos()
    {
        if (m_PipeNo >= 2 && !m_Collided) Transform.LocalPosition = ChainedPosition;
    }

    public void Event_CHANGE_PIPE_COLOR(int _index)
    {
        if (m_PipeNo < 1 || mesh_Owner == null) return;
        var materials = GameManager.Instance.mat_Pipes;
        if ((uint)_index >= (uint)materials.Length)
        {
            Helper.DebugLog($"GameManager.mat_Pipes has no hose material {_index} ({materials.Length} entries)");
            return;
        }
        mesh_Owner.Material = materials[_index];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != CutterTag || !HoseChain.CanCut(m_PipeNo, m_Collided)) return;
        m_Collided = true;
        Fall();
        Transform.SetParent(null, true);
        if (EffectBursts.Of(World) is { } effects) effects.Cut(Transform.Position, m_PipeNo, InGameObjectsManager.Instance.m_Char?.SegmentCount ?? m_PipeNo);
        EventManager1<int>.CallEvent(GameEvent.CUT_PIPE, m_PipeNo);
        SoundManager.Instance.PlaySoundCutPipe();
        GameManager.Instance.Vibrate(1);
        Invoke(_fallen, FallSeconds);
    }

    /// <summary>Falls away behind a cut without being the cut segment.</summary>
    public void DetachAction()
    {
        m_Collided = true;
        Fall();
        Invoke(_fallen, FallSeconds);
    }

    // The segment keeps a kinematic body while in the hose so its trigger is its own and not the
    // runner's; falling hands that body to physics.
    private void Fall()
    {
        var body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Velocity = System.Numerics.Vector3.Zero;
        if (m_Col != null) m_Col.IsTrigger = false;
    }

    /// <summary>Two seconds after the cut: the body is held again and the segment goes back to its pool.</summary>
    private void Fallen()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = System.Numerics.Vector3.Zero;
        }
        PrefabManager.Instance.DespawnPool(GameObject);
    }
}
