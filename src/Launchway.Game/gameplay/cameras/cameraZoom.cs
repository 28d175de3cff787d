/*
 * Eases the camera's field of view towards zoom or normal, as isZoomed selects. Input settles that
 * flag first, so view and crosshair follow it in the same frame. Without a camera, only flag and
 * crosshair change.
 */
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>A sight camera: the right mouse button zooms in and out, fire while zoomed ends the zoom.</summary>
public sealed class cameraZoom : Component
{
    public int zoom { get; set; } = 20;
    public int normal { get; set; } = 60;
    public float smooth { get; set; } = 5f;
    public bool isZoomed { get; set; }
    public SceneObject? crosshairss { get; set; }

    protected override void OnFrame()
    {
        if (Input.WasButtonPressed(PointerButton.Right)) isZoomed = !isZoomed;
        if (isZoomed && (Input.WasButtonPressed(PointerButton.Left) || Input.WasKeyPressed(Key.Space))) isZoomed = false;
        var camera = GetComponent<Camera>();
        if (camera != null)
        {
            float goal = isZoomed ? zoom : normal;
            // At smooth 5 and 0.02 s, a tenth of the gap closes: 60 towards 20 gives 56.
            camera.FieldOfView += (goal - camera.FieldOfView) * MathF.Min(1f, smooth * Time.DeltaTime);
        }
        crosshairss?.SetActive(isZoomed);
    }
}
