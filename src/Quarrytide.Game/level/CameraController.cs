/*
 * Moves the follow camera between the level's set views. Each public action turns the rig over
 * RigTurnSeconds, zeroes a clock and starts a coroutine that runs the offset change through
 * SetStage; the final action instead starts its coroutine from the turn itself. The turn is
 * therefore gradual while the offset jumps within one frame. Some coroutines then finish the step,
 * by retargeting the camera to the runner or hiding the wind. The ride's start and end share one
 * clock and one pair of values, used in opposite directions.
 */
using System.Collections;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Level;

/// <summary>
/// Frames the level at its five moments (runner takes over, ride starts, ride ends, score line reached,
/// last fire out) by changing the follow target, the offset stage and the rig's rotation.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    public const float RigTurnSeconds = 1.5f;

    /// <summary>
    /// Declared non-null but checked before each use, as is the follow rig, so the controller also
    /// runs without them.
    /// </summary>
    public Transform tf_Owner = null!;
    public FollowCamera m_FollowRig = null!;
    public GameObject? g_Wind;

    /// <summary>
    /// Starting at 4, beyond the duration of 3, marks the change as finished; an action sets it to
    /// 0 to begin. The two other clocks work the same way.
    /// </summary>
    private float timeElapsed = 4f;
    private readonly float lerpDuration = 3f;
    private readonly float startValue = 2.23f;
    private readonly float endValue = 0f;
    private float valueToLerp;

    private float timeElapsedLastActionX = 4f;
    private readonly float lerpDurationLastActionX = 3f;
    private readonly float startValueLastActionX = 0f, endValueLastActionX = 3f;
    private readonly float startValueLastActionY = 5.8f, endValueLastActionY = 1.4f;
    private readonly float startValueLastActionZ = -26.4f, endValueLastActionZ = -8.8f;
    private float valueToLerpLastActionX, valueToLerpLastActionY, valueToLerpLastActionZ;

    private float timeElapsed1stActionX = 4f;
    private readonly float lerpDuration1stActionX = 3f;
    private readonly float startValue1stActionX = -4.16f, endValue1stActionX = 0f;
    private readonly float startValue1stActionY = -0.04f, endValue1stActionY = 2.8f;
    private readonly float startValue1stActionZ = -28.47f, endValue1stActionZ = -3.47f;
    private float valueToLerp1stActionX, valueToLerp1stActionY, valueToLerp1stActionZ;

    public static readonly Vector3 FinalOffset = new(-3.25f, -0.44f, -12.72f);
    public const float ZoomedFieldOfView = 40f;

    /// <summary>The offset stage as the director last wrote it.</summary>
    public Vector3 Offset => m_FollowRig != null ? m_FollowRig.StageOffset : Vector3.Zero;

    /// <summary>
    /// Puts the clocks back past their durations, so that a controller enabled again holds no
    /// half-run change.
    /// </summary>
    protected override void OnEnable()
    {
        timeElapsed = 4f;
        timeElapsedLastActionX = 4f;
        timeElapsed1stActionX = 4f;
        base.OnEnable();
    }

    /// <summary>
    /// Tilts down to 40 degrees and, after the offset change, hands the follow target to the
    /// runner.
    /// </summary>
    public void Do1stAction()
    {
        TurnRig(new Vector3(40, 0, 0));
        timeElapsed1stActionX = 0;
        StartCoroutine(ChangeFollowOffset1stAction());
    }

    /// <summary>
    /// Lowers the stage height from 2.23 to 0 for the ride and leaves X and Z alone.
    /// </summary>
    public void DoActionByPath()
    {
        TurnRig(new Vector3(7, 0, 0));
        timeElapsed = 0;
        StartCoroutine(ChangeFollowOffset(true));
    }

    /// <summary>
    /// Reverses the ride's change, from 0 back to 2.23, on the same clock.
    /// </summary>
    public void UndoActionByPath()
    {
        TurnRig(new Vector3(19, 0, 0));
        timeElapsed = 0;
        StartCoroutine(ChangeFollowOffset(false));
    }

    public void DoLastAction()
    {
        TurnRig(new Vector3(0, -90, 0));
        timeElapsedLastActionX = 0;
        StartCoroutine(ChangeFollowOffsetLastAction());
    }

    /// <summary>
    /// The win sound, the runner's pose and the water event happen at once; the camera move and the
    /// house's win follow from the turn.
    /// </summary>
    public void DoFinalAction()
    {
        SoundManager.Instance.OnSoundWin();
        var runner = InGameObjectsManager.Instance.m_Char;
        if (runner.IsAlive())
        {
            // Hides the pipe holder before the win animation is triggered.
            if (runner!.tf_PipeHolder != null) runner.tf_PipeHolder.GameObject.SetActive(false);
            runner.anim_Owner?.SetTrigger(ConfigKeys.m_Win);
        }
        if (tf_Owner != null)
        {
            // The turn waits 0.5 s and takes 1.5 s, so the offset changes at 0.5 s and the house
            // reacts at about 2 s. Both hang on this turn: with no rig transform neither takes
            // place.
            tf_Owner.RotateTo(new Vector3(0, -270, 0), RigTurnSeconds)
                .SetDelay(0.5f)
                .OnStart(() => StartCoroutine(ChangeFollowOffsetFinalAction()))
                .OnComplete(() =>
                {
                    // Looked up when the turn ends rather than when it starts, as the house may be
                    // gone by then.
                    var house = InGameObjectsManager.Instance.m_House;
                    if (house.IsAlive()) house!.HandleWin();
                });
        }
        // Raised outside the null check, so the water is told to stop even without a rig.
        EventManager1<bool>.CallEvent(GameEvent.WATER, false);
    }

    /// <summary>Not used by the game: a sweeping angle for trailers.</summary>
    public void TestCinematic() => TurnRig(new Vector3(19, 178.81f, 0));

    public void SetFollowTarget(Transform? target)
    {
        if (m_FollowRig != null) m_FollowRig.Target = target;
    }

    public void ShowWind(bool shown)
    {
        if (g_Wind != null) g_Wind.SetActive(shown);
    }

    private void TurnRig(Vector3 euler)
    {
        if (tf_Owner != null) tf_Owner.RotateTo(euler, RigTurnSeconds);
    }

    /// <summary>
    /// A null axis keeps its present value, which lets the ride change only the height.
    /// </summary>
    private void SetStage(float? x, float? y, float? z)
    {
        if (m_FollowRig == null) return;
        var o = m_FollowRig.StageOffset;
        m_FollowRig.StageOffset = new Vector3(x ?? o.X, y ?? o.Y, z ?? o.Z);
    }

    // Each change runs its whole interpolation within the frame it starts, so the end values show at once.
    private IEnumerator ChangeFollowOffset(bool _hanging)
    {
        float from = _hanging ? startValue : endValue, to = _hanging ? endValue : startValue;
        // DeltaTime is constant within a frame, so at 0.02 s this takes about 150 passes. The
        // value is written before the clock advances, so the last one belongs to about 2.98 / 3 of
        // the way.
        while (timeElapsed < lerpDuration)
        {
            valueToLerp = Mathx.Lerp(from, to, timeElapsed / lerpDuration);
            SetStage(null, valueToLerp, null);
            timeElapsed += Time.DeltaTime;
            if (Time.DeltaTime <= 0f) break; // a paused clock would never end the loop
        }
        // The loop has already pushed the clock past the duration, or the game is paused, so this
        // normally holds at the first check.
        yield return new WaitUntil(() => timeElapsed >= lerpDuration || Time.DeltaTime <= 0f);
    }

    private IEnumerator ChangeFollowOffset1stAction()
    {
        var last = Interpolate(new Vector3(startValue1stActionX, startValue1stActionY, startValue1stActionZ),
            new Vector3(endValue1stActionX, endValue1stActionY, endValue1stActionZ), ref timeElapsed1stActionX, lerpDuration1stActionX);
        (valueToLerp1stActionX, valueToLerp1stActionY, valueToLerp1stActionZ) = (last.X, last.Y, last.Z);
        yield return new WaitUntil(() => timeElapsed1stActionX >= lerpDuration1stActionX || Time.DeltaTime <= 0f);
        var runner = InGameObjectsManager.Instance.m_Char;
        // Reads the runner after the wait; if it is no longer alive, the target is cleared instead
        // of pointing at a dead object.
        SetFollowTarget(runner.IsAlive() ? runner!.Transform : null);
    }

    private IEnumerator ChangeFollowOffsetLastAction()
    {
        // The narrower view is set in one go, not blended with the offset.
        if (m_FollowRig != null) m_FollowRig.FieldOfView = ZoomedFieldOfView;
        var last = Interpolate(new Vector3(startValueLastActionX, startValueLastActionY, startValueLastActionZ),
            new Vector3(endValueLastActionX, endValueLastActionY, endValueLastActionZ), ref timeElapsedLastActionX, lerpDurationLastActionX);
        (valueToLerpLastActionX, valueToLerpLastActionY, valueToLerpLastActionZ) = (last.X, last.Y, last.Z);
        yield return new WaitUntil(() => timeElapsedLastActionX >= lerpDurationLastActionX || Time.DeltaTime <= 0f);
        ShowWind(false);
    }

    /// <summary>
    /// Walks the whole change within this frame, a frame's time per step, writing each step to the stage;
    /// returns the last value written.
    /// </summary>
    private Vector3 Interpolate(Vector3 from, Vector3 to, ref float clock, float duration)
    {
        // Returned unchanged when the clock is already past the duration, so a finished change
        // writes nothing.
        var value = Offset;
        while (clock < duration)
        {
            value = Vector3.Lerp(from, to, clock / duration);
            SetStage(value.X, value.Y, value.Z);
            clock += Time.DeltaTime;
            if (Time.DeltaTime <= 0f) break; // a paused clock would never end the loop
        }
        return value;
    }

    private IEnumerator ChangeFollowOffsetFinalAction()
    {
        if (m_FollowRig != null) m_FollowRig.FieldOfView = ZoomedFieldOfView;
        // A local clock starts at 0 on each run, so unlike the other changes this one needs no
        // field and no reset in OnEnable.
        float clock = 0f;
        const float duration = 3f;
        // Starts from wherever the stage is now, not from a fixed value, so it follows on from any
        // earlier view.
        Interpolate(Offset, FinalOffset, ref clock, duration);
        yield return new WaitUntil(() => clock >= duration || Time.DeltaTime <= 0f);
        ShowWind(false);
    }
}
