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
internal sealed class OutlinedTextCache(ITextPictures pictures) : IDisposable
{
    public const int MaxEntries = 48;
    /// <summary>A text not drawn for this many frames gives its texture back.</summary>
    public const int KeepFrames = 180;

    private readonly record struct Key(uint Font, string Text, float Size, float Spacing, uint Color, uint Outline, float Width);

    private sealed class Entry
    {
        public Key Key;
        public TextPicture Picture;
        public bool Ready, Wanted;
        public int SeenFrame, UsedFrame;
    }

    private readonly Dictionary<Key, Entry> _entries = new(MaxEntries);
    private readonly List<Entry> _wanted = new(MaxEntries);
    private readonly Stack<Entry> _spare = Stocked(); // every entry made up front: a new text in play allocates nothing
    private readonly Entry[] _scan = new Entry[MaxEntries];
    private int _frame;

    public OutlinedTextCache() : this(new TextPictures()) { }

    /// <summary>Texts kept now, with a picture or waiting for one.</summary>
    public int Count => _entries.Count;

    /// <summary>Draws the text from its picture when it has one; false when the caller must draw it itself.</summary>
    public bool TryDraw(Font font, string text, Vector2 at, float size, float spacing, RColor color, RColor outline, float outlineWidth)
    {
        if (text.Length == 0 || pictures.PixelScale <= 0f) return false;
        var key = new Key(font.Texture.Id, text, size, spacing, Pack(color), Pack(outline), outlineWidth);
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Ready)
            {
                entry.UsedFrame = _frame;
                pictures.Draw(entry.Picture, at);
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

    /// <summary>Makes the pictures asked for in the last frame and lets go of those long unused;
    /// call once a frame, between frames' drawing passes.</summary>
    public void RenderPending(Font font, Font other)
    {
        _frame++;
        bool canDraw = pictures.PixelScale > 0f;
        for (int i = 0; i < _wanted.Count; i++)
        {
            var entry = _wanted[i];
            entry.Wanted = false;
            if (!_entries.TryGetValue(entry.Key, out var listed) || listed != entry) continue;
            var key = entry.Key;
            var f = key.Font == font.Texture.Id ? font : key.Font == other.Texture.Id ? other : default;
            if (f.Texture.Id == 0 || !canDraw) continue;
            entry.Picture = pictures.Make(entry.Picture, f, key.Text, key.Size, key.Spacing, Unpack(key.Color), Unpack(key.Outline), key.Width);
            entry.Ready = true;
        }
        _wanted.Clear();
        if (_frame % 30 == 0) LetGoOfUnused();
    }

    private Entry? TakeEntry()
    {
        if (_spare.Count > 0) return _spare.Pop();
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
            pictures.Release(e.Picture);
            e.Picture = default;
            e.Key = default;
            e.Ready = e.Wanted = false;
            _spare.Push(e);
            _scan[i] = null!;
        }
    }

    private static Stack<Entry> Stocked()
    {
        var spare = new Stack<Entry>(MaxEntries);
        for (int i = 0; i < MaxEntries; i++) spare.Push(new Entry());
        return spare;
    }

    private static int Last(Entry e) => Math.Max(e.SeenFrame, e.UsedFrame);

    private static uint Pack(RColor c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
    private static RColor Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);

    public void Dispose()
    {
        foreach (var e in _entries.Values) pictures.Release(e.Picture);
        _entries.Clear();
        _wanted.Clear();
    }
}
