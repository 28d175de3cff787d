using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>
/// On the level's land, road, walls and buildings, built with the level layout: on its first frame it leaves the
/// layout and stands in the scene by itself, so when the level ends and the layout is destroyed the level-end panels
/// are shown over the place the truck stands in, not over an empty sky. While the layout lives the land is shown and
/// hidden with it (the pause hides both). Its own sun, a copy of the level's, lights it once the level's is gone.
/// </summary>
public sealed class LevelWorld : Component
{
    private bool _wasShown = true;

    /// <summary>The layout the land was built with.</summary>
    public SceneObject? Layout { get; set; }

    protected override void OnStarted()
    {
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: true);
    }

    protected override void OnAfterFrame()
    {
        // Once the layout is gone the land stays up for the panels over it.
        if (Layout == null || Layout.IsDestroyed) return;
        bool shown = Layout.ActiveSelf;
        if (shown == _wasShown) return;
        _wasShown = shown;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(shown);
    }

    /// <summary>A light that takes over from the level's sun (the first light lights the scene).</summary>
    public static void AddBackupSun(SceneObject world, DirectionalLight sun, System.Numerics.Quaternion rotation)
    {
        var light = world.CreateChild("Backup Sun");
        light.Transform.Rotation = rotation;
        light.Add(sun);
    }
}
