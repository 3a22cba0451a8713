using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// The built-in player (--autoplay). Each step, after the host's own keys, it writes the input only: it
/// clicks the truck button once a new level stands idle, opens the bonus chest's cells and leaves it, claims
/// the gold of a won level (declining the outfit reward and the rate prompt), holds the track pad (Space), steers with
/// Left/Right towards the next hose pickup and around standing saws, and holds the aim joystick (D)
/// while the runner sprays. It owns the pointer, so the host leaves the mouse out. It reads object
/// positions, phases and what the screen shows, nothing more.
/// </summary>
public sealed class Autoplayer
{
    public const int TruckDelayFrames = 30;
    public const float LookAhead = 14f;
    public const float SteerDeadband = 0.15f;
    public const float EdgeX = 2.4f;
    /// <summary>How far the runner keeps from the track's edge, and how far ahead it reads the edge.</summary>
    public const float EdgeClearance = 0.6f, EdgeLookAhead = 6f;
    /// <summary>Lanes tried when the wanted one would lose hose, as shares of the usable half-width.</summary>
    private static readonly float[] Lanes = { 0f, -0.33f, 0.33f, -0.66f, 0.66f, -1f, 1f };
    /// <summary>How far the carrier is tilted for, and how close is close enough.</summary>
    public const float CarrierAimX = 1.5f, AimDeadband = 0.2f;
    /// <summary>Steps a chest button must stand still before it is pressed, so every opened cell is seen.</summary>
    public const int ChestClickFrames = 20;

    private readonly List<PipeCollect> _pickups = new(128);
    private readonly List<PathCell> _cells = new(16);
    private readonly List<GameObject> _keys = new(4);
    private readonly RunPlanner _planner = new();
    private Character? _planned;
    private int _waited, _committed;
    public const int CommitFrames = 45;
    /// <summary>A wait never lasts longer than this; then the player goes.</summary>
    public const int MaxWaitFrames = 300;
    /// <summary>Waits tried before a blade: standing helps only when running later loses less.</summary>
    private static readonly int[] Waits = { 8, 20, 35, 55, 80 };
    private readonly TrackEdges _edges = new();

    private GameObject? _level;
    /// <summary>Where the pointer rests between clicks: the top of the screen, clear of the controls.</summary>
    public static readonly System.Numerics.Vector2 RestPointer = new(540f, 60f);

    private GameObject? _truckPressed;
    private UICanvas? _claimed, _claimReady;
    private PopupBonusReward? _chestVideoAsked;
    private Button? _chestTarget;
    private int _chestWait;
    private int _levelFrames;
    private PlaySceneManager? _hud;
    private System.Numerics.Vector2 _pointer = RestPointer;
    private bool _pointerDown;

    /// <summary>The x the runner is steered towards in the last step.</summary>
    public float TargetX { get; private set; }

    public void Write(World world)
    {
        var input = world.Input;
        input.SetKey(Key.Space, false);
        input.SetKey(Key.Left, false);
        input.SetKey(Key.Right, false);
        input.SetKey(Key.A, false);
        input.SetKey(Key.D, false);
        // A click is a press in one step and the release in the next.
        bool release = _pointerDown;
        _pointerDown = false;
        input.SetPointer(_pointer, false);
        if (!release) _pointer = RestPointer;
        if (world.Scenes.ActiveScene?.Name != SceneNames.PlayScene) return;
        if (!release && (PlayChest(world, input) || ClaimWin(input))) return;
        // The level builder lives on the managers root, so in the play scene it is there to read.
        var builder = InGameObjectsManager.Instance;
        if (!builder.g_Ending.IsAlive()) return;
        if (!ReferenceEquals(builder.g_Ending, _level)) NewLevel(builder);
        _levelFrames++;

        var runner = builder.m_Char;
        if (!runner.IsAlive())
        {
            if (_levelFrames >= TruckDelayFrames && !release && !ReferenceEquals(builder.g_Truck, _truckPressed)
                && GUIManager.Instance is { IsLoading: false } && Hud(world)?.btn_MoveTruck is { } truck
                && truck.IsActiveAndEnabled && truck.GetComponent<RectBox>() is { } box && OnTop(world, truck, box))
            {
                _truckPressed = builder.g_Truck;
                Click(input, box.ScreenRect.Center);
            }
            return;
        }
        if (runner!.m_LastAction)
        {
            input.SetKey(Key.D, true);
            return;
        }
        if (runner.m_EState == EState.HANGING)
        {
            AimCarrier(input, runner);
            input.SetKey(Key.Space, true);
            return;
        }
        if (runner.m_OnAir || runner.m_ReachEnding)
        {
            input.SetKey(Key.Space, true);
            return;
        }

        var at = runner.Transform.Position;
        if (!ReferenceEquals(runner, _planned))
        {
            _planned = runner;
            _planner.ForgetTrail();
        }
        _planner.Record(at.X, at.Z);
        bool run = Plan(runner, at, out float target);
        TargetX = target;
        input.SetKey(Key.Space, run);
        if (!run) return;
        float dx = TargetX - at.X;
        if (dx > SteerDeadband) input.SetKey(Key.Right, true);
        else if (dx < -SteerDeadband) input.SetKey(Key.Left, true);
    }

