using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>
/// On the start panel: the player looks round the waiting truck with the touch-drag rig (the mouse held and dragged
/// turns and tilts the view). The rig stands on the truck, facing the way it faces; the driving camera is switched
/// off meanwhile, so the frame is drawn once, and takes over again when the panel closes.
/// </summary>
public sealed class StartPanelView : Component
{
    /// <summary>Stands on the truck; its child with the <see cref="TouchController"/> turns.</summary>
    public SceneObject? Anchor { get; set; }
    public Camera? DrivingCamera { get; set; }

    protected override void OnEnabled()
    {
        var truck = GameController.instance?.vehicle;
        if (Anchor == null || truck == null) return;
        Anchor.Transform.SetPositionAndRotation(truck.Transform.Position, truck.Transform.Rotation);
        if (Anchor.GetComponent<CameraClass>() is { } orbit) orbit.target = truck;
        Anchor.SetActive(true);
        if (DrivingCamera != null) DrivingCamera.Enabled = false;
    }

    protected override void OnDisabled()
    {
        Anchor?.SetActive(false);
        if (DrivingCamera != null) DrivingCamera.Enabled = true;
    }
}
