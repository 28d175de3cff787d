/*
 * Turns drag events into the yaw and look-at height of a camera rig. OnStarted subscribes to the
 * touch source, whose moves reach MoveTouch; that only updates stored targets. OnPhysicsStep then
 * writes the yaw to the rig's own transform, while OnFrame places the camera and eases the look-at
 * point towards its target height. CameraTransform must be set before start for its offset to be
 * picked up.
 */
using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>
/// A camera rig turned and tilted by dragging: dragging right turns it left, dragging up lowers the point it
/// looks at, which stays between <see cref="cameraLookingHeightMIN"/> and <see cref="cameraLookingHeightMAX"/>.
/// </summary>
public sealed class TouchController : Component
{
    private TouchEventSource? _source;

    public Vector2 Previous { get; set; }
    public Vector2 Current { get; set; }
    public Transform? myTransform { get; set; }
    public Transform? CameraTransform { get; set; }
    public Transform? CameraLookAtTransform { get; set; }
    public float currentCameraLookingHeight { get; set; } = 3f;
    public float CameraLookHeightSpeed { get; set; } = 10f;
    public float cameraLookingHeightMIN { get; set; } = 0.5f;
    public float cameraLookingHeightMAX { get; set; } = 35f;
    public float cameraHeightMIN { get; set; } = 1f;
    public float cameraHeightMAX { get; set; } = 10f;
    public float currentCameraHeight { get; set; } = 1f;
    public float CameraRotationSpeed { get; set; } = 50f;
    public Vector3 cameraRotationEulers;
    public Vector3 LookAtPosition;
    public Vector3 CameraPosition;

    /// <summary>The scene's touch source; the first one found when not set.</summary>
    public TouchEventSource? Source { get; set; }

    protected override void OnStarted()
    {
        _source = Source ?? Engine.FindObjectOfType<TouchEventSource>();
        if (_source != null)
        {
            _source.SimulateMouseWithTouches = true;
            _source.TouchesMoved += OnTouchesMoved;
        }
        myTransform = Transform;
        cameraRotationEulers = Vector3.Zero;
        LookAtPosition.Y = 1f;
        if (CameraTransform != null)
        {
            // X and Z of this offset are kept; Y is replaced each frame by currentCameraHeight,
            // which is why the height is read from the camera as well.
            CameraPosition = CameraTransform.LocalPosition;
            currentCameraHeight = CameraTransform.LocalPosition.Y;
        }
    }

    protected override void OnDestroyed()
    {
        // Unsubscribes from the source actually subscribed to, since Source may have been
        // reassigned after the start.
        if (_source != null) _source.TouchesMoved -= OnTouchesMoved;
    }

    private void OnTouchesMoved(IReadOnlyList<Touch> touches)
    {
        // Window positions grow downwards; the rig counts a drag upwards as a rising y, as a touch screen reports it.
        foreach (var touch in touches) MoveTouch(touch.Position.X, -touch.Position.Y);
    }

    /// <summary>One moved touch at a screen position, y growing upwards.</summary>
    public void MoveTouch(float x, float y)
    {
        Current = new Vector2(x, y);
        // Only the direction of a move counts, not its length: at a speed of 50 and a 0.02 s
        // frame, each sideways move changes the yaw by 1.
        float step = CameraRotationSpeed * Time.DeltaTime;
        if (x > Previous.X) cameraRotationEulers.Y -= step;
        else if (x < Previous.X) cameraRotationEulers.Y += step;
        float lift = CameraLookHeightSpeed * Time.DeltaTime;
        if (y > Previous.Y)
        {
            // The limit holds even when a step would pass it: from 0.6 with a lift of 0.2, the
            // result is 0.5, not 0.4.
            if (currentCameraLookingHeight > cameraLookingHeightMIN) currentCameraLookingHeight = MathF.Max(cameraLookingHeightMIN, currentCameraLookingHeight - lift);
            else currentCameraLookingHeight = cameraLookingHeightMIN;
        }
        else if (y < Previous.Y)
        {
            if (currentCameraLookingHeight < cameraLookingHeightMAX) currentCameraLookingHeight = MathF.Min(cameraLookingHeightMAX, currentCameraLookingHeight + lift);
            else currentCameraLookingHeight = cameraLookingHeightMAX;
        }
        Previous = Current;
    }

    protected override void OnFrame()
    {
        if (CameraTransform == null) return;
        CameraTransform.LocalPosition = CameraPosition with { Y = currentCameraHeight };
        if (CameraLookAtTransform == null) return;
        CameraTransform.LookAt(CameraLookAtTransform);
        // Closes a share of the gap per frame: at 0.02 s that is 8%, so from 1 towards 3 the point
        // moves to 1.16. The cap of 1 prevents overshoot on long frames. LookAt has already run,
        // so the camera aims at the new height on the next frame.
        LookAtPosition.Y += (currentCameraLookingHeight - LookAtPosition.Y) * MathF.Min(1f, 4f * Time.DeltaTime);
        CameraLookAtTransform.LocalPosition = LookAtPosition;
    }

    protected override void OnPhysicsStep() => Transform.LocalRotation = Rotations.FromEuler(cameraRotationEulers);
}
