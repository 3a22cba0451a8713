using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Dev;

/// <summary>
/// Random input through the engine's input state (--monkey SEED): taps anywhere or on a button the
/// screen shows, drags, key holds, Back, pause, Tab, full screen and the gamepad's buttons. Spells of the built-in player take it deeper, into
/// runs, the win popup and the chest, where the random input then goes on. Reproducible per seed.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] s_Keys =
    {
        Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.A, Key.D, Key.W, Key.S, Key.Enter, Key.Escape,
        Key.P, Key.Tab, Key.F11, Key.PadA, Key.PadB, Key.PadStart,
    };

    private readonly Random _random;
    private readonly Autoplayer _autoplayer = new();
    private readonly List<Button> _buttons = new(64);
    private int _phaseFrames;
    private bool _autoplaying;
    private int _gestureFrames;
    private Vector2 _pointer, _dragStep;
    private bool _pointerHeld;
    private Key _heldKey;
    private int _keyFrames;
    private long _frames;

    public Monkey(int seed) => _random = new Random(seed);

    /// <summary>Frames seen on each screen, sampled every <see cref="SampleFrames"/> frames.</summary>
    public Dictionary<string, int> Screens { get; } = new();
    public const int SampleFrames = 30;

    public void Write(World world)
    {
        if (++_frames % SampleFrames == 0) Sample(world);
        if (--_phaseFrames <= 0)
        {
            _autoplaying = !_autoplaying && _random.NextDouble() < 0.4;
            _phaseFrames = _autoplaying ? _random.Next(600, 2400) : _random.Next(300, 2400);
        }
        if (_autoplaying) { _autoplayer.Write(world); return; }
        var input = world.Input;
        // a tap that closes a popup in the same step as Back would leave Back to the screen beneath, which quits
        if (WriteKeys(world, input)) input.SetPointer(_pointer, false);
        else WritePointer(world, input);
    }

    /// <summary>Holds or presses a key; true when Back was pressed this step.</summary>
    private bool WriteKeys(World world, InputState input)
    {
        // a key held on when the focus ring has come to a quitting button would press it
        if (_keyFrames > 0 && !(_heldKey is Key.Enter or Key.Space or Key.PadA && QuitInRing(world)))
        {
            _keyFrames--;
            input.SetKey(_heldKey, true);
            return false;
        }
        _keyFrames = 0;
        input.SetKey(_heldKey, false);
        if (_random.NextDouble() >= 0.05) return false;
        _heldKey = s_Keys[_random.Next(s_Keys.Length)];
        // the controls screen may have put Back on any of these keys; the gamepad's B is Back too
        bool back = KeyBindings.Of(world)[InputAction.Back] == _heldKey || _heldKey == Key.PadB;
        // a pointer still down from the last step would be let go in this one, and its click land first
        if (back && (input.PointerHeld || BackWouldQuit(world))) { _heldKey = Harmless(world); back = false; }
        if (_heldKey is Key.Enter or Key.Space or Key.PadA && QuitInRing(world)) _heldKey = Harmless(world);
        // Back, pause, Tab and full screen are pressed, never held; the rest are held from a tap to a couple of seconds
        _keyFrames = back || _heldKey is Key.P or Key.PadStart or Key.Tab or Key.F11 ? 1 : _random.Next(1, 150);
        input.SetKey(_heldKey, true);
        return back;
    }

    // a key in place of one that would quit: not the one the controls screen may have made Back
    private static Key Harmless(World world) => KeyBindings.Of(world)[InputAction.Back] == Key.Down ? Key.Up : Key.Down;

    private void WritePointer(World world, InputState input)
    {
        if (_gestureFrames > 0)
        {
            _gestureFrames--;
            _pointer = Vector2.Clamp(_pointer + _dragStep, Vector2.Zero, Canvas.ReferenceSize);
            _pointerHeld = _gestureFrames > 0;
            // letting go over a quitting button presses it, wherever the press began (a drag, or one that appeared beneath)
            if (!_pointerHeld && QuitAt(world, _pointer)) _pointer = Vector2.Zero;
            input.SetPointer(_pointer, _pointerHeld);
            return;
        }
        input.SetPointer(_pointer, false);
        if (_random.NextDouble() >= 0.08) return;
        double kind = _random.NextDouble();
        _pointer = kind < 0.45 && PickButton(world) is Vector2 onButton ? onButton
            : new Vector2((float)_random.NextDouble() * Canvas.ReferenceWidth, (float)_random.NextDouble() * Canvas.ReferenceHeight);
        if (QuitAt(world, _pointer)) return;
        bool drag = kind >= 0.75;
        _gestureFrames = drag ? _random.Next(5, 120) : _random.Next(1, 4);
        _dragStep = drag ? new Vector2((float)(_random.NextDouble() - 0.5) * 60f, (float)(_random.NextDouble() - 0.5) * 30f) : Vector2.Zero;
        _pointerHeld = true;
        input.SetPointer(_pointer, true);
    }

    private Vector2? PickButton(World world)
    {
        _buttons.Clear();
        foreach (var b in world.FindObjectsOfType<Button>())
            if (b.IsActiveAndEnabled && b.IsInteractable && b.GetComponent<RectBox>() is { } box && OnTop(world, b, box)) _buttons.Add(b);
        if (_buttons.Count == 0) return null;
        return _buttons[_random.Next(_buttons.Count)].GetComponent<RectBox>()!.ScreenRect.Center;
    }

    // The start screen's QUIT, and YES to "Quit the game?", leave the game, which would end the monkey's run early
    private static bool QuitAt(World world, Vector2 point)
    {
        for (var t = UiSystem.Of(world).HitTest(point)?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } b && Quits(world, b)) return true;
        return false;
    }

    private static bool QuitInRing(World world)
    {
        var focus = UiSystem.Of(world);
        return focus.FocusVisible && focus.Focused is { } b && Quits(world, b);
    }

    private static bool Quits(World world, Button button) =>
        ReferenceEquals(button, world.FindObjectOfType<PlaySceneManager>()?.btn_Quit)
        || (world.FindObjectOfType<PopupConfirm>() is { } ask && ReferenceEquals(button, ask.btn_Yes) && ask.Question == OptionsTexts.QuitQuestion);

    // Back on the start (or loading) screen leaves the game, which would end the monkey's run early
    private static bool BackWouldQuit(World world)
    {
        if (GUIManager.Instance?.TopOpenPopup() != null) return false;
        var hud = world.FindObjectOfType<PlaySceneManager>();
        if (hud == null || GUIManager.Instance is { IsLoading: true }) return true;
        if (hud.g_Setting != null && hud.g_Setting.ActiveSelf) return false;
        return hud.btn_MoveTruck != null && hud.btn_MoveTruck.GameObject.ActiveSelf;
    }

    // a button under a popup (or one fading out) would take no press: aim only at what a finger could reach
    private static bool OnTop(World world, Button button, RectBox box)
    {
        var hit = UiSystem.Of(world).HitTest(box.ScreenRect.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, button.Transform)) return true;
        return false;
    }

    private void Sample(World world)
    {
        string screen = world.Scenes.ActiveScene?.Name != SceneNames.PlayScene ? "loading"
            : Showing<PopupPause>(world) ? "pause"
            : Showing<PopupOutfit>(world) ? "shop"
            : Showing<PopupBonusReward>(world) ? "chest"
            : Showing<PopupWin>(world) || Showing<PopupRate>(world) || Showing<PopupOutfitReward>(world) ? "popup"
            : world.FindObjectOfType<Character>() is { } c && c.m_StateMachine.curState is not IdleState and not null ? "run"
            : "start";
        Screens[screen] = (Screens.TryGetValue(screen, out var n) ? n : 0) + SampleFrames;
    }

    private static bool Showing<T>(World world) where T : Behaviour => world.FindObjectOfType<T>() is { IsActiveAndEnabled: true };
}
