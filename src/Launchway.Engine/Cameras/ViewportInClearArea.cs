using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Engine.Cameras;

/// <summary>
/// Keeps a corner camera's picture where the UI framing it goes: while strips of the window are kept clear (under
/// banners) the UI shrinks and moves down, and the camera's viewport does the same from <see cref="Layout"/>.
/// </summary>
public sealed class ViewportInClearArea : Component
{
    /// <summary>The viewport (fractions of the window, top left origin) when no strip is kept clear.</summary>
    public ScreenRect Layout { get; set; } = ScreenRect.Unit;

    protected internal override void OnAfterFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        float height = Engine.Input.ScreenSize.Y;
        var (share, top) = UiSystem.Of(Engine).ClearArea(height);
        camera.Viewport = Place(Layout, share, height > 0f ? top / height : 0f);
    }

    /// <summary>The layout viewport shrunk by the share about the top left corner and moved down by the top strip.</summary>
    public static ScreenRect Place(ScreenRect layout, float share, float topFraction) =>
        new(layout.X * share, topFraction + layout.Y * share, layout.Width * share, layout.Height * share);
}
