using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>
/// On the launcher controls: the zoom camera works on the view of the parked truck while they are up (the right mouse
/// button zooms in on the crosshair, firing ends the zoom). When they close, the zoom stops and the view gets back the
/// field of view it had, so the launch sequence starts from it.
/// </summary>
public sealed class LauncherSight : Component
{
    private float _fieldOfView;

    public cameraZoom? Zoom { get; set; }

    protected override void OnEnabled()
    {
        if (Zoom == null) return;
        var camera = Zoom.GetComponent<Camera>();
        _fieldOfView = camera?.FieldOfView ?? Zoom.normal;
        Zoom.normal = (int)MathF.Round(_fieldOfView);
        Zoom.isZoomed = false;
        Zoom.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (Zoom == null) return;
        Zoom.Enabled = false;
        Zoom.isZoomed = false;
        Zoom.crosshairss?.SetActive(false);
        var camera = Zoom.GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = _fieldOfView;
    }
}
