/*
 * Turns the engine's list of UI commands into raylib calls, one by one in list order, so later
 * commands cover earlier ones. Each command's clip and rectangle are mapped from layout units to
 * window pixels with the letterbox, then its kind picks the box, sprite or text path. All text
 * goes through one TextPainter, which must have its fonts loaded before a frame is drawn and is
 * disposed with the renderer. The clip in force is shared state: drawing code changes it through
 * SetClip, which skips changes that would have no effect.
 */
using System.Numerics;
using Quarrytide.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quarrytide.Desktop;

/// <summary>
/// Draws the engine's UI draw list over the 3D pass, mapped from the reference layout into the
/// letterboxed portrait area, then covers the bars beside (or above and below) it.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly RColor BarColor = Rendering.SceneRenderer.Bars; // the same colour the 3D pass clears to
    private readonly TextPainter _text = new();
    /// <summary>
    /// The clip last given to SetClip, in layout units before scaling; UiRect.Everything means no
    /// scissor is set.
    /// </summary>
    private UiRect _clip = UiRect.Everything;

    private static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Starts making the fonts' glyphs on a worker; call before the window opens, so both go on at once.</summary>
    public static void PrepareFonts() => TextPainter.Prepare(FontFolder);

    /// <summary>Loads the fonts; call once the window exists.</summary>
    public void Load() => _text.Load(FontFolder);

    /// <summary>Makes what the last frame's UI asked to be kept (outlined texts); call before the frame's drawing begins.</summary>
    public void RenderPending() => _text.RenderPending();

    /// <summary>Draws the world's UI as its last step laid it out, then the letterbox bars.</summary>
    public void Draw(World world)
    {
        // One letterbox serves both the list and the bars, and the bars come last so they cover
        // whatever the UI drew outside the portrait area.
        var box = Letterbox.Current();
        Draw(UiSystem.Of(world).DrawList, box);
        DrawBars(box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Draw(UiDrawList list, Letterbox box)
    {
        // Assumes no scissor is active on entry; otherwise SetClip would skip a command that asks
        // for Everything and leave the old scissor on.
        _clip = UiRect.Everything;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            SetClip(cmd.Clip, box);
            var r = ToScreen(cmd.Rect, box);
            switch (cmd.Kind)
            {
                case UiDrawKind.Rect: DrawBox(cmd, r, box.Scale); break;
                case UiDrawKind.Sprite: DrawSprite(cmd, r, box); break;
                case UiDrawKind.Text: _text.Draw(cmd, r, box.Scale); break;
            }
        }
        // Ends a scissor left by the last command, which would otherwise also cut the bars and
        // later drawing.
        SetClip(UiRect.Everything, box);
    }

    /// <summary>The host's "Paused" card over the whole window (focus lost), in the game's own font.</summary>
    public void DrawPausedCard(int screenWidth, int screenHeight)
    {
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, new RColor(0, 0, 0, 150));
        var box = Letterbox.Current();
        // Text sizes follow the letterbox scale, while the centre is the whole window's, since the
        // card covers the bars too.
        float title = 110f * box.Scale, hint = 40f * box.Scale;
        float centreX = screenWidth * 0.5f, middle = screenHeight * 0.5f;
        var ink = ToRaylib(Quarrytide.Game.Content.UiKit.Ink);
        _text.DrawCentred("Paused", centreX, middle - title * 1.05f, title, bold: true, RColor.White, ink, title * 0.06f);
        _text.DrawCentred("Click or press a key or button to go on", centreX, middle + hint * 0.4f, hint, bold: false, RColor.White, ink, hint * 0.06f);
    }

    public static void DrawBars(Letterbox box, int screenWidth, int screenHeight)
    {
        // Near edges round down and far edges up, so a bar never covers a pixel the area partly
        // fills: X 100.4 and width 500.3 give a left bar ending at 100 and a right one starting at
        // 601.
        int x = (int)MathF.Floor(box.X), y = (int)MathF.Floor(box.Y);
        int right = (int)MathF.Ceiling(box.X + box.Width), bottom = (int)MathF.Ceiling(box.Y + box.Height);
        if (x > 0) Raylib.DrawRectangle(0, 0, x, screenHeight, BarColor);
        if (right < screenWidth) Raylib.DrawRectangle(right, 0, screenWidth - right, screenHeight, BarColor);
        if (y > 0) Raylib.DrawRectangle(0, 0, screenWidth, y, BarColor);
        if (bottom < screenHeight) Raylib.DrawRectangle(0, bottom, screenWidth, screenHeight - bottom, BarColor);
    }

    private static void DrawBox(in UiDrawCommand cmd, Rectangle r, float scale)
    {
        var color = ToRaylib(cmd.Color);
        float radius = cmd.CornerRadius * scale;
        switch (cmd.Fill)
        {
            case FillMethod.Horizontal: r.Width *= cmd.FillAmount; break;
            // Keeps the bottom part, so the box fills upwards: Y 100, height 40 and amount 0.25
            // become Y 130, height 10.
            case FillMethod.Vertical: r.Y += r.Height * (1 - cmd.FillAmount); r.Height *= cmd.FillAmount; break;
            case FillMethod.Radial:
                if (cmd.FillAmount <= 0f) return;
                var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                // Starts at the top and runs clockwise, as screen Y points down: amount 0.25
                // sweeps from -90 to 0 degrees. Corners and border are not used for this fill.
                Raylib.DrawCircleSector(c, MathF.Min(r.Width, r.Height) / 2, -90, -90 + 360 * cmd.FillAmount, 48, color);
                return;
        }
        // Tests the size left after the fill cut, so an almost empty bar draws neither body nor
        // border.
        if (r.Width < 0.5f || r.Height < 0.5f) return;
        Rounded(r, radius, color);
        if (cmd.BorderWidth > 0f)
        {
            float t = cmd.BorderWidth * scale;
            // Insetting by half the border width and reducing the radius by the same amount keeps
            // the corner arcs concentric with the box's own.
            var inner = new Rectangle(r.X + t / 2, r.Y + t / 2, r.Width - t, r.Height - t);
            float roundness = Roundness(inner, MathF.Max(0, radius - t / 2));
            if (roundness <= 0f) Raylib.DrawRectangleLinesEx(r, t, ToRaylib(cmd.BorderColor));
            else Raylib.DrawRectangleRoundedLinesEx(inner, roundness, Segments(radius), t, ToRaylib(cmd.BorderColor));
        }
    }

    private static void Rounded(Rectangle r, float radius, RColor color)
    {
        float roundness = Roundness(r, radius);
        if (roundness <= 0f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, roundness, Segments(radius), color);
    }

    private static float Roundness(Rectangle r, float radius)
    {
        // Raylib takes rounding as a share of half the shorter side, not in pixels: radius 10 on a
        // 100 by 40 box gives 20 / 40 = 0.5. An empty side returns 0 before the division.
        float shortSide = MathF.Min(r.Width, r.Height);
        return radius <= 0f || shortSide <= 0f ? 0f : Math.Clamp(2f * radius / shortSide, 0f, 1f);
    }

    /// <summary>
    /// Larger corners get more segments: radius 30 gives 14, and the cap of 24 is reached at radius
    /// 60.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f) + 4, 4, 24);

    /// <summary>Pictures of sprites with a 3D figure; none draws their icons.</summary>
    public Rendering.PortraitCache? Portraits { get; set; }

    private void DrawSprite(in UiDrawCommand cmd, Rectangle r, Letterbox box)
    {
        var sprite = cmd.Sprite!;
        // The pattern covers both fill directions before the amount is tested, so a full sprite
        // needs no extra clip.
        bool clipped = cmd.Fill is FillMethod.Horizontal or FillMethod.Vertical && cmd.FillAmount < 1f;
        if (clipped)
        {
            if (cmd.FillAmount <= 0f) return;
            // A partial fill clips the sprite instead of resizing it, so the picture is not
            // squashed. The cut stays in layout units because SetClip does the scaling.
            var cut = cmd.Fill == FillMethod.Horizontal
                ? cmd.Rect with { Width = cmd.Rect.Width * cmd.FillAmount }
                : cmd.Rect with { Y = cmd.Rect.YMax - cmd.Rect.Height * cmd.FillAmount, Height = cmd.Rect.Height * cmd.FillAmount };
            // Here _clip equals the command's own clip, set by Draw, so the cut can only narrow
            // it.
            SetClip(_clip.Intersect(cut), box);
        }
        // Half the side of a square centred in the rectangle: for 80 by 40 it is 20 when the
        // aspect is preserved, else 40.
        float half = cmd.PreserveAspect ? MathF.Min(r.Width, r.Height) / 2 : MathF.Max(r.Width, r.Height) / 2;
        if (sprite.Figure != null && Portraits != null && Portraits.TryGet(sprite, out var picture))
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), // render textures are stored upside down
                new Rectangle(r.X + r.Width / 2 - half, r.Y + r.Height / 2 - half, half * 2, half * 2), Vector2.Zero, 0f, ToRaylib(cmd.Color));
        else IconPainter.Paint(sprite, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), half, cmd.Color);
        if (clipped) SetClip(cmd.Clip, box);
    }

    private void SetClip(UiRect clip, Letterbox box)
    {
        if (clip == _clip) return;
        // Raylib batches its drawing, so shapes queued under the old clip must be sent before the
        // scissor changes.
        Rlgl.DrawRenderBatchActive();
        if (clip.Width >= UiRect.Everything.Width) Raylib.EndScissorMode();
        else
        {
            var s = ToScreen(clip, box);
            Raylib.BeginScissorMode((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
        }
        _clip = clip;
    }

    private static Rectangle ToScreen(UiRect r, Letterbox box) =>
        new(box.X + r.X * box.Scale, box.Y + r.Y * box.Scale, r.Width * box.Scale, r.Height * box.Scale);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest, so 0.5 becomes 128; the clamp holds
    /// channels outside 0 to 1 within a byte.
    /// </summary>
    internal static RColor ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public void Dispose() => _text.Dispose();
}
