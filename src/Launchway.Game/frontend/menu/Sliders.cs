using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>
/// Debug sliders in the immediate-mode pass, laid out in the window whatever its size: a horizontal one along the
/// bottom-left that moves the object tagged "pointer" along x while it is off centre, and a vertical one at the
/// right edge. Both run from 4 to −4.
/// </summary>
public sealed class Sliders : Component
{
    public const string PointerTag = "pointer";

    public float horSliderValue { get; private set; }
    public float verSliderValue { get; private set; }
    public SceneObject? Pointer { get; private set; }

    protected override void OnStarted()
    {
        horSliderValue = 0f;
        verSliderValue = 0f;
    }

    protected override void OnFrame()
    {
        if (Pointer == null || Pointer.IsDestroyed) Pointer = Engine.FindWithTag(PointerTag);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        var screen = gui.Screen;
        horSliderValue = gui.HorizontalSlider(At(screen, 0.01f, 0.95f, 0.4f, 0.1f), horSliderValue, 4f, -4f);
        verSliderValue = gui.VerticalSlider(At(screen, 0.95f, 0.25f, 0.1f, 0.4f), verSliderValue, 4f, -4f);
        if (horSliderValue != 0f && Pointer != null)
            Pointer.Transform.Position += new Vector3(horSliderValue * 2f, 0f, 0f);
    }

    /// <summary>A rectangle placed and sized in shares of the window.</summary>
    public static GuiRect At(GuiRect screen, float x, float y, float width, float height) =>
        new(screen.X + screen.Width * x, screen.Y + screen.Height * y, screen.Width * width, screen.Height * height);
}