    /// <summary>Picks where to steer, or to stand: the wanted lane when the saws ahead let the hose through
    /// whole, else the clean lane nearest to it, else standing when that is clean, else the least loss.</summary>
    private bool Plan(Character runner, System.Numerics.Vector3 at, out float target)
    {
        float edge = MathF.Max(0f, _edges.HalfWidth(at.Z - 1f, at.Z + EdgeLookAhead) - EdgeClearance);
        float wanted = Math.Clamp(Wanted(at.X, at.Z, edge), -edge, edge);
        target = wanted;
        if (!_planner.Prepare(runner)) { _waited = 0; return true; }
        int best = _planner.LossRunning(at.X, wanted);
        if (best == 0) { _waited = 0; return true; }
        for (int i = 0; i < Lanes.Length; i++)
        {
            float lane = Lanes[i] * edge;
            int loss = _planner.LossRunning(at.X, lane);
            if (loss < best || (loss == best && MathF.Abs(lane - wanted) < MathF.Abs(target - wanted)))
            {
                best = loss;
                target = lane;
            }
        }
        if (best == 0) { _waited = 0; return true; }
        // After the longest wait the player goes for a while, whatever it costs.
        if (_committed > 0) { _committed--; return true; }
        for (int w = 0; w < Waits.Length; w++)
        {
            if (_waited >= MaxWaitFrames) { _committed = CommitFrames; break; }
            bool clean = _planner.LossRunning(at.X, target, Waits[w]) == 0;
            for (int i = 0; i < Lanes.Length && !clean; i++) clean = _planner.LossRunning(at.X, Lanes[i] * edge, Waits[w]) == 0;
            if (clean)
            {
                _waited++;
                return false;
            }
        }
        _waited = 0;
        return true;
    }

    // On the carrier: tilt it so the runner drops in line with the first pickup past the ride, or the middle.
    private void AimCarrier(InputState input, Character runner)
    {
        float x = runner.Transform.Position.X;
        var end = runner.m_PathAction?.tf_EndPoint;
        float want = end.IsAlive() ? Wanted(x, end!.Position.Z, EdgeX) : 0f;
        want = Math.Clamp(want, -CarrierAimX, CarrierAimX);
        if (want - x > AimDeadband) input.SetKey(Key.D, true);
        else if (want - x < -AimDeadband) input.SetKey(Key.A, true);
    }

    // Takes the gold of a won level as soon as the claim button comes up, and passes on the outfit reward and
    // the rate prompt, once per popup.
    private bool ClaimWin(InputState input)
    {
        var win = GUIManager.Instance?.TopOpenPopup();
        var button = win switch
        {
            PopupWin w => w.btn_NextLevel,
            PopupOutfitReward r => r.btn_NextLevel,
            PopupRate r => r.btn_NotNow,
            _ => null,
        };
        if (win == null || button == null) return false;
        if (ReferenceEquals(win, _claimed)) return true;
        if (button is not { IsActiveAndEnabled: true, IsInteractable: true } claim || claim.GetComponent<RectBox>() is not { } box)
        {
            _claimReady = null;
            return true;
        }
        // A button that came up this step has not been laid out yet: aim at it one step later.
        if (!ReferenceEquals(_claimReady, win))
        {
            _claimReady = win;
            return true;
        }
        _claimed = win;
        Click(input, box.ScreenRect.Center);
        return true;
    }

