using System.Collections;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner.Hose;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Runner;

/// <summary>
/// The runner: moves with its character controller through the phases of its state machine, drags the
/// hose chain from its pipe holder and reacts to the trigger volumes it runs into (pickups, carriers,
/// keys, the finish, the dead plane).
/// </summary>
public partial class Character : InGameObject, ICharacterStateHandlers
{
    public const string DeadPlaneTag = "DeadPlane";
    /// <summary>Aim at the finish: y = clamp(deflection * 45 - 90, -135, -45).</summary>
    public const float AimPerDeflection = 45f, AimCentre = -90f, AimMin = -135f, AimMax = -45f;
    public const float AimTurnSeconds = 1.5f;

    /// <summary>Outfit id, 1..21 (the outfit enumeration's value).</summary>
    public int m_CharacterType;
    public EState m_EState;
    public CharacterController cc_Owner = null!;
    public HoseChain? m_HoseChain;
    public Animator? anim_Owner;
    public StateMachine<Character> m_StateMachine = null!;
    public Transform tf_PipeHolder = null!;
    public PathAction? m_PathAction;
    public bool m_ReachEnding;
    public bool m_LastAction;
    public bool m_RotatePipe;
    public bool m_OnAir;
    public bool m_Dead;

    private TransformTween? _aim;

    /// <summary>The play screen, camera director and reload, as this world answers them.</summary>
    public IRunnerLinks Links => RunnerLinks.Of(World);

    protected override void OnEnable()
    {
        m_LastAction = false;
        m_RotatePipe = false;
        m_StateMachine = new StateMachine<Character>(this);
        m_StateMachine.Init(IdleState.Instance);
        m_ReachEnding = false;
        m_OnAir = false;
        m_Dead = false;
        StartCoroutine(AddFirstPipe());
        if (m_HoseChain != null) m_HoseChain.m_OnHoseLength ??= ShowHoseLength;
        base.OnEnable();
    }

    protected override void DeclareEvents(EventSubscriptions events)
    {
        base.DeclareEvents(events);
        events
            .On<int>(GameEvent.CUT_PIPE, RemovePipe)
            .On<CharacterType>(GameEvent.CHAR_DESTROY, DestroyChar)
            .On(GameEvent.LOAD_MAP, DestroyChar);
    }

    public void ChangeState(IState<Character> _state) => m_StateMachine.ChangeState(_state);

    /// <summary>Segments in the hose (0 before the first one joins).</summary>
    public int SegmentCount => m_HoseChain != null ? m_HoseChain.bones.Count : 0;

    protected override void Update()
    {
        m_StateMachine.ExecuteStateUpdate();
        if (m_LastAction) Aim();
    }

    /// <summary>Spraying at the finish: the runner turns with the aim joystick.</summary>
    private void Aim()
    {
        var links = Links;
        links.ShowAimJoystick(true);
        links.ShowHand(true);
        float y = AimAngle(World.Input.GetAxis(InputAxes.JoystickMoveX));
        var to = new Vector3(0, y, 0);
        // A fresh turn every frame towards the current aim; one tween object is re-aimed.
        if (_aim == null || _aim.Target != Transform) _aim = Transform.RotateTo(to, AimTurnSeconds).Keep();
        else { _aim.To = to; _aim.Restart(); }
        if (links.IsJoystickPressed)
        {
            m_RotatePipe = true;
            if (links.IsHandShown) links.ShowHand(false);
        }
        else m_RotatePipe = false;
    }

    /// <summary>The world y angle the runner turns to for a horizontal aim deflection.</summary>
    public static float AimAngle(float deflection) => Math.Clamp(deflection * AimPerDeflection + AimCentre, AimMin, AimMax);

    private IEnumerator AddFirstPipe()
    {
        while (m_HoseChain == null) yield return null;
        AddPipe();
        if (GameManager.Instance.m_StartLonger) Event_START_LONGER();
    }

    private void ShowHoseLength(int length) => Links.ShowHoseLength(length);

    public void RemovePipe(int _value)
    {
        if (m_HoseChain == null) return;
        int before = SegmentCount;
        m_HoseChain.RemoveObject(_value);
        if (SegmentCount < before) Links.ShowHoseLoss(before - SegmentCount);
    }

    /// <summary>Nothing announces it; kept for outfit changes in the play scene.</summary>
    public void DestroyChar(CharacterType _characterType)
    {
        if ((int)_characterType == m_CharacterType) GameObject.Destroy(GameObject);
    }

    /// <summary>A new level is being built: the runner of the last one goes.</summary>
    public void DestroyChar() => GameObject.Destroy(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.Tag;
        if (tag == ConfigKeys.m_PipeCollect) CollectPipe(other);
        else if (tag == ConfigKeys.m_PathAction) EnterPathAction(other);
        else if (tag == ConfigKeys.m_Ending) ReachEnding(other);
        else if (tag == ConfigKeys.m_KeyInGame) CollectKey(other);
        else if (tag == DeadPlaneTag) FallOnDeadPlane();
    }

    private void CollectPipe(Collider other)
    {
        SoundManager.Instance.PlaySoundGetGold();
        var pickup = other.GameObject.GetComponentInParent<PipeCollect>();
        int matNo = 0;
        if (pickup != null)
        {
            matNo = pickup.m_MatNo;
            pickup.SetupCollected();
        }
        else Helper.DebugLog($"Hose pickup '{other.GameObject.Name}' has no PipeCollect");
        AddPipe();
        EventManager1<int>.CallEvent(GameEvent.CHANGE_PIPE_COLOR, matNo);
        GameManager.Instance.Vibrate(0);
    }

    private void EnterPathAction(Collider other)
    {
        AddPipe();
        EventManager1<int>.CallEvent(GameEvent.CHANGE_PIPE_COLOR, 0);
        var action = other.GameObject.GetComponentInParent<PathAction>();
        if (action == null)
        {
            Helper.DebugLog($"Action trigger '{other.GameObject.Name}' has no PathAction");
            return;
        }
        m_PathAction = action;
        if (action.col_Owner.IsAlive()) action.col_Owner.Enabled = false;
        ChangeState(JumpUpState.Instance);
    }

    private void ReachEnding(Collider other)
    {
        var links = Links;
        links.ShowReplayButton(false);
        SetGameManagerGoldWin();
        links.ShowWind(true);
        m_ReachEnding = true;
        other.Enabled = false;
        ChangeState(RunState.Instance);
        EventManager.CallEvent(GameEvent.END_GAME);
        EventManager1<int>.CallEvent(GameEvent.DESTROY_SCORE_LINE, FinishValue(SegmentCount));
    }

    /// <summary>What the finish announces for a hose of the given segment count: the length, at least 1.</summary>
    public static int FinishValue(int segments) => Math.Max(segments - 1, 1);

    private void CollectKey(Collider other)
    {
        SoundManager.Instance.PlaySoundGetGold();
        other.Enabled = false;
        if (ProfileManager.GetKeys() < 3) ProfileManager.AddKeys(1);
        GameObject.Destroy(other.GameObject);
        Links.ShowKeys();
    }

    private void FallOnDeadPlane()
    {
        if (m_Dead) return;
        m_Dead = true;
        Helper.DebugLog("The runner fell off the track");
        AnalysticsManager.LogLoseLevel(ProfileManager.GetLevel());
        Links.LoadPlayScene(false);
    }
}
