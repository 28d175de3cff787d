using Launchway.Platform.Scenes;
using Launchway.Platform.Timing;

namespace Launchway.Game.Frontend.Menu;

/// <summary>The short veil shown before an interstitial; it lifts by itself so the menu never stays covered.</summary>
public sealed class AdLoadingVeil : Component
{
    public float Seconds { get; set; } = 0.6f;

    protected override void OnEnabled() => StartRoutine(Lift());

    private System.Collections.IEnumerator Lift()
    {
        yield return new WaitRealSeconds(Seconds);
        SceneObject.SetActive(false);
    }
}
