/*
 * Draws the UI items that carry a rotation, which UiRenderer hands over one at a time. The item's
 * centre goes through its transform in canvas units and is then scaled to pixels, and the shape or
 * text is rotated about that point. Rounded fills and outlines share one point buffer: Outline
 * writes it and the draw call straight after reads it, so the two must stay paired.
 */
using System.Numerics;
using Launchway.Desktop.Rendering;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using Raylib_cs;

namespace Launchway.Desktop.UI;

/// <summary>
/// Draws UI elements that are turned (a steering wheel's spokes, a pointer, map marks): filled and rounded shapes as
/// turned polygons, sprites and text turned about their centres. Shadows and partial fills are left to upright ones.
/// </summary>
internal sealed class TurnedUiDrawer
{
    private const int CornerSteps = 6;
    /// <summary>
    /// Room for the centre, seven points at each of four corners and the closing point: 2 + 4 × 7 =
    /// 30. Changing the number of points Outline writes means changing this size too.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[2 + 4 * (CornerSteps + 1)];
    private readonly GpuResources _gpu;

    public TurnedUiDrawer(GpuResources gpu) => _gpu = gpu;

    /// <summary>
    /// The item must have a Turn, since it is read without a check. The outline is drawn last so
    /// that it lies over the fill.
    /// </summary>
    public void DrawImage(UiImage image, in UiDrawItem item, float scale)
    {
        var turn = item.Turn!.Value;
        var centre = Vector2.Transform(item.Rect.Center, turn) * scale;
        var size = item.Rect.Size * scale;
        if (size.X <= 0.5f || size.Y <= 0.5f) return;
        float degrees = item.TurnDegrees;
        var color = SceneRenderer.ToRl(image.DrawColor(item.Alpha));
        if (image.Sprite != null)
        {
            var tex = _gpu.GetTexture(image.Sprite);
            var uv = image.UvRect;
            var source = SpriteSource.Of(uv.X, uv.Y, uv.X + uv.Width, uv.Y + uv.Height, tex.Width, tex.Height, image.Sprite is RenderTexture);
            // With an origin of half the size, the rectangle's X and Y say where the middle lands,
            // so the centre is passed instead of the top left corner.
            Raylib.DrawTexturePro(tex, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, color);
        }
        else
        {
            // Capped at half the shorter side, beyond which the corner arcs would cross: a 40 by
            // 20 pixel shape gets at most 10.
            float radius = MathF.Min(image.CornerRadius * scale, MathF.Min(size.X, size.Y) / 2f);
            if (radius <= 0.5f) Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, color);
            else Fill(Outline(centre, size, radius, degrees), color);
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0.001f)
        {
            float radius = MathF.Min(image.CornerRadius * scale, MathF.Min(size.X, size.Y) / 2f);
            int count = Outline(centre, size, MathF.Max(radius, 0f), degrees);
            var oc = SceneRenderer.ToRl(image.OutlineColor with { A = image.OutlineColor.A * item.Alpha });
            float thick = MathF.Max(1f, image.OutlineWidth * scale);
            // Starts at 1 to skip the fan's centre. With 30 points, i runs from 1 to 28, and the
            // last line ends on the closing copy of the first edge point.
            for (int i = 1; i < count - 1; i++) Raylib.DrawLineEx(_points[i], _points[i + 1], thick, oc);
        }
    }

    /// <summary>
    /// The text is drawn as one string, without line layout; measured must be its size in pixels at
    /// pixelSize, because half of it is the point the text turns about.
    /// </summary>
    public void DrawText(UiText text, in UiDrawItem item, float scale, Font font, float pixelSize, float spacing, Vector2 measured)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var centre = Vector2.Transform(item.Rect.Center, item.Turn!.Value) * scale;
        var color = SceneRenderer.ToRl(text.DrawColor(item.Alpha));
        Raylib.DrawTextPro(font, text.Text, centre, measured / 2f, item.TurnDegrees, pixelSize, spacing, color);
    }

    /// <summary>Fills <see cref="_points"/> with a fan: the centre, then the rounded rectangle's edge going round and closing.</summary>
    private int Outline(Vector2 centre, Vector2 size, float radius, float degrees)
    {
        float hw = size.X / 2f, hh = size.Y / 2f;
        // Centres of the corner arcs around the origin, in the order the angles below sweep them:
        // top right, top left, bottom left, bottom right.
        var corners = new[] { new Vector2(hw - radius, -hh + radius), new Vector2(-hw + radius, -hh + radius), new Vector2(-hw + radius, hh - radius), new Vector2(hw - radius, hh - radius) };
        // Rotation comes first, while the shape is still around the origin; the other order would
        // swing it round the screen's corner.
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre);
        int n = 0;
        _points[n++] = centre;
        // Round the edge the way the screen's counter-clockwise runs (y points down), as raylib's fans want it.
        for (int c = 0; c < 4; c++)
            for (int step = 0; step <= CornerSteps; step++)
            {
                // The minus sign makes the sweep run counter-clockwise on screen: corner 0 goes
                // from 0° (right) to −90° (up), and corner 1 carries on from there to −180°
                // (left).
                float a = -(c * 90f + 90f * step / CornerSteps) * MathF.PI / 180f;
                _points[n++] = Vector2.Transform(corners[c] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), turn);
            }
        _points[n++] = _points[1];
        return n;
    }

    private void Fill(int count, Raylib_cs.Color color) => Raylib.DrawTriangleFan(_points, count, color);

}
