/*
 * Builds the GUIManager object and a separate canvas with the loading screen, then links the two.
 * Children of the panel are added from back to front: glow, ground, icons and titles, then the bar
 * and version label. The bar starts empty and the version blank; both are handed over as fields
 * for other code to fill in.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The first scene's screens: the GUI manager's object and the sub-canvas that outlives scene loads,
/// holding the loading panel (title, bar, version) over everything until the first level is ready.
/// </summary>
public static class LoadingPanelLayout
{
    public static readonly Color Sky = Color.FromHex("#4FA8F0"), SkyDeep = Color.FromHex("#2F7FD8");

    public static GUIManager Build()
    {
        var managerObject = new GameObject("GUIManager");
        var gui = managerObject.AddComponent<GUIManager>();
        managerObject.AddComponent<BackButton>();
        managerObject.AddComponent<PauseKey>();
        managerObject.AddComponent<StartKey>();

        var sub = new GameObject("SubCanvas");
        // Order 100 keeps this canvas above the HUD's overlay, which uses 10.
        sub.AddComponent<Canvas>().SortOrder = 100;
        var panel = Stretch(sub.Transform, "PanelLoading");
        var loading = panel.AddComponent<PanelLoading>();
        panel.AddComponent<Image>().Color = Sky;
        // A corner radius of 450 on a 900 square makes a circle.
        var glow = Panel(panel.Transform, "Glow", Middle, new Vector2(0, -260), new Vector2(900, 900), new Color(1, 1, 1, 0.12f), 450);
        glow.RaycastTarget = false;
        var ground = Stretch(panel.Transform, "Ground", 0, 1500, 0, 0).AddComponent<Image>();
        ground.Color = SkyDeep;
        ground.RaycastTarget = false;

        Icon(panel.Transform, "Truck", IconKind.Truck, Middle, new Vector2(0, -420), 300);
        Icon(panel.Transform, "Fire", IconKind.Fire, Middle, new Vector2(210, -520), 130);
        Title(panel.Transform, "Title", "QUARRYTIDE", 136, Middle, new Vector2(0, -150), new Vector2(1000, 170));
        Title(panel.Transform, "Tagline", "Hose it down!", 60, Middle, new Vector2(0, -30), new Vector2(800, 80)).OutlineWidth = 3f;

        var track = Panel(panel.Transform, "LoadingBar", Middle, new Vector2(0, 360), new Vector2(720, 64), new Color(0.06f, 0.2f, 0.4f, 0.45f), 32);
        track.RaycastTarget = false;
        // An inset of 8 on each side leaves 704 by 48 inside the track, and the radius of 24 is
        // half that height, so the fill's ends stay round like the track's.
        var fill = Stretch(track.Transform, "img_LoadingBar", 8, 8, 8, 8).AddComponent<Image>();
        fill.Color = Orange;
        fill.CornerRadius = 24;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Title(panel.Transform, "Loading", "Loading...", 48, Middle, new Vector2(0, 450), new Vector2(600, 64)).OutlineWidth = 2.5f;
        var version = Label(panel.Transform, "txt_VersionCode", "", 36, new Color(1, 1, 1, 0.8f), Bottom, new Vector2(0, -60), new Vector2(400, 50), bold: false);
        // The same fill image goes to PanelLoading here and to the GUIManager below, so both write
        // to one bar.
        loading.img_LoadingBar = fill;
        loading.txt_VersionCode = version;

        gui.g_SubCanvas = sub;
        gui.g_PanelLoading = panel;
        gui.img_LoadingBar = fill;
        return gui;
    }
}
