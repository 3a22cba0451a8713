using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// Outlined texts that stay the same from frame to frame, each drawn once into a small texture of
/// its own and from then on copied to the screen pixel for pixel: an outline is nine passes over the
/// mipmapped glyphs, which the software GL pays for at every pixel of every frame. A text is kept once
/// it has been drawn alike in two frames running (one that changes every frame, as in a tween, is
/// never kept); it is made between frames, outside any clipping, and until then drawn as before.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    public const int MaxEntries = 48;
    /// <summary>A text not drawn for this many frames gives its texture back.</summary>
    public const int KeepFrames = 180;

    // GL's blend factors and equation, for the texture's own blending
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly record struct Key(uint Font, string Text, float Size, float Spacing, uint Color, uint Outline, float Width);

    private sealed class Entry
    {
        public Key Key;
        public RenderTexture2D Target;
        public bool Ready, Wanted;
        public int SeenFrame, UsedFrame;
        /// <summary>Where the text's own origin sits inside the texture, in window units.</summary>
        public float Margin;
        public int Width, Height;
    }

    private readonly Dictionary<Key, Entry> _entries = new(MaxEntries);
    private readonly List<Entry> _wanted = new(MaxEntries);
    private readonly Stack<Entry> _spare = new(MaxEntries);
    private readonly Entry[] _scan = new Entry[MaxEntries];
    private int _frame;

    /// <summary>Draws the text from its texture when it has one; false when the caller must draw it itself.</summary>
    public bool TryDraw(Font font, string text, Vector2 at, float size, float spacing, RColor color, RColor outline, float outlineWidth)
    {
        if (color.A != 255 || outline.A != 255 || text.Length == 0) return false;
        float scale = PixelScale();
        if (scale <= 0f) return false;
        var key = new Key(font.Texture.Id, text, size, spacing, Pack(color), Pack(outline), outlineWidth);
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Ready)
            {
                entry.UsedFrame = _frame;
                var source = new Rectangle(0, 0, entry.Width * scale, -entry.Height * scale); // render textures are stored upside down
                var dest = new Rectangle(at.X - entry.Margin, at.Y - entry.Margin, entry.Width, entry.Height);
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Raylib.DrawTexturePro(entry.Target.Texture, source, dest, Vector2.Zero, 0f, RColor.White);
                Raylib.EndBlendMode();
                return true;
            }
            if (!entry.Wanted && entry.SeenFrame == _frame - 1)
            {
                entry.Wanted = true;
                _wanted.Add(entry);
            }
            entry.SeenFrame = _frame;
            return false;
        }
        if (TakeEntry() is { } fresh)
        {
            fresh.Key = key;
            fresh.Ready = fresh.Wanted = false;
            fresh.SeenFrame = fresh.UsedFrame = _frame;
            _entries.Add(key, fresh);
        }
        return false;
    }

    /// <summary>Makes the textures asked for in the last frame and lets go of those long unused;
    /// call once a frame, between frames' drawing passes.</summary>
    public void RenderPending(Font font, Font other)
    {
        _frame++;
        for (int i = 0; i < _wanted.Count; i++)
        {
            var entry = _wanted[i];
            entry.Wanted = false;
            if (!_entries.TryGetValue(entry.Key, out var listed) || listed != entry) continue;
            var key = entry.Key;
            var f = key.Font == font.Texture.Id ? font : key.Font == other.Texture.Id ? other : default;
            float scale = PixelScale();
            if (f.Texture.Id != 0 && scale > 0f) Render(entry, f, scale);
        }
        _wanted.Clear();
        if (_frame % 30 == 0) LetGoOfUnused();
    }

    private void Render(Entry entry, Font font, float scale)
    {
        var key = entry.Key;
        var measured = Raylib.MeasureTextEx(font, key.Text, key.Size, key.Spacing);
        // room for the outline and the glyphs' own padding on every side, and for anything below the line
        float margin = MathF.Ceiling(key.Width + font.GlyphPadding * key.Size / font.BaseSize + 2f);
        int width = (int)MathF.Ceiling(measured.X + 2 * margin);
        int height = (int)MathF.Ceiling(MathF.Max(measured.Y, key.Size) * 1.25f + 2 * margin);
        int pixelsWide = (int)(width * scale), pixelsHigh = (int)(height * scale);
        if (entry.Target.Id == 0 || entry.Target.Texture.Width < pixelsWide || entry.Target.Texture.Height < pixelsHigh)
        {
            if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
            entry.Target = Raylib.LoadRenderTexture(pixelsWide, pixelsHigh);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Point);
        }
        var color = Unpack(key.Color);
        var outline = Unpack(key.Outline);
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        if (scale != 1f) Rlgl.MultMatrixf(Matrix4x4.CreateScale(scale, scale, 1f));
        // Colour blended as on the screen, coverage added up: the texture holds the text premultiplied,
        // so copying it over the screen gives what drawing the passes there would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        TextPainter.DrawPasses(font, key.Text, new Vector2(margin, margin), key.Size, key.Spacing, color, outline, key.Width);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        entry.Margin = margin;
        entry.Width = width;
        entry.Height = height;
        entry.Ready = true;
    }

    private Entry? TakeEntry()
    {
        if (_spare.Count > 0) return _spare.Pop();
        if (_entries.Count < MaxEntries) return new Entry();
        // Full: the longest unused one gives way, unless every one is in use now.
        Entry? oldest = null;
        foreach (var e in _entries.Values)
            if (Last(e) < _frame - 1 && (oldest == null || Last(e) < Last(oldest))) oldest = e;
        if (oldest == null) return null;
        _entries.Remove(oldest.Key);
        return oldest; // its texture is reused when big enough
    }

    private void LetGoOfUnused()
    {
        int n = 0;
        foreach (var e in _entries.Values)
            if (Last(e) < _frame - KeepFrames) _scan[n++] = e;
        for (int i = 0; i < n; i++)
        {
            var e = _scan[i];
            _entries.Remove(e.Key);
            if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
            e.Target = default;
            e.Key = default;
            e.Ready = e.Wanted = false;
            _spare.Push(e);
            _scan[i] = null!;
        }
    }

    private static int Last(Entry e) => Math.Max(e.SeenFrame, e.UsedFrame);

    /// <summary>Pixels per window unit when they are a whole number (a copy then lands on whole pixels); else 0.</summary>
    private static float PixelScale()
    {
        var s = DisplayScale.Current();
        return s.X == s.Y && s.X >= 1f && s.X == MathF.Round(s.X) ? s.X : 0f;
    }

    private static uint Pack(RColor c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
    private static RColor Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        _entries.Clear();
        _wanted.Clear();
    }
}
