using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// The game's icon, drawn on the CPU so no picture file has to ship: a burning house on a sky tile with a
/// water jet arcing into it. The window uses it, and the Linux package's launcher gets it as a PNG.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    public static Image Build()
    {
        Image image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        RoundedTile(ref image, new Color(70, 160, 235, 255), 44);
        Raylib.ImageDrawRectangle(ref image, 0, 196, Size, 60, new Color(0, 0, 0, 0));
        RoundedBottom(ref image, new Color(240, 170, 80, 255), 44);
        // house: walls, roof, door
        Raylib.ImageDrawRectangle(ref image, 120, 120, 100, 80, new Color(250, 240, 225, 255));
        Raylib.ImageDrawTriangle(ref image, new Vector2(110, 124), new Vector2(230, 124), new Vector2(170, 70), new Color(200, 60, 50, 255));
        Raylib.ImageDrawRectangle(ref image, 160, 158, 22, 42, new Color(120, 80, 60, 255));
        // flames over the roof
        Flame(ref image, 150, 78, 26);
        Flame(ref image, 190, 88, 20);
        // the water jet: a chain of drops from the lower left into the fire
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            float x = 30 + t * 120, y = 200 - 150 * t + 90 * t * t;
            Raylib.ImageDrawCircle(ref image, (int)x, (int)y, 9 - i / 3, new Color(235, 250, 255, 255));
        }
        return image;
    }

    /// <summary>Writes the icon as a PNG; returns false when it could not be written.</summary>
    public static bool Export(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Build();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static void ApplyToWindow()
    {
        Image image = Build();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static void RoundedTile(ref Image image, Color color, int radius)
    {
        Raylib.ImageDrawRectangle(ref image, radius, 0, Size - 2 * radius, Size, color);
        Raylib.ImageDrawRectangle(ref image, 0, radius, Size, Size - 2 * radius, color);
        foreach (var (x, y) in Corners(radius)) Raylib.ImageDrawCircle(ref image, x, y, radius, color);
    }

    private static void RoundedBottom(ref Image image, Color color, int radius)
    {
        Raylib.ImageDrawRectangle(ref image, 0, 196, Size, Size - 196 - radius, color);
        Raylib.ImageDrawRectangle(ref image, radius, Size - radius, Size - 2 * radius, radius, color);
        Raylib.ImageDrawCircle(ref image, radius, Size - radius - 1, radius, color);
        Raylib.ImageDrawCircle(ref image, Size - radius - 1, Size - radius - 1, radius, color);
    }

    private static (int X, int Y)[] Corners(int r) =>
        [(r, r), (Size - r - 1, r), (r, Size - r - 1), (Size - r - 1, Size - r - 1)];

    private static void Flame(ref Image image, int x, int baseY, int half)
    {
        Raylib.ImageDrawTriangle(ref image, new Vector2(x - half, baseY), new Vector2(x + half, baseY), new Vector2(x, baseY - 2.4f * half), new Color(255, 120, 30, 255));
        Raylib.ImageDrawCircle(ref image, x, baseY - 4, half, new Color(255, 120, 30, 255));
        Raylib.ImageDrawCircle(ref image, x, baseY - 2, half / 2, new Color(255, 220, 60, 255));
    }
}
