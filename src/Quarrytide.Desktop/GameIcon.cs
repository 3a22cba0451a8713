using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// The game's icon, drawn on the CPU so no picture file has to ship: a burning house on a sky tile with a
/// water jet arcing into it. Drawn once large and scaled down, so every size has smooth edges. The window
/// uses it; <see cref="IconFiles"/> writes the packages' PNG, .ico and .icns from it.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;
    /// <summary>The size the icon is drawn at; every other size is scaled from it.</summary>
    public const int DrawnSize = 1024;
    private const float K = DrawnSize / 256f;

    /// <summary>The icon at <paramref name="size"/> pixels square (at most <see cref="DrawnSize"/>).</summary>
    public static Image Build(int size = Size)
    {
        Image image = Raylib.GenImageColor(DrawnSize, DrawnSize, new Color(0, 0, 0, 0));
        RoundedTile(ref image, new Color(70, 160, 235, 255), 44);
        Rect(ref image, 0, 196, 256, 60, new Color(0, 0, 0, 0));
        RoundedBottom(ref image, new Color(240, 170, 80, 255), 44);
        // house: walls, roof, door
        Rect(ref image, 120, 120, 100, 80, new Color(250, 240, 225, 255));
        Triangle(ref image, (110, 124), (230, 124), (170, 70), new Color(200, 60, 50, 255));
        Rect(ref image, 160, 158, 22, 42, new Color(120, 80, 60, 255));
        // flames over the roof
        Flame(ref image, 150, 78, 26);
        Flame(ref image, 190, 88, 20);
        // the water jet: a chain of drops from the lower left into the fire
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            float x = 30 + t * 120, y = 200 - 150 * t + 90 * t * t;
            Circle(ref image, x, y, 9 - i / 3, new Color(235, 250, 255, 255));
        }
        if (size != DrawnSize) Raylib.ImageResize(ref image, size, size);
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

    private static int S(float v) => (int)MathF.Round(v * K);

    private static void Rect(ref Image image, int x, int y, int w, int h, Color color) =>
        Raylib.ImageDrawRectangle(ref image, S(x), S(y), S(w), S(h), color);

    private static void Circle(ref Image image, float x, float y, float r, Color color) =>
        Raylib.ImageDrawCircle(ref image, S(x), S(y), S(r), color);

    private static void Triangle(ref Image image, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c, Color color) =>
        Raylib.ImageDrawTriangle(ref image, new Vector2(a.X * K, a.Y * K), new Vector2(b.X * K, b.Y * K), new Vector2(c.X * K, c.Y * K), color);

    private static void RoundedTile(ref Image image, Color color, int radius)
    {
        Rect(ref image, radius, 0, 256 - 2 * radius, 256, color);
        Rect(ref image, 0, radius, 256, 256 - 2 * radius, color);
        foreach (var (x, y) in Corners(radius)) Circle(ref image, x, y, radius, color);
    }

    private static void RoundedBottom(ref Image image, Color color, int radius)
    {
        Rect(ref image, 0, 196, 256, 256 - 196 - radius, color);
        Rect(ref image, radius, 256 - radius, 256 - 2 * radius, radius, color);
        Circle(ref image, radius, 256 - radius, radius, color);
        Circle(ref image, 256 - radius, 256 - radius, radius, color);
    }

    private static (float X, float Y)[] Corners(int r) =>
        [(r, r), (256 - r, r), (r, 256 - r), (256 - r, 256 - r)];

    private static void Flame(ref Image image, int x, int baseY, int half)
    {
        Triangle(ref image, (x - half, baseY), (x + half, baseY), (x, baseY - 2.4f * half), new Color(255, 120, 30, 255));
        Circle(ref image, x, baseY - 4, half, new Color(255, 120, 30, 255));
        Circle(ref image, x, baseY - 2, half / 2, new Color(255, 220, 60, 255));
    }
}
