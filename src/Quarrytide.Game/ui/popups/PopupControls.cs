using Quarrytide.Engine;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// The keyboard's controls, one row each: pressing a row's key button waits for the new key, which is bound
/// unless another control has it (refused, with a message). RESET TO DEFAULTS brings the default keys
/// back. Each change is written to the controls file at once. The gamepad's B or a click elsewhere stops the wait.
/// </summary>
public class PopupControls : UICanvas
{
    public Button[] btn_Keys = Array.Empty<Button>();
    public Text[] txt_Keys = Array.Empty<Text>();
    public Button? btn_Reset;
    public Text? txt_Message;
    /// <summary>A key button's face and edge, and the two while it waits for the new key.</summary>
    public Color m_KeyFace = Color.White, m_KeyEdge = Color.White, m_WaitingFace = Color.White, m_WaitingEdge = Color.White;

    private InputAction? _capturing;
    private long _listenFrom;
    private long _captureEndedAt = -1;
    private readonly PopupReturn _return = new();

    public bool IsCapturing => _capturing != null;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_CONTROLS;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        for (int i = 0; i < btn_Keys.Length; i++)
        {
            var action = (InputAction)i;
            gui.AddClickEvent(btn_Keys[i], () => StartCapture(action));
        }
        gui.AddClickEvent(btn_Reset, ResetToDefaults);
    }

    public override void Setup()
    {
        _return.Opening(this);
        _capturing = null;
        ShowMessage(OptionsTexts.ControlsNote);
        ShowKeys();
    }

    public void StartCapture(InputAction action)
    {
        _capturing = action;
        // the press that picked the row is not the new key
        _listenFrom = World.Time.FrameCount + 1;
        ShowMessage(OptionsTexts.PressKeyFor(action));
        ShowKeys();
    }

    public void ResetToDefaults()
    {
        _capturing = null;
        KeyBindings.Of(World).ResetToDefaults();
        ControlsFile.Save(World);
        ShowMessage(OptionsTexts.KeysReset);
        ShowKeys();
    }

    public override void OnBack()
    {
        // the key that ended a wait this frame is that wait's, not a Back
        if (_captureEndedAt == World.Time.FrameCount) return;
        if (_capturing != null)
        {
            // the keyboard's Back key is a key like any other while waiting: it is offered to the row
            if (World.Input.WasPressed(KeyBindings.Of(World)[InputAction.Back])) return;
            EndCapture();
            ShowMessage(OptionsTexts.ControlsNote);
            ShowKeys();
            return;
        }
        base.OnBack();
    }

    public override void OnClose()
    {
        _return.Closing(this);
        base.OnClose();
    }

    protected override void Update()
    {
        if (_capturing is not { } action || World.Time.FrameCount < _listenFrom) return;
        var input = World.Input;
        if (input.PointerPressed) { OnBack(); return; } // a click elsewhere gives up the wait
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.WasPressed(key) || InputState.IsPadKey(key)) continue;
            Bind(action, key);
            return;
        }
    }

    private void Bind(InputAction action, Key key)
    {
        EndCapture();
        var bindings = KeyBindings.Of(World);
        switch (bindings.TryBind(action, key, out var holder))
        {
            case KeyBindResult.Bound:
                ControlsFile.Save(World);
                ShowMessage(OptionsTexts.Bound(action, key));
                break;
            case KeyBindResult.Unchanged:
                ShowMessage(OptionsTexts.Bound(action, key));
                break;
            case KeyBindResult.Taken:
                ShowMessage(OptionsTexts.Taken(key, holder));
                break;
            default:
                ShowMessage(OptionsTexts.KeyKept);
                break;
        }
        ShowKeys();
    }

    private void EndCapture()
    {
        _capturing = null;
        _captureEndedAt = World.Time.FrameCount;
    }

    private void ShowKeys()
    {
        var bindings = KeyBindings.Of(World);
        for (int i = 0; i < txt_Keys.Length; i++)
        {
            if (txt_Keys[i] == null) continue;
            var action = (InputAction)i;
            bool waiting = _capturing == action;
            txt_Keys[i].Value = waiting ? OptionsTexts.Waiting : OptionsTexts.KeyName(bindings[action]);
            if (i >= btn_Keys.Length || btn_Keys[i]?.GetComponent<Image>() is not { } face) continue;
            face.Color = waiting ? m_WaitingFace : m_KeyFace;
            face.ShadowColor = waiting ? m_WaitingEdge : m_KeyEdge;
        }
    }

    private void ShowMessage(string text)
    {
        if (txt_Message != null) txt_Message.Value = text;
    }
}
