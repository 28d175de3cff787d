using System.Numerics;

namespace Launchway.Engine.Rendering;

/// <summary>A rectangle with its origin at the top left and y growing downwards (window pixels, canvas units or fractions of the screen).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static readonly ScreenRect Unit = new(0f, 0f, 1f, 1f);

    public static ScreenRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public ScreenRect Intersect(ScreenRect o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, o.Max));
        return FromMinMax(min, max);
    }

    /// <summary>This rectangle (in fractions) mapped onto <paramref name="area"/>.</summary>
    public ScreenRect Within(ScreenRect area) => new(area.X + X * area.Width, area.Y + Y * area.Height, Width * area.Width, Height * area.Height);
}
