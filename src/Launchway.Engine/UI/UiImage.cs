using System.Numerics;
using Launchway.Engine.Rendering;

namespace Launchway.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Which edge a horizontal or vertical fill grows from; radial fills always start at the top and run clockwise.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }

/// <summary>
/// A coloured rectangle, optionally with rounded corners, an outline, a drop shadow and a sprite (a texture or a
/// render texture, e.g. the minimap), shown in part by a fill amount (stat bars, health, loading, radial timers).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    public Texture? Sprite { get; set; }

    /// <summary>Part of the sprite shown, in fractions (0, 0 top left); scroll it for moving textures.</summary>
    public ScreenRect UvRect { get; set; } = ScreenRect.Unit;

    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units (clamped to half the shorter side).</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Shown fraction from 0 to 1 (values outside are clamped).</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>The part of <paramref name="rect"/> a linear fill shows.</summary>
    public ScreenRect FilledRect(ScreenRect rect)
    {
        float f = FillMethod == FillMethod.None ? 1f : _fill;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new ScreenRect(rect.X + rect.Width * (1 - f), rect.Y, rect.Width * f, rect.Height),
            FillMethod.Horizontal => new ScreenRect(rect.X, rect.Y, rect.Width * f, rect.Height),
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => new ScreenRect(rect.X, rect.Y, rect.Width, rect.Height * f),
            FillMethod.Vertical => new ScreenRect(rect.X, rect.Y + rect.Height * (1 - f), rect.Width, rect.Height * f),
            _ => rect,
        };
    }
}
