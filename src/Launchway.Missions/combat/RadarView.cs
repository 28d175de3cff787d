using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>The radar of the player's base: while enabled its screen and its camera are on.</summary>
public sealed class RadarView : Component
{
    /// <summary>The full-screen radar overlay.</summary>
    public SceneObject? Screen { get; set; }
    /// <summary>The camera that draws the radar picture.</summary>
    public SceneObject? RadarCameraObject { get; set; }

    protected override void OnEnabled() => Show(true);
    protected override void OnDisabled() => Show(false);

    private void Show(bool on)
    {
        Screen?.SetActive(on);
        RadarCameraObject?.SetActive(on);
    }
}
