using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>A text drawn into a texture of its own: where its origin sits in it, and its size, in window units.</summary>
internal readonly record struct TextPicture(RenderTexture2D Target, float Margin, int Width, int Height)
{
    public bool Exists => Target.Id != 0;
}

/// <summary>What <see cref="OutlinedTextCache"/> needs of the GL: making, copying and freeing its pictures.</summary>
internal interface ITextPictures
{
    /// <summary>Pixels per window unit when they are a whole number (a copy then lands on whole pixels); else 0.</summary>
    float PixelScale { get; }
    /// <summary>Draws the outlined text into a picture, reusing <paramref name="previous"/> when it is big enough.</summary>
    TextPicture Make(TextPicture previous, Font font, string text, float size, float spacing, RColor color, RColor outline, float outlineWidth);
    void Draw(TextPicture picture, Vector2 at);
    void Release(TextPicture picture);
}

/// <summary>The pictures as render textures: the passes blended into one premultiplied picture, copied pixel for pixel.</summary>
internal sealed class TextPictures : ITextPictures
{
    // GL's blend factors and equation, for the texture's own blending
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public float PixelScale
    {
        get
        {
            var s = DisplayScale.Current();
            return s.X == s.Y && s.X >= 1f && s.X == MathF.Round(s.X) ? s.X : 0f;
        }
    }

    public TextPicture Make(TextPicture previous, Font font, string text, float size, float spacing, RColor color, RColor outline, float outlineWidth)
    {
        float scale = PixelScale;
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        // room for the outline and the glyphs' own padding on every side, and for anything below the line
        float margin = MathF.Ceiling(outlineWidth + font.GlyphPadding * size / font.BaseSize + 2f);
        int width = (int)MathF.Ceiling(measured.X + 2 * margin);
        int height = (int)MathF.Ceiling(MathF.Max(measured.Y, size) * 1.25f + 2 * margin);
        int pixelsWide = (int)(width * scale), pixelsHigh = (int)(height * scale);
        var target = previous.Target;
        if (target.Id == 0 || target.Texture.Width < pixelsWide || target.Texture.Height < pixelsHigh)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(pixelsWide, pixelsHigh);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        if (scale != 1f) Rlgl.MultMatrixf(Matrix4x4.CreateScale(scale, scale, 1f));
        // Colour blended as on the screen, coverage added up: the texture holds the text premultiplied,
        // so copying it over the screen gives what drawing the passes there would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        TextPainter.DrawPasses(font, text, new Vector2(margin, margin), size, spacing, color, outline, outlineWidth);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return new TextPicture(target, margin, width, height);
    }

    public void Draw(TextPicture picture, Vector2 at)
    {
        float scale = PixelScale;
        var source = new Rectangle(0, 0, picture.Width * scale, -picture.Height * scale); // render textures are stored upside down
        var dest = new Rectangle(at.X - picture.Margin, at.Y - picture.Margin, picture.Width, picture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(picture.Target.Texture, source, dest, Vector2.Zero, 0f, RColor.White);
        Raylib.EndBlendMode();
    }

    public void Release(TextPicture picture)
    {
        if (picture.Exists) Raylib.UnloadRenderTexture(picture.Target);
    }
}
