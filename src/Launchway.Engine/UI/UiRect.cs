using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units (the 1280×720 reference,
/// origin top left, y down). The anchors mark fractions of the parent rectangle (equal anchors pin a point,
/// different anchors stretch); <see cref="SizeDelta"/> is added to the anchored span; the <see cref="Pivot"/>
/// (fraction of this rectangle) sits at the anchor reference point moved by <see cref="AnchoredPosition"/>.
/// <see cref="Scale"/> scales the element and everything in it about its pivot; <see cref="Rotation"/> turns them
/// about it as they are drawn and hit (the layout itself stays upright).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees clockwise on screen that this element and everything in it are turned about its pivot (a dial, a pointer).</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity of this element and everything below it (multiplied down the tree).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Scale set by animations (button press and pulse) on top of <see cref="Scale"/>.</summary>
    public Vector2 EffectScale { get; set; } = Vector2.One;

    public UiRect SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Pins the element to one point of the parent (anchor and pivot both at <paramref name="anchor"/>), placed and sized as given.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent with margins from each edge.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Distance of the rectangle's top-left corner from the anchor span's top-left corner.</summary>
    public Vector2 OffsetMin => AnchoredPosition - SizeDelta * Pivot;

    /// <summary>Distance of the rectangle's bottom-right corner from the anchor span's bottom-right corner.</summary>
    public Vector2 OffsetMax => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);

    /// <summary>The canvas this element belongs to, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units after layout and scale.</summary>
    public ScreenRect CanvasRect => Resolve().Rect;

    /// <summary>The rectangle in window pixels.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            float s = Canvas?.ScaleFactor ?? 1f;
            return new ScreenRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The product of the scales of this element and every element above it.</summary>
    public Vector2 CumulativeScale => Resolve().Scale;

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    internal (ScreenRect Rect, Vector2 Scale, float Alpha) Resolve()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null) return (canvas.LayoutRect, Vector2.One, Alpha);
        UiRect? parent = null;
        for (var p = SceneObject.Parent; p != null && parent == null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is { } c) return Layout(c.LayoutRect, Vector2.One, 1f);
            parent = p.GetComponent<UiRect>();
        }
        var (pr, ps, pa) = parent != null
            ? parent.Resolve()
            : (new ScreenRect(0, 0, Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight), Vector2.One, 1f);
        return Layout(pr, ps, pa);
    }

    internal (ScreenRect Rect, Vector2 Scale, float Alpha) Layout(ScreenRect pr, Vector2 ps, float pa)
    {
        var anchorMin = pr.Min + AnchorMin * pr.Size;
        var anchorMax = pr.Min + AnchorMax * pr.Size;
        var s = Scale * EffectScale;
        var size2 = (anchorMax - anchorMin + SizeDelta * ps) * s;
        var pivotAt = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition * ps;
        var min = pivotAt - Pivot * size2;
        return (new ScreenRect(min.X, min.Y, size2.X, size2.Y), ps * s, pa * Alpha);
    }
}

/// <summary>Common anchor points (fractions of the parent, y down).</summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}
