using Quarrytide.Engine;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Ui;

/// <summary>Debug panel for building levels: rebuild the level, add a hose segment, open the shop.</summary>
public sealed class PanelInGame : Behaviour
{
    public Button? btn_LoadMapTest;
    public Button? btn_AddPipeTest;

    protected override void Start()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (btn_LoadMapTest != null) gui.AddClickEvent(btn_LoadMapTest, LoadMapTest);
        if (btn_AddPipeTest != null) gui.AddClickEvent(btn_AddPipeTest, AddPipeTest);
    }

    public void LoadMapTest() => GUIManager.Instance?.LoadPlayScene(false);

    /// <summary>Debug: one more hose segment on the level's runner.</summary>
    public void AddPipeTest() { if (InGameObjectsManager.Instance.m_Char is { } runner && runner.IsAlive()) runner.AddPipe(); }

    public void OpenOutfitPopup() => PopupCaller.OpenOutfitPopup(false);
}
