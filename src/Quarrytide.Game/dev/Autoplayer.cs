using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Dev;

/// <summary>
/// The built-in player (--autoplay). Each step, after the host's own keys, it writes the input only: it
/// clicks the truck button once a new level stands idle, opens the bonus chest's cells and leaves it, claims
/// the gold of a won level (declining the outfit reward and the rate prompt), holds the track pad (Space), steers with
/// Left/Right (see <see cref="RunnerPilot"/>), and holds the aim joystick (D)
/// while the runner sprays. It owns the pointer, so the host leaves the mouse out. It reads object
/// positions, phases and what the screen shows, nothing more.
/// </summary>
public sealed class Autoplayer
{
    public const int TruckDelayFrames = 30;
    /// <summary>Steps a chest button must stand still before it is pressed, so every opened cell is seen.</summary>
    public const int ChestClickFrames = 20;

    private readonly RunnerPilot _pilot = new();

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

    public void Write(World world)
    {
        var input = world.Input;
        var keys = KeyBindings.Of(world);
        input.SetKey(keys[InputAction.Run], false);
        input.SetKey(keys[InputAction.SteerLeft], false);
        input.SetKey(keys[InputAction.SteerRight], false);
        input.SetKey(keys[InputAction.AimLeft], false);
        input.SetKey(keys[InputAction.AimRight], false);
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
        _pilot.Drive(input, runner!, Hud(world)?.m_TouchTrackPad);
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
        _pilot.NewLevel(builder.m_Links.GetMap()?.GameObject);
    }
}
