using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The settings strip that drops under the gear: sound, music and vibration toggles.</summary>
public static class HudSettings
{
    public const float ButtonSize = 112f, Spacing = 136f;

    public static void Build(Transform canvas, PlaySceneManager hud)
    {
        // Centred under the gear (124 wide, 40 from the right edge).
        var strip = Panel(canvas, "g_Setting", TopRight, at: new Vector2(-47, 196), size: new Vector2(138, 3 * Spacing + 28), Shade, 69);
        strip.RaycastTarget = true; // presses between the toggles stay on the strip
        (hud.btn_Sound, hud.img_Sound) = Toggle(strip.Transform, "btn_Sound", "img_Sound", 0, IconKind.SoundOn);
        (hud.btn_Music, hud.img_Music) = Toggle(strip.Transform, "btn_Music", "img_Music", 1, IconKind.MusicOn);
        (hud.btn_Vibrate, hud.img_Vibrate) = Toggle(strip.Transform, "btn_Vibrate", "img_Vibrate", 2, IconKind.VibrateOn);
        hud.g_Setting = strip.GameObject;
        strip.GameObject.SetActive(false);
    }

    private static (Button, Image) Toggle(Transform strip, string name, string imageName, int row, IconKind icon)
    {
        var button = Button(strip, name, Top, at: new Vector2(0, 14 + row * Spacing), size: new Vector2(ButtonSize, ButtonSize), Blue, BlueEdge, icon);
        var body = button.GetComponent<Image>()!;
        body.CornerRadius = ButtonSize / 2;
        var image = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        image.GameObject.Name = imageName;
        return (button, image);
    }
}
