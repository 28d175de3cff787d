/*
 * Turns the engine's UI into raylib 2D calls, converting canvas units to screen pixels on the way.
 * Draw asks the UI system for a draw list and goes through it in order, keeping the scissor in
 * step with each item's clip, sending turned items to TurnedUiDrawer and drawing upright images
 * and text here. The focus ring comes last and searches the same list, so it depends on that list
 * having just been built. DrawImmediate is a separate entry that replays the recorded commands of
 * an ImmediateGui. Both paths draw strings through DrawString, and both must run while a raylib
 * frame is open.
 */
using System.Numerics;
using Launchway.Desktop.Rendering;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using Raylib_cs;
using PColor = Launchway.Engine.Rendering.Color;

namespace Launchway.Desktop.UI;

/// <summary>Draws the canvases (images, labels, masks) and the immediate-mode GUI pass with raylib's 2D calls.</summary>
internal sealed class UiRenderer
{
    private readonly FontLibrary _fonts;
    private readonly GpuResources _gpu;
    /// <summary>
    /// Kept between frames to reuse its storage; Draw has it filled and DrawFocusRing then reads
    /// it.
    /// </summary>
    private readonly List<UiDrawItem> _drawList = new();
    private readonly TurnedUiDrawer _turned;

    public UiRenderer(FontLibrary fonts, GpuResources gpu)
    {
        _fonts = fonts;
        _gpu = gpu;
        _turned = new TurnedUiDrawer(gpu);
    }

    public void Draw(UiSystem ui)
    {
        ScreenRect? activeClip = null;
        ui.BuildDrawList(_drawList);
        foreach (var item in _drawList)
        {
            float scale = item.Canvas.ScaleFactor;
            // The scissor is switched only when the clip differs from the previous item's, so a
            // run of items under one mask shares a single scissor.
            if (item.Clip != activeClip)
            {
                if (activeClip != null) Raylib.EndScissorMode();
                activeClip = item.Clip;
                if (activeClip is { } c)
                {
                    var p = Scale(c, scale);
                    // The scissor takes whole pixels, so the corner is rounded down and the size
                    // up: x 10.5 with width 20.2 becomes 10 with 21.
                    Raylib.BeginScissorMode((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Ceiling(p.Width), (int)MathF.Ceiling(p.Height));
                }
            }
            // Turned items still fall under the scissor set above; they skip only the upright
            // drawing below.
            if (item.Turn != null)
            {
                DrawTurned(item, scale, ui.TextMeasurer);
                continue;
            }
            var rect = Scale(item.Rect, scale);
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(image, rect, scale, item.Alpha); break;
                // Text gets the unscaled rect because its layout works in canvas units; DrawText
                // scales the resulting positions itself.
                case UiText text: DrawText(text, item.Rect, scale, item.Alpha, ui.TextMeasurer); break;
            }
        }
        // Closes a clip left open by the last item, which would otherwise cut off the focus ring
        // and whatever is drawn next.
        if (activeClip != null) Raylib.EndScissorMode();
        DrawFocusRing(ui);
    }

    private static readonly Raylib_cs.Color FocusRing = new(255, 201, 60, 255);

