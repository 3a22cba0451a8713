/*
 * Drives OutlinedTextCache frame by frame without a graphics device; FakePictures records what is
 * made, drawn and released. A frame here is a TryDraw call followed by RenderPending, and the
 * order matters, because pictures are made and given back in RenderPending. TryDraw returns true
 * when the text was drawn from its picture, and false when it was not.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop.Tests.UI;

public class OutlinedTextCacheTests
{
    private sealed class FakePictures : ITextPictures
    {
        public float PixelScale { get; set; } = 1f;
        public List<string> Made { get; } = new();
        public int Drawn, Released;

        public TextPicture Make(TextPicture previous, Font font, string text, float size, float spacing, RColor color, RColor outline, float outlineWidth)
        {
            Made.Add(text);
            // The text is added to Made first, so ids start at 1 and each picture has a different
            // one.
            return new TextPicture(new RenderTexture2D { Id = (uint)Made.Count }, 4f, 100, 40);
        }

        public void Draw(TextPicture picture, Vector2 at) => Drawn++;
        /// <summary>
        /// An empty picture is not counted, so Released is the number of real pictures given back.
        /// </summary>
        public void Release(TextPicture picture) { if (picture.Exists) Released++; }
    }

    /// <summary>
    /// The two fonts differ only in texture id; the fake never reads them, so no font has to be
    /// loaded.
    /// </summary>
    private static readonly Font Bold = new() { Texture = new Texture2D { Id = 7 } };
    private static readonly Font Regular = new() { Texture = new Texture2D { Id = 8 } };

    /// <summary>
    /// Text and size are the only things that vary, so two calls that agree on both are alike to
    /// the cache.
    /// </summary>
    private static bool Draw(OutlinedTextCache cache, string text, float size = 60f) =>
        cache.TryDraw(Bold, text, new Vector2(10, 20), size, 0.6f, RColor.White, RColor.Black, 3.6f);

    [Fact]
    public void ATextIsDrawnAsBeforeUntilItHeldStillForTwoFramesThenFromItsPicture()
    {
        var pictures = new FakePictures();
        var cache = new OutlinedTextCache(pictures);

        Assert.False(Draw(cache, "Level 25"));
        cache.RenderPending(Regular, Bold);
        Assert.False(Draw(cache, "Level 25")); // alike a second time: made before the next frame
        Assert.Empty(pictures.Made);
        cache.RenderPending(Regular, Bold);
        Assert.Equal(new[] { "Level 25" }, pictures.Made);
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.True(Draw(cache, "Level 25"));
            cache.RenderPending(Regular, Bold);
        }
        Assert.Single(pictures.Made);
        Assert.Equal(10, pictures.Drawn);
    }

    [Fact]
    public void ATextThatChangesEveryFrameIsNeverMadeIntoAPicture()
    {
        // A label growing in a tween, or a counter running on.
        var pictures = new FakePictures();
        var cache = new OutlinedTextCache(pictures);

        for (int frame = 0; frame < 200; frame++)
        {
            // The size runs from 40 to 59.9 in steps of 0.1, so no two frames ask for the same
            // picture.
            Assert.False(Draw(cache, "Level 25", size: 40f + frame * 0.1f));
            cache.RenderPending(Regular, Bold);
        }

        Assert.Empty(pictures.Made);
        Assert.InRange(cache.Count, 0, OutlinedTextCache.MaxEntries);
    }

    [Fact]
    public void PicturesLongUnusedAreGivenBack()
    {
        var pictures = new FakePictures();
        var cache = new OutlinedTextCache(pictures);
        // Two alike frames get the picture made and the third draws it, so it has been in use
        // before it is left alone.
        for (int frame = 0; frame < 3; frame++)
        {
            Draw(cache, "299m");
            cache.RenderPending(Regular, Bold);
        }
        Assert.Single(pictures.Made);

        // Nothing is drawn in these frames; RenderPending alone has to age the entry past
        // KeepFrames.
        for (int frame = 0; frame < OutlinedTextCache.KeepFrames + 40; frame++) cache.RenderPending(Regular, Bold);

        Assert.Equal(1, pictures.Released);
        Assert.Equal(0, cache.Count);
        Assert.False(Draw(cache, "299m")); // asked again, it starts over
    }

    [Fact]
    public void OnAScreenWhosePixelsDoNotFallOnWholeUnitsEveryTextIsDrawnAsBefore()
    {
        // A scale of 0 stands for a screen without whole pixels per unit. Five alike frames would
        // otherwise be enough for a picture.
        var pictures = new FakePictures { PixelScale = 0f };
        var cache = new OutlinedTextCache(pictures);

        for (int frame = 0; frame < 5; frame++)
        {
            Assert.False(Draw(cache, "Level 25"));
            cache.RenderPending(Regular, Bold);
        }

        Assert.Empty(pictures.Made);
    }
}
