using Quarrytide.Engine;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// Asks once before throwing a run away ("Restart level?", "Quit the game?"): YES does it, NO or Back
/// brings back what was on screen. Game time stands still while it asks.
/// </summary>
public class PopupConfirm : UICanvas
{
    public Button? btn_Yes, btn_No;
    public Text? txt_Question, txt_Note;

    private Action? _onYes;

    /// <summary>What is being asked.</summary>
    public string Question { get; private set; } = "";
    private float _timeScaleBefore = 1f;
    private bool _holding;
    private readonly PopupReturn _return = new();

    protected override void Awake()
    {
        m_ID = UIID.POPUP_CONFIRM;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        gui.AddClickEvent(btn_Yes, Yes);
        gui.AddClickEvent(btn_No, No);
    }

    /// <summary>Sets the question and what YES does; the caller then opens the popup.</summary>
    public void Ask(string question, string note, Action onYes)
    {
        _onYes = onYes;
        Question = question;
        if (txt_Question != null) txt_Question.Value = question;
        if (txt_Note != null) txt_Note.Value = note;
    }

    public override void Setup()
    {
        _return.Opening(this);
        if (_holding) return;
        _holding = true;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    public override void OnBack() => No();

    public override void OnClose()
    {
        _return.Closing(this);
        base.OnClose();
    }

    public void No()
    {
        if (IsClosing) return;
        Release();
        OnClose();
    }

    public void Yes()
    {
        if (IsClosing) return;
        var action = _onYes;
        _onYes = null;
        Release();
        // what YES does replaces the screen beneath: it is not brought back first
        _return.Forget();
        OnClose();
        action?.Invoke();
    }

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        World.Time.TimeScale = _timeScaleBefore;
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }
}
