using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The settings strip that slides out to the left of the gear, over the sky: sound, music and vibration
/// toggles. Dropped under the gear it would cover the length pill and the level strip's reward.</summary>
public static class HudSettings
{
    public const float ButtonSize = 112f, Spacing = 136f;

    public static void Build(Transform canvas, PlaySceneManager hud)
    {
        // Level with the gear (124 high at y 50, its left edge 164 from the right), a little gap before it.
        var strip = Panel(canvas, "g_Setting", TopRight, new Vector2(-180, 42), new Vector2(2 * Spacing + ButtonSize + 28, ButtonSize + 28), Shade, 70);
        strip.RaycastTarget = true; // presses between the toggles stay on the strip
        (hud.btn_Sound, hud.img_Sound) = Toggle(strip.Transform, "btn_Sound", "img_Sound", 0, IconKind.SoundOn);
        (hud.btn_Music, hud.img_Music) = Toggle(strip.Transform, "btn_Music", "img_Music", 1, IconKind.MusicOn);
        (hud.btn_Vibrate, hud.img_Vibrate) = Toggle(strip.Transform, "btn_Vibrate", "img_Vibrate", 2, IconKind.VibrateOn);
        hud.g_Setting = strip.GameObject;
        strip.GameObject.SetActive(false);
    }

    private static (Button, Image) Toggle(Transform strip, string name, string imageName, int column, IconKind icon)
    {
        var button = Button(strip, name, TopLeft, new Vector2(14 + column * Spacing, 14), new Vector2(ButtonSize, ButtonSize), Blue, BlueEdge, icon);
        var body = button.GetComponent<Image>()!;
        body.CornerRadius = ButtonSize / 2;
        var image = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        image.GameObject.Name = imageName;
        return (button, image);
    }
}
