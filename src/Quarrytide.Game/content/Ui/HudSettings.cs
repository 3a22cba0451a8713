using System.Numerics;
using Quarrytide.Engine;
using static Quarrytide.Game.UiKit;

namespace Quarrytide.Game;

/// <summary>The settings card that drops under the gear: sound, music and vibration toggles.</summary>
public static class HudSettings
{
    public static void Build(Transform canvas, PlaySceneManager hud)
    {
        var card = Panel(canvas, "g_Setting", TopRight, new Vector2(-40, 200), new Vector2(460, 520), Color.White, 44);
        card.ShadowColor = new Color(0.1f, 0.2f, 0.35f, 0.35f);
        card.ShadowOffset = new Vector2(0, 14);
        Label(card.Transform, "Title", "SETTINGS", 44, Ink, Top, new Vector2(0, 28), new Vector2(400, 56));

        (hud.btn_Sound, hud.img_Sound) = Toggle(card.Transform, "btn_Sound", "img_Sound", "Sound", 0, IconKind.SoundOn);
        (hud.btn_Music, hud.img_Music) = Toggle(card.Transform, "btn_Music", "img_Music", "Music", 1, IconKind.MusicOn);
        (hud.btn_Vibrate, hud.img_Vibrate) = Toggle(card.Transform, "btn_Vibrate", "img_Vibrate", "Vibration", 2, IconKind.VibrateOn);
        hud.g_Setting = card.GameObject;
        card.GameObject.SetActive(false);
    }

    private static (Button, Image) Toggle(Transform card, string name, string imageName, string caption, int row, IconKind icon)
    {
        float y = 108 + row * 134;
        var button = Button(card, name, TopLeft, new Vector2(36, y), new Vector2(112, 112), Blue, BlueEdge, icon);
        var image = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        image.GameObject.Name = imageName;
        Label(card, caption, caption, 46, Ink, TopLeft, new Vector2(178, y + 22), new Vector2(250, 68), align: TextAlign.Left);
        return (button, image);
    }
}
