using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner.States;

namespace Quarrytide.Game.Runner;

/// <summary>The runner's phases: standing, the run's movement model, and the carrier ride's jump up, hang and drop.</summary>
public partial class Character
{
    public const float Gravity = -9.81f;
    /// <summary>Sideways drag is weighed against gravity and this forward pull before normalising.</summary>
    public const float SteerWeight = 3.5f, ForwardPull = 1.7f, ForwardScale = 1.2f;
    public const float JumpSeconds = 0.5f;
    /// <summary>Holds the hose root stiff while airborne; the usual value comes back on the drop.</summary>
    public const float AirStiffness = 10f, GroundStiffness = 0.08f;

    /// <summary>One run frame's move for a track pad drag and the physics world's gravity y.</summary>
    public static Vector3 RunStep(float mouseX, float gravityY, float deltaTime)
    {
        var n = Vector3.Normalize(new Vector3(mouseX * SteerWeight, gravityY, ForwardPull));
        // x and z are distances per frame, not per second: the game runs at a fixed 60 frames a second.
        return new Vector3(n.X, Gravity * deltaTime, ForwardScale * n.Z);
    }

    private void Trigger(int id)
    {
        if (anim_Owner != null) anim_Owner.SetTrigger(id);
    }

    public void OnIdleEnter()
    {
        m_EState = EState.IDLE;
        Trigger(ConfigKeys.m_Idle);
        cc_Owner.Move(Vector3.Zero);
    }

    public void OnIdleExecute()
    {
        cc_Owner.Move(new Vector3(0, Gravity * Time.DeltaTime, 0));
        if (Links.IsTrackPadPressed && !m_OnAir) ChangeState(RunState.Instance);
    }

    public void OnIdleExit() { }

    public void OnRunEnter()
    {
        m_EState = EState.RUN;
        Trigger(ConfigKeys.m_Run);
        var links = Links;
        links.ShowWind(true);
        // Past the finish the level is won: a stray press on Replay must not throw it away.
        links.ShowReplayButton(!m_ReachEnding);
        links.HideStartScreen();
    }

    public void OnRunExecute()
    {
        if (m_ReachEnding) return;
        // Letting go stops the run from the next frame; this frame's step still moves.
        if (!Links.IsTrackPadPressed) ChangeState(IdleState.Instance);
        float a = World.Input.GetAxis(InputAxes.MouseX);
        cc_Owner.Move(RunStep(a, PhysicsWorld.Of(World).Gravity.Y, Time.DeltaTime));
    }

    public void OnRunExit() => Links.ShowWind(false);

    public void OnJumpUpEnter()
    {
        m_EState = EState.JUMP_UP;
        Trigger(ConfigKeys.m_Hang);
        m_OnAir = true;
        SetRootStiffness(AirStiffness);
        var action = m_PathAction;
        if (action == null || !action.tf_HangingPoint.IsAlive())
        {
            Helper.DebugLog("Jump up without a carrier to hang from");
            return;
        }
        _jumpTo = action;
        _jumpHang = action.tf_HangingPoint;
        Transform.MoveTo(_jumpHang.Position, JumpSeconds).OnComplete(_hangOn);
    }

    // The jump's end: the carrier and point it set out for, kept so the callback is made once per runner.
    private PathAction? _jumpTo;
    private Transform? _jumpHang;
    private readonly Action _hangOn, _landStart, _landed;

    public Character()
    {
        _hangOn = HangOn;
        _landStart = () => Trigger(ConfigKeys.m_Idle);
        _landed = Landed;
    }

    private void HangOn()
    {
        var hang = _jumpHang;
        var action = _jumpTo!;
        if (!hang.IsAlive()) return;
        Links.DoActionByPath();
        Transform.SetParent(hang, true);
        ChangeState(HangingState.Instance);
        action.DoAction();
    }

    public void OnJumpUpExecute() { }
    public void OnJumpUpExit() { }

    public void OnHangingEnter() => m_EState = EState.HANGING;
    public void OnHangingExecute() { }
    public void OnHangingExit() { }

    public void OnJumpDownEnter()
    {
        m_EState = EState.JUMP_DOWN;
        Trigger(ConfigKeys.m_JumpDown);
        SetRootStiffness(GroundStiffness);
        Transform.Rotation = Quaternion.Identity;
        Transform.SetParent(null, true);
        Transform.MoveYTo(0f, JumpSeconds).OnStart(_landStart).OnComplete(_landed);
    }

    private void Landed()
    {
        m_OnAir = false;
        ChangeState(IdleState.Instance);
    }

    public void OnJumpDownExecute() { }
    public void OnJumpDownExit() => m_OnAir = false;

    /// <summary>The first bone of the current runner's hose (the runner itself in play).</summary>
    private static void SetRootStiffness(float stiffness)
    {
        var runner = InGameObjectsManager.Instance.m_Char;
        var chain = runner.IsAlive() ? runner!.m_HoseChain : null;
        if (chain != null && chain.bones.Count > 0) chain.bones[0].stiffnessForce = stiffness;
    }
}
