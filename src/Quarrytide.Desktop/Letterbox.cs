/*
 * Fits a 1080 by 1920 layout into the window at one uniform scale, centred, and converts points
 * both ways with that same offset and scale.
 */
using System.Numerics;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>The 9:16 portrait layout fitted into the window, with bars where the shapes differ.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public float Scale => Width / ReferenceWidth;

    public static Letterbox Fit(int screenWidth, int screenHeight)
    {
        // The smaller ratio keeps both sides inside: 1920 by 1080 gives min(1.78, 0.5625), so a
        // 607.5 by 1080 layout with side bars of 656.25.
        float scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        float w = ReferenceWidth * scale, h = ReferenceHeight * scale;
        return new Letterbox((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
    }

    public static Letterbox Current() => Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Vector2 ScreenToReference(Vector2 screen) => new((screen.X - X) / Scale, (screen.Y - Y) / Scale);
    public Vector2 ReferenceToScreen(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);
}