    /// <summary>A ring round the button a gamepad has focused, over everything, so the player sees where the D-pad is.</summary>
    private void DrawFocusRing(UiSystem ui)
    {
        var focused = ui.Focus.Focused;
        if (focused == null) return;
        foreach (var item in _drawList)
        {
            // The focused button is found through its target graphic. If that graphic is not in
            // the list, or is turned, no ring is drawn.
            if (!ReferenceEquals(item.Graphic, focused.TargetGraphic) || item.Turn != null) continue;
            float scale = item.Canvas.ScaleFactor;
            var r = Scale(item.Rect, scale);
            float grow = 5f * scale;
            var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
            // The corner radius grows by the same amount as the rectangle, which keeps the gap
            // even round the corners: at scale 2, a radius of 8 gives 16 + 10 = 26 pixels.
            float radius = item.Graphic is UiImage image ? image.CornerRadius * scale + grow : grow;
            Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, radius), 8, MathF.Max(2f, 4f * scale), FocusRing);
            return;
        }
    }

    private void DrawTurned(in UiDrawItem item, float scale, ITextMeasurer measurer)
    {
        switch (item.Graphic)
        {
            case UiImage image:
                _turned.DrawImage(image, item, scale);
                break;
            case UiText text:
                // Called only for the font size it settles on; the laid-out lines are dropped, as
                // turned text is drawn as a single string.
                text.DrawLayout(item.Rect, measurer, out float size);
                float px = size * scale;
                var font = _fonts.Pick(px, text.Bold);
                _turned.DrawText(text, item, scale, font, px, _fonts.Spacing(px), _fonts.Measure(text.Text, px, text.Bold));
                break;
        }
    }

    /// <summary>
    /// Commands are drawn in the order they were recorded, so later ones cover earlier ones. The
    /// meaning of Value depends on the kind: a font size for labels and buttons, a filled fraction
    /// for sliders.
    /// </summary>
    public void DrawImmediate(ImmediateGui gui)
    {
        float s = gui.Scale;
        var o = gui.Offset;
        var commands = gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            // Scaled first, then shifted by an offset already in pixels: x 140 at scale 1.5 with
            // offset 20 lands on 230.
            var r = new Rectangle(o.X + cmd.Rect.X * s, o.Y + cmd.Rect.Y * s, cmd.Rect.Width * s, cmd.Rect.Height * s);
            var color = new Raylib_cs.Color(cmd.Color.R, cmd.Color.G, cmd.Color.B, cmd.Color.A);
            switch (cmd.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(r, color);
                    break;
                case GuiCommandKind.Label:
                    DrawString(cmd.Text ?? "", new Vector2(r.X, r.Y), cmd.Value * s, false, color);
                    break;
                case GuiCommandKind.Texture:
                    if (cmd.Image != null)
                    {
                        var tex = _gpu.GetTexture(cmd.Image);
                        // A render target is stored bottom row first, and the negative source
                        // height turns it the right way up.
                        float sh = cmd.Image is RenderTexture ? -tex.Height : tex.Height;
                        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, sh), r, Vector2.Zero, 0f, color);
                    }
                    break;
                case GuiCommandKind.Button:
                {
                    Raylib.DrawRectangleRounded(r, Roundness(r, 8f * s), 8, color);
                    // Measured with the same size and bold face as the string is drawn with below;
                    // if they differed, the caption would sit off centre.
                    var size = _fonts.Measure(cmd.Text ?? "", cmd.Value * s, true);
                    DrawString(cmd.Text ?? "", new Vector2(r.X + (r.Width - size.X) / 2f, r.Y + (r.Height - size.Y) / 2f), cmd.Value * s, true, Raylib_cs.Color.White);
                    break;
                }
                case GuiCommandKind.Slider:
                {
                    // A bar 8 units thick, moved up by half of that to lie on the middle of the
                    // rect.
                    var track = new Rectangle(r.X, r.Y + r.Height / 2f - 4f * s, r.Width, 8f * s);
                    Raylib.DrawRectangleRounded(track, 1f, 8, new Raylib_cs.Color(255, 255, 255, 50));
                    // Value is used as a fraction and is not clamped here: 0.25 on a 200 pixel
                    // track fills 50 pixels and puts the knob's centre at the same place.
                    Raylib.DrawRectangleRounded(track with { Width = r.Width * cmd.Value }, 1f, 8, new Raylib_cs.Color(255, 182, 39, 255));
                    Raylib.DrawCircleV(new Vector2(r.X + r.Width * cmd.Value, r.Y + r.Height / 2f), 10f * s, Raylib_cs.Color.White);
                    break;
                }
                case GuiCommandKind.VerticalSlider:
                {
                    var track = new Rectangle(r.X + r.Width / 2f - 4f * s, r.Y, 8f * s, r.Height);
                    Raylib.DrawRectangleRounded(track, 1f, 8, new Raylib_cs.Color(255, 255, 255, 50));
                    // The fill grows from the top, so 0 puts the knob at the upper end and 1 at
                    // the lower.
                    Raylib.DrawRectangleRounded(track with { Height = r.Height * cmd.Value }, 1f, 8, new Raylib_cs.Color(255, 182, 39, 255));
                    Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2f, r.Y + r.Height * cmd.Value), 10f * s, Raylib_cs.Color.White);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Works in layers from back to front: shadow, then the body as a radial sector, sprite or
    /// plain shape, then the outline. The rect is already in pixels, while the image's own radius,
    /// offsets and widths still need the scale.
    /// </summary>
    private void DrawImage(UiImage image, Rectangle r, float scale, float alpha)
    {
        // Skips images too small to see, and keeps the divisions by width and height further down
        // away from zero.
        if (r.Width <= 0.5f || r.Height <= 0.5f) return;
        float radius = MathF.Min(image.CornerRadius * scale, MathF.Min(r.Width, r.Height) / 2f);
        float roundness = Roundness(r, radius);
        // Larger corners get more segments so that their curve does not look angular.
        int segments = radius > 12f ? 10 : 6;

        if (image.ShadowColor.A > 0.001f)
        {
            var sc = image.ShadowColor with { A = image.ShadowColor.A * alpha };
            var so = image.ShadowOffset * scale;
            var shadow = new Rectangle(r.X + so.X, r.Y + so.Y, r.Width, r.Height);
            DrawRect(shadow, radius, roundness, segments, sc);
            // A second, fainter copy softens the shadow's edge. It reaches 2 units further left
            // and right, 1 further up and 3 further down, since the height grows by 4 and the top
            // moves by only 1.
            var soft = new Rectangle(shadow.X - 2f * scale, shadow.Y - 1f * scale, shadow.Width + 4f * scale, shadow.Height + 4f * scale);
            DrawRect(soft, radius + 2f * scale, Roundness(soft, radius + 2f * scale), segments, sc with { A = sc.A * 0.45f });
        }

        var color = image.DrawColor(alpha);
        // Tested before the sprite, so a radial image is drawn as a plain coloured sector even
        // when it has one.
        if (image.FillMethod == FillMethod.Radial)
        {
            var center = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            float rad = MathF.Min(r.Width, r.Height) / 2f;
            // −90° is straight up and angles grow clockwise on screen: an amount of 0.25 covers
            // the quarter from the top to the right.
            if (image.FillAmount > 0f) Raylib.DrawCircleSector(center, rad, -90f, -90f + 360f * image.FillAmount, 48, SceneRenderer.ToRl(color));
        }
        else if (image.Sprite != null)
        {
            var tex = _gpu.GetTexture(image.Sprite);
            var shown = ToRect(image.FilledRect(FromRect(r)));
            var uv = image.UvRect;
            var full = FromRect(r);
            // The texture is cut in the same proportion as the rect, so a partial fill crops the
            // picture instead of squeezing it: with the full UV range, showing the left 50 of 200
            // pixels gives u0 = 0 and u1 = 0.25.
            float u0 = uv.X + uv.Width * (shown.X - full.X) / full.Width;
            float u1 = uv.X + uv.Width * (shown.X + shown.Width - full.X) / full.Width;
            float v0 = uv.Y + uv.Height * (shown.Y - full.Y) / full.Height;
            float v1 = uv.Y + uv.Height * (shown.Y + shown.Height - full.Y) / full.Height;
            // Has to come after the UV fractions, which compare the shown part with the full rect;
            // shrinking first would crop the picture. A whole 200 by 100 texture in a 100 by 100
            // area has aspect 2, so it becomes 100 by 50 and moves down by 25.
            if (image.PreserveAspect && tex.Height > 0)
            {
                float aspect = tex.Width * uv.Width / (tex.Height * uv.Height);
                float w = MathF.Min(shown.Width, shown.Height * aspect), h = w / aspect;
                shown = new Rectangle(shown.X + (shown.Width - w) / 2f, shown.Y + (shown.Height - h) / 2f, w, h);
            }
            var source = SpriteSource.Of(u0, v0, u1, v1, tex.Width, tex.Height, image.Sprite is RenderTexture);
            if (shown.Width > 0 && shown.Height > 0)
                Raylib.DrawTexturePro(tex, source, shown, Vector2.Zero, 0f, SceneRenderer.ToRl(color));
        }
        else
        {
            var shown = ToRect(image.FilledRect(FromRect(r)));
            if (shown.Width > 0.01f && shown.Height > 0.01f)
            {
                // The radius is capped again for the filled part, which may be much narrower than
                // the image: a bar with radius 10 that is filled to 6 pixels wide uses 3.
                float rr = MathF.Min(radius, MathF.Min(shown.Width, shown.Height) / 2f);
                DrawRect(shown, rr, Roundness(shown, rr), segments, color);
            }
        }

        // The outline follows the full rect whatever the fill amount, and is at least one pixel
        // thick so that it stays visible at small scales.
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0.001f)
        {
            var oc = image.OutlineColor with { A = image.OutlineColor.A * alpha };
            float thick = MathF.Max(1f, image.OutlineWidth * scale);
            if (radius > 0.5f) Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thick, SceneRenderer.ToRl(oc));
            else Raylib.DrawRectangleLinesEx(r, thick, SceneRenderer.ToRl(oc));
        }
    }

    private void DrawText(UiText text, ScreenRect canvasRect, float scale, float alpha, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        // The layout returns line positions and the font size in canvas units; both are multiplied
        // by the scale before drawing.
        var lines = text.DrawLayout(canvasRect, measurer, out float size);
        var color = SceneRenderer.ToRl(text.DrawColor(alpha));
        float px = size * scale;
        bool shadow = text.ShadowColor.A > 0.001f;
        // The text's own opacity is included so the shadow fades with it: 0.5 for the shadow, 0.5
        // for the item and 0.8 for the text give 0.2.
        var shadowColor = SceneRenderer.ToRl(text.ShadowColor with { A = text.ShadowColor.A * alpha * (text.Color.A) });
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Whole pixels keep glyph edges sharp.
            var pos = new Vector2(MathF.Round(line.Position.X * scale), MathF.Round(line.Position.Y * scale));
            // Drawn before its own line so that it lies underneath.
            if (shadow) DrawString(line.Text, pos + text.ShadowOffset * scale, px, text.Bold, shadowColor);
            DrawString(line.Text, pos, px, text.Bold, color);
        }
    }

    /// <summary>
    /// Takes position and size in pixels. Font and spacing both follow from the pixel size, so a
    /// caller that measures text must use the same size and weight.
    /// </summary>
    private void DrawString(string s, Vector2 pos, float pixelSize, bool bold, Raylib_cs.Color color)
    {
        var font = _fonts.Pick(pixelSize, bold);
        Raylib.DrawTextEx(font, s, pos, pixelSize, _fonts.Spacing(pixelSize), color);
    }

    /// <summary>
    /// Corners of half a pixel or less would not show, so those shapes take the plain rectangle
    /// call.
    /// </summary>
    private static void DrawRect(Rectangle r, float radius, float roundness, int segments, PColor c)
    {
        if (radius > 0.5f) Raylib.DrawRectangleRounded(r, roundness, segments, SceneRenderer.ToRl(c));
        else Raylib.DrawRectangleRec(r, SceneRenderer.ToRl(c));
    }

    /// <summary>
    /// Converts a radius in pixels to raylib's roundness, a fraction of half the shorter side:
    /// radius 10 on 100 by 40 gives 20 / 40 = 0.5. An empty rect gives 0 instead of a division by
    /// zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0f ? 0f : Math.Clamp(2f * radius / m, 0f, 1f);
    }

    private static Rectangle Scale(ScreenRect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    private static Rectangle ToRect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
    private static ScreenRect FromRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
