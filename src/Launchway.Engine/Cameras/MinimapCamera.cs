using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Cameras;

/// <summary>
/// A top-down orthographic camera that follows a target and draws into a render texture, shown by a UI image in a
/// corner. North stays up unless <see cref="RotateWithTarget"/> is set (the target's heading is then up); the view
/// can be centred <see cref="LookAhead"/> metres in front of the target so more of the way ahead shows. Its far
/// clip plane limits what it shows. <see cref="ToView"/> tells where a world point falls on the map, for marks
/// drawn over it.
/// </summary>
public sealed class MinimapCamera : Component
{
    private Camera? _camera;
    private float _farClip = 500f;

    /// <summary>What the map follows (the player's vehicle, or whatever the game hands it next).</summary>
    public Transform? Target { get; set; }
    public float Height { get; set; } = 100f;

    /// <summary>Half the width of the area shown, in metres.</summary>
    public float ViewSize { get; set; } = 60f;
    public bool RotateWithTarget { get; set; }

    /// <summary>Metres ahead of the target (along its heading when the map turns with it, north otherwise) the view is centred.</summary>
    public float LookAhead { get; set; }
    public RenderTexture? Texture { get; set; }
    public Color Background { get; set; } = Color.FromHex("#26303A");

    /// <summary>Layers the map draws (see <see cref="Rendering.Camera.CullingMask"/>).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Frames between redraws of the map's picture (see <see cref="Rendering.Camera.RefreshInterval"/>).</summary>
    public int RefreshInterval { get; set; } = 2;

    public float FarClip
    {
        get => _farClip;
        set
        {
            _farClip = value;
            if (_camera != null) _camera.FarClip = value;
        }
    }

    /// <summary>The camera this map draws with (created on the same object).</summary>
    public Camera? Camera => _camera;

    protected internal override void OnEnabled()
    {
        _camera ??= SceneObject.GetComponent<Camera>() ?? SceneObject.Add(new Camera());
        _camera.Orthographic = true;
        _camera.OrthographicSize = ViewSize;
        _camera.FarClip = _farClip;
        _camera.NearClip = 0.5f;
        _camera.TargetTexture = Texture;
        _camera.Clear = CameraClear.SolidColor;
        _camera.BackgroundColor = Background;
        _camera.DrawSky = false;
        _camera.Fog = false;
        _camera.Depth = -100f;
        _camera.RefreshInterval = RefreshInterval;
        _camera.CullingMask = CullingMask;
        _camera.Enabled = true;
        Follow();
    }

    protected internal override void OnDisabled()
    {
        if (_camera != null) _camera.Enabled = false;
    }

    protected internal override void OnAfterFrame() => Follow();

    /// <summary>
    /// Where a world point lies on the map: x to the right and y down from the map's centre, in units of
    /// <see cref="ViewSize"/> (so −1 to 1 is the edge of the picture); ignores height.
    /// </summary>
    public Vector2 ToView(Vector3 world)
    {
        var (centre, up, right) = Frame();
        var d = world - centre;
        float size = ViewSize > 0f ? ViewSize : 1f;
        return new Vector2(d.X * right.X + d.Z * right.Z, -(d.X * up.X + d.Z * up.Z)) / size;
    }

    private void Follow()
    {
        if (_camera != null)
        {
            _camera.OrthographicSize = ViewSize;
            _camera.TargetTexture = Texture;
        }
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var (centre, _, _) = Frame();
        Transform.Position = centre + new Vector3(0f, Height, 0f);
        Transform.Rotation = Rotations.FromEuler(-90f, Yaw, 0f);
    }

    private float Yaw => RotateWithTarget && Target != null && !Target.SceneObject.IsDestroyed ? Target.EulerAngles.Y : 0f;

    /// <summary>The ground point under the middle of the map, and the map's up and right directions on the ground.</summary>
    private (Vector3 Centre, Vector3 Up, Vector3 Right) Frame()
    {
        var turn = Rotations.FromEuler(0f, Yaw, 0f);
        var up = Vector3.Transform(Rotations.Forward, turn);
        var right = Vector3.Transform(Rotations.Right, turn);
        if (Target == null || Target.SceneObject.IsDestroyed) return (Transform.Position - new Vector3(0f, Height, 0f), up, right);
        return (Target.Position + up * LookAhead, up, right);
    }
}
