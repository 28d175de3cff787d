/*
 * Checks that the menu suits windows of different shapes: its buttons stay inside the window with
 * the settings open, and the camera's field of view widens only where the window is narrower than
 * 16:9.
 */
using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

public sealed class MenuFitTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1440, 900)]
    [InlineData(2560, 1080)]
    public void EveryMenuButton_StaysInsideTheWindow_AtAnyShape(int width, int height)
    {
        var h = MenuHarness.AtMenu();
        // The size changes after the menu is built, so the two frames let the layout follow it.
        h.Host.Input.SetScreenSize(new Vector2(width, height));
        h.Host.RunFrames(2);
        // Open the widest panel of all, the settings, over the home panel.
        h.Click("SETTINGS");
        // Half a pixel of slack absorbs rounding, and gathering names makes a failure list all the
        // buttons that stick out.
        var outside = h.Host.Engine.FindObjectsOfType<UiButton>()
            .Where(b => b.IsActiveAndEnabled)
            .Select(b => (b.SceneObject.Name, Rect: b.SceneObject.GetComponent<UiRect>()!.ScreenRect))
            .Where(b => b.Rect.X < -0.5f || b.Rect.Y < -0.5f || b.Rect.X + b.Rect.Width > width + 0.5f || b.Rect.Y + b.Rect.Height > height + 0.5f)
            .Select(b => b.Name)
            .ToList();
        Assert.Empty(outside);
        var window = h.Host.Engine.Find("Settings Panel")!.Transform.Find("Window")!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.InRange(window.X, 0f, width);
        Assert.InRange(window.X + window.Width, 0f, width);
    }

    /// <summary>
    /// For 4:3, tan 25° = 0.4663 grows by (16/9)/(4/3) = 1.333 to 0.6217, whose angle is 31.87°,
    /// doubled to 63.74°.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 50f)]
    [InlineData(21f / 9f, 50f)]
    [InlineData(4f / 3f, 63.74f)]
    [InlineData(16f / 10f, 54.78f)]
    public void MenuCamera_WidensOnlyForNarrowerWindows_KeepingTheSameWidthInView(float aspect, float expected)
    {
        float fov = FitToWindow.FieldOfViewFor(50f, aspect, 16f / 9f);
        Assert.Equal(expected, fov, 1);
        // Multiplying by π/360 halves the angle and turns it into radians; the product is half the
        // visible width at distance 1, at least 0.829 here.
        float width = MathF.Tan(fov * MathF.PI / 360f) * aspect;
        Assert.True(width >= MathF.Tan(25f * MathF.PI / 180f) * 16f / 9f - 1e-4f);
    }
}
