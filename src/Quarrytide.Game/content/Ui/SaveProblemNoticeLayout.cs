using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The cannot-save notice: a dark band low on the screen (the start screen keeps it clear), over every other screen, that takes no touches.</summary>
public static class SaveProblemNoticeLayout
{
    public static SaveProblemNotice Build()
    {
        var go = new GameObject("SaveProblemNotice");
        go.AddComponent<Canvas>().SortOrder = 500;
        var band = Panel(go.Transform, "Band", Bottom, at: new Vector2(0, -300), size: new Vector2(1000, 230), new Color(0.1f, 0.1f, 0.14f, 0.9f), 36);
        band.RaycastTarget = false;
        var text = Label(band.Transform, "Text", SaveProblemNotice.Message, 46, Color.White, Middle, at: Vector2.Zero, size: new Vector2(920, 190));
        text.RaycastTarget = false;
        var notice = go.AddComponent<SaveProblemNotice>();
        notice.g_Panel = band.GameObject;
        band.GameObject.SetActive(false);
        return notice;
    }
}
