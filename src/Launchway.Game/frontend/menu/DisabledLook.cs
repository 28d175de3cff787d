using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Fades a button's label with the button, so an arrow that cannot be used plainly looks it.</summary>
public sealed class DisabledLook : Component
{
    public float DisabledAlpha { get; set; } = 0.25f;

    protected override void OnFrame()
    {
        if (GetComponent<UiButton>() is not { } button) return;
        float alpha = button.Interactable ? 1f : DisabledAlpha;
        foreach (var label in SceneObject.GetComponentsInChildren<UiText>())
            label.Color = label.Color with { A = alpha };
    }
}
