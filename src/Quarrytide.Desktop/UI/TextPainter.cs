using System.Numerics;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// Loads the UI fonts once and draws aligned, optionally outlined text. Fonts are rasterised large
/// with mipmaps, so text stays smooth from a small window up to full screen. The glyphs are rasterised
/// on a worker (<see cref="Prepare"/>), which needs no window, with their atlas and its mipmaps, while
/// the window opens; only the upload waits for it.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public const int BaseSize = 96;
    private const int GlyphPadding = 4; // Raylib's own for the fonts it loads
    private Font _regular, _bold;
    private bool _ownsFonts;
    private static Task<Rasterised?>? s_prepared;
    private static string? s_preparedFolder;

    /// <summary>Glyph pictures and their atlas, made without a window; the texture comes later.</summary>
    private sealed class Rasterised
    {
        public required RasterisedFont Regular { get; init; }
        public required RasterisedFont Bold { get; init; }
    }

    private readonly record struct RasterisedFont(nint Glyphs, nint Recs, int Count, Raylib_cs.Image Atlas);

    /// <summary>Starts rasterising the fonts in the folder on a worker; <see cref="Load"/> then only uploads them.</summary>
    public static void Prepare(string fontFolder)
    {
        s_preparedFolder = fontFolder;
        s_prepared = Task.Run(() => Rasterise(fontFolder));
    }
    // Lines of multi-line texts, kept per string so splitting happens once per new text.
    private readonly Dictionary<string, string[]> _lines = new();
    private readonly OutlinedTextCache _cache = new();

    public void Load(string fontFolder)
    {
        var prepared = s_preparedFolder == fontFolder ? s_prepared : null;
        s_prepared = null;
        var fonts = prepared != null ? prepared.GetAwaiter().GetResult() : Rasterise(fontFolder);
        if (fonts == null)
        {
            Console.Error.WriteLine($"quarrytide: fonts not found in {fontFolder}; using the built-in font");
            _regular = _bold = Raylib.GetFontDefault();
            return;
        }
        _regular = Upload(fonts.Regular);
        _bold = Upload(fonts.Bold);
        _ownsFonts = true;
    }

    private static Rasterised? Rasterise(string fontFolder)
    {
        string regular = Path.Combine(fontFolder, FontFiles.Regular), bold = Path.Combine(fontFolder, FontFiles.Bold);
        if (!File.Exists(regular) || !File.Exists(bold)) return null;
        var codepoints = Codepoints();
        return new Rasterised { Regular = RasteriseOne(regular, codepoints), Bold = RasteriseOne(bold, codepoints) };
    }

    // What LoadFontEx does before it needs a window: the glyph pictures and their atlas.
    private static RasterisedFont RasteriseOne(string path, int[] codepoints)
    {
        byte[] file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        Rectangle* recs = null;
        Raylib_cs.Image atlas;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
            atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        }
        // Made here rather than by the GL: a software GL's first mipmap pass costs the start a tenth of a second.
        Raylib.ImageMipmaps(&atlas);
        return new RasterisedFont((nint)glyphs, (nint)recs, codepoints.Length, atlas);
    }

    private static Font Upload(RasterisedFont r)
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)r.Glyphs,
            Recs = (Rectangle*)r.Recs,
            Texture = Raylib.LoadTextureFromImage(r.Atlas),
        };
        Raylib.UnloadImage(r.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(new[] { 0xD7, 0xB7, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715, 0xE9, 0xFC });
        return list.ToArray();
    }

    public void Draw(in UiDrawCommand cmd, Rectangle rect, float scale)
    {
        var text = cmd.Text!;
        var font = cmd.Bold ? _bold : _regular;
        float size = cmd.FontSize * scale;
        if (size < 1f) return;
        float spacing = size * 0.01f;
        var color = UiRenderer.ToRaylib(cmd.Color);
        var outline = UiRenderer.ToRaylib(cmd.OutlineColor);
        float outlineWidth = cmd.OutlineWidth * scale;

        string[]? lines = text.Contains('\n') ? Lines(text) : null;
        int lineCount = lines?.Length ?? 1;
        float widest = 0;
        for (int i = 0; i < lineCount; i++) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, lines?[i] ?? text, size, spacing).X);
        if (cmd.ShrinkToFit && widest > rect.Width && widest > 0)
        {
            float k = rect.Width / widest;
            size *= k; spacing *= k; widest *= k; outlineWidth *= k;
        }
        float lineHeight = size * 1.1f;
        float blockHeight = lineHeight * (lineCount - 1) + size;
        int col = (int)cmd.Align % 3, row = (int)cmd.Align / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockHeight) * 0.5f, _ => rect.Y + rect.Height - blockHeight };
        y -= size * 0.04f; // DejaVu sits a little low in its line box

        for (int i = 0; i < lineCount; i++)
        {
            string line = lines?[i] ?? text;
            float w = lines == null ? widest : Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) * 0.5f, _ => rect.X + rect.Width - w };
            var at = new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight));
            DrawOutlined(font, line, at, size, spacing, color, outline, outlineWidth);
        }
    }

    /// <summary>One line centred across <paramref name="centreX"/> with its top at <paramref name="top"/>, in screen pixels
    /// (for what the host draws over the game, in the game's own letters).</summary>
    public void DrawCentred(string text, float centreX, float top, float size, bool bold, RColor color, RColor outline, float outlineWidth)
    {
        var font = bold ? _bold : _regular;
        float spacing = size * 0.01f;
        float w = Raylib.MeasureTextEx(font, text, size, spacing).X;
        DrawOutlined(font, text, new Vector2(MathF.Round(centreX - w * 0.5f), MathF.Round(top)), size, spacing, color, outline, outlineWidth);
    }

    private void DrawOutlined(Font font, string line, Vector2 at, float size, float spacing, RColor color, RColor outline, float outlineWidth)
    {
        if (outlineWidth > 0.5f && outline.A > 0 && _cache.TryDraw(font, line, at, size, spacing, color, outline, outlineWidth)) return;
        DrawPasses(font, line, at, size, spacing, color, outline, outlineWidth);
    }

    /// <summary>Makes the outlined texts' pictures asked for in the last frame; call between frames' drawing passes.</summary>
    public void RenderPending()
    {
        _cache.RenderPending(_regular, _bold);
    }

    /// <summary>The outline's eight passes round the text, then the text over them.</summary>
    internal static void DrawPasses(Font font, string line, Vector2 at, float size, float spacing, RColor color, RColor outline, float outlineWidth)
    {
        if (outlineWidth > 0.5f && outline.A > 0)
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8;
                Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, spacing, outline);
            }
        }
        Raylib.DrawTextEx(font, line, at, size, spacing, color);
    }

    private string[] Lines(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        if (_lines.Count > 256) _lines.Clear();
        lines = text.Split('\n');
        _lines[text] = lines;
        return lines;
    }

    public void Dispose()
    {
        _cache.Dispose();
        if (!_ownsFonts) return;
        Raylib.UnloadFont(_bold);
        Raylib.UnloadFont(_regular);
        _ownsFonts = false;
    }
}
