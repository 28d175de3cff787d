using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>
/// Keeps the menus whole in any window: the canvas beside it scales by the window's narrower side, so a layout made
/// for 16:9 is never cut at the edges of a 4:3 or 16:10 window, and the given camera widens its view by as much, so
/// the showroom truck still fits between the side panels.
/// </summary>
public sealed class FitToWindow : Component
{
    public Camera? Camera { get; set; }

    /// <summary>The camera's vertical view at the reference aspect; it is only ever widened from this.</summary>
    public float BaseFieldOfView { get; set; } = 50f;

    protected override void OnStarted() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var screen = Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var canvas = GetComponent<Canvas>();
        float reference = canvas == null ? Canvas.DefaultReferenceWidth / Canvas.DefaultReferenceHeight : canvas.ReferenceResolution.X / canvas.ReferenceResolution.Y;
        float aspect = screen.X / screen.Y;
        if (canvas != null) canvas.Match = aspect < reference ? 0f : 1f;
        if (Camera != null) Camera.FieldOfView = FieldOfViewFor(BaseFieldOfView, aspect, reference);
    }

    /// <summary>The vertical view that shows at least the width the base view shows at the reference aspect.</summary>
    public static float FieldOfViewFor(float baseFieldOfView, float aspect, float reference)
    {
        if (aspect >= reference || aspect <= 0f) return baseFieldOfView;
        float half = MathF.Tan(baseFieldOfView * MathF.PI / 360f) * reference / aspect;
        return MathF.Min(MathF.Atan(half) * 360f / MathF.PI, 100f);
    }
}
