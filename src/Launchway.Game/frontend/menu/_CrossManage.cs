/*
 * Hides and disables a close control each time it is enabled, until a timer of delay seconds calls
 * Release.
 */
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>A close control that appears and works only a few seconds after its popup opened.</summary>
public sealed class _CrossManage : Component
{
    public float delay { get; set; } = 3f;

    protected override void OnEnabled()
    {
        Set(false);
        Invoke(Release, delay);
    }

    /// <summary>
    /// Drops a pending Release, so a popup closed early and reopened waits the full delay again.
    /// </summary>
    protected override void OnDisabled() => CancelInvoke(nameof(Release));

    public void Release() => Set(true);

    private void Set(bool available)
    {
        if (GetComponent<UiButton>() is { } button) button.Interactable = available;
        // Only the alpha changes, so the colour set on the image is kept.
        if (GetComponent<UiImage>() is { } image) image.Color = image.Color with { A = available ? 1f : 0f };
        foreach (var label in SceneObject.GetComponentsInChildren<UiText>(includeInactive: true)) label.Color = label.Color with { A = available ? 1f : 0f };
    }
}
