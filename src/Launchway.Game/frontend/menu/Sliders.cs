using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Debug sliders in the immediate-mode pass; the horizontal one moves the object tagged "pointer" along x.</summary>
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
        Pointer ??= Engine.FindWithTag(PointerTag);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        const float w = 1280f, h = 720f;
        horSliderValue = gui.HorizontalSlider(new GuiRect(w * 0.01f, h * 0.95f, w * 0.4f, h * 0.1f), horSliderValue, 4f, -4f);
        verSliderValue = gui.HorizontalSlider(new GuiRect(w * 0.95f, h * 0.25f, w * 0.1f, h * 0.4f), verSliderValue, 4f, -4f);
        if (horSliderValue != 0f && Pointer != null)
            Pointer.Transform.Position += new System.Numerics.Vector3(horSliderValue * 2f, 0f, 0f);
    }
}
