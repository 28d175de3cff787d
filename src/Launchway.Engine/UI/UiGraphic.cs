using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>Something the UI draws in its element's rectangle; the pointer hits it when <see cref="RaycastTarget"/> is set.</summary>
public abstract class UiGraphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplier set by a button's transitions (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public UiRect Rect => _rect ??= SceneObject.GetComponent<UiRect>() ?? SceneObject.Add(new UiRect());

    /// <summary>The colour drawn: own colour × tint, alpha × the group alpha of the tree.</summary>
    public Color DrawColor(float groupAlpha) { var c = Color * Tint; return c with { A = Math.Clamp(c.A * groupAlpha, 0f, 1f) }; }
}

/// <summary>Clips what is drawn and hit below this element to its rectangle (scroll views, minimap frames).</summary>
public sealed class UiMask : Component
{
}
