/*
 * Fills the SpriteManager's tables with drawn icons. Build creates the manager under a parent and
 * hands it to Apply, which replaces the tables on whatever manager it is given.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The sprite tables of the sprite manager as laid out in the editor.</summary>
public static class HudSprites
{
    public static readonly Color ToggleOff = Color.FromHex("#9FB3C8");
    public static readonly Color CellOther = Color.White, CellCurrent = UiKit.Orange;

    public static SpriteManager Build(Transform parent)
    {
        var sm = new GameObject("SpriteManager", parent).AddComponent<SpriteManager>();
        Apply(sm);
        return sm;
    }

    public static void Apply(SpriteManager sm)
    {
        // Position matters: each toggle has its off sprite, then its on sprite, in the order
        // sound, music, vibration. Toggle k is at 2k and 2k + 1, so "music on" is 3.
        sm.m_Settings = new[]
        {
            new Sprite("sound off", IconKind.SoundOff, ToggleOff),
            new Sprite("sound on", IconKind.SoundOn),
            new Sprite("music off", IconKind.MusicOff, ToggleOff),
            new Sprite("music on", IconKind.MusicOn),
            new Sprite("vibration off", IconKind.VibrateOff, ToggleOff),
            new Sprite("vibration on", IconKind.VibrateOn),
        };
        // Index 0 is an ordinary cell and index 1 the current one.
        sm.m_LevelStringBG = new[]
        {
            new Sprite("level cell", IconKind.Circle, CellOther),
            new Sprite("level cell current", IconKind.Circle, CellCurrent),
        };
        sm.m_RateStar = PopupRateLayout.Stars();
        PopupOutfitLook.Apply(sm);
    }
}