    // In the bonus chest: opens a closed cell per key, asks the video once, then leaves the way the chest offers.
    private bool PlayChest(World world, InputState input)
    {
        if (GUIManager.Instance?.TopOpenPopup() is not PopupBonusReward chest) return false;
        Button? target = null;
        var network = RewardedVideoNetwork.Of(world);
        bool busy = network.IsShowing || Hud(world)?.g_LoadingAds is { ActiveInHierarchy: true };
        // A video is closed once it has paid.
        if (network.IsShowing && network.SecondsLeft <= 0f) target = network.Screen?.CloseButton;
        else if (!busy)
        {
            if (Usable(chest.btn_NextLevel)) target = chest.btn_NextLevel;
            else if (ProfileManager.GetKeys() > 0) target = FirstClosedCell(chest);
            else if (Usable(chest.btn_Ads3Keys) && !ReferenceEquals(chest, _chestVideoAsked)) target = chest.btn_Ads3Keys;
            else if (Usable(chest.btn_LoseIt)) target = chest.btn_LoseIt;
        }
        if (!ReferenceEquals(target, _chestTarget))
        {
            _chestTarget = target;
            _chestWait = 0;
        }
        if (target == null || ++_chestWait < ChestClickFrames || target.GetComponent<RectBox>() is not { } box) return true;
        if (ReferenceEquals(target, chest.btn_Ads3Keys)) _chestVideoAsked = chest;
        _chestTarget = null;
        Click(input, box.ScreenRect.Center);
        return true;
    }

    private static bool Usable(Button? b) => b is { IsActiveAndEnabled: true, IsInteractable: true };

    private static Button? FirstClosedCell(PopupBonusReward chest)
    {
        var cells = chest.m_BonusCells;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].IsAlive() && Usable(cells[i].btn_Claim)) return cells[i].btn_Claim;
        return null;
    }

    // A popup still fading out covers the button: a press now would land on the popup and be lost.
    private static bool OnTop(World world, Behaviour button, RectBox box)
    {
        var hit = UiSystem.Of(world).HitTest(box.ScreenRect.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, button.Transform)) return true;
        return false;
    }

    private void Click(InputState input, System.Numerics.Vector2 at)
    {
        _pointer = at;
        _pointerDown = true;
        input.SetPointer(at, true);
    }

    // Found once per play scene; the HUD is never made on demand.
    private PlaySceneManager? Hud(World world)
    {
        if (!_hud.IsAlive()) _hud = world.FindObjectOfType<PlaySceneManager>();
        return _hud;
    }

    private void NewLevel(InGameObjectsManager builder)
    {
        _level = builder.g_Ending;
        _levelFrames = 0;
        _pickups.Clear();
        _cells.Clear();
        _keys.Clear();
        var map = builder.m_Links.GetMap();
        _planner.Reset(map?.GameObject);
        _edges.Reset(map?.GameObject);
        if (map == null) return;
        map.GameObject.GetComponentsInChildren(_pickups);
        map.GameObject.GetComponentsInChildren(_cells);
        for (int i = 0; i < _cells.Count; i++)
            if (_cells[i].g_KeyInGame.IsAlive()) _keys.Add(_cells[i].g_KeyInGame!);
    }

    /// <summary>The nearest key or pickup ahead that a turn can still reach, else the middle.</summary>
    private float Wanted(float x, float z, float edge)
    {
        float target = 0f, best = float.MaxValue;
        for (int i = 0; i < _keys.Count; i++)
        {
            var k = _keys[i];
            if (!k.IsAlive() || !k.ActiveInHierarchy) continue;
            var pos = k.Transform.Position;
            float ahead = pos.Z - z;
            if (ahead < 0.3f || ahead > LookAhead || !Reachable(x, pos.X, ahead, edge)) continue;
            // A key is worth more than any pickup.
            return pos.X;
        }
        for (int i = 0; i < _pickups.Count; i++)
        {
            var p = _pickups[i];
            if (!p.IsAlive() || !p.IsActiveAndEnabled) continue;
            var pos = p.Transform.Position;
            float ahead = pos.Z - z;
            if (ahead < 0.3f || ahead > LookAhead || ahead >= best || !Reachable(x, pos.X, ahead, edge)) continue;
            best = ahead;
            target = pos.X;
        }
        return target;
    }

    private static bool Reachable(float x, float toX, float ahead, float edge) =>
        MathF.Abs(toX) <= edge + 0.3f && MathF.Abs(toX - x) <= ahead / RunPlanner.ForwardStep * RunPlanner.SideStep + 0.5f;
}
