using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// What a popup opened over another goes back to when it closes: the popup that was on screen beneath it
/// when it first opened, and nothing when there was none. The stack may hold popups closed earlier and
/// kept hidden (the pause menu); closing must not bring those back.
/// </summary>
public sealed class PopupReturn
{
    private UICanvas? _beneath;

    /// <summary>From the popup's <c>Setup</c>: on its first opening, remembers the popup on screen beneath it.</summary>
    public void Opening(UICanvas popup)
    {
        var stack = GUIManager.Instance?.m_CurrentOpenedPopup;
        if (stack == null || stack.Contains(popup)) return; // brought back from above: it keeps what it had
        var top = stack.Count > 0 ? stack[^1] : null;
        // one on screen is still shown while it fades out under the new popup
        _beneath = top.IsAlive() && top!.GameObject.ActiveInHierarchy ? top : null;
        popup.IsAutoRemove = false;
        popup.IsOpenPrevious = true;
    }

    /// <summary>Before the popup's close: back to what was beneath it, or just out of the stack.</summary>
    public void Closing(UICanvas popup)
    {
        var stack = GUIManager.Instance?.m_CurrentOpenedPopup;
        bool back = _beneath.IsAlive() && stack != null && stack.Contains(_beneath!);
        popup.IsOpenPrevious = back;
        popup.IsAutoRemove = !back;
    }

    /// <summary>What the popup's action replaces the screen beneath with: nothing to go back to.</summary>
    public void Forget() => _beneath = null;
}
