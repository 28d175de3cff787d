using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Cameras;

/// <summary>
/// A top-down orthographic camera that follows a target and draws into a render texture, shown by a UI image in a
/// corner. North stays up unless <see cref="RotateWithTarget"/> is set. Its far clip plane limits what it shows.
/// </summary>
public sealed class MinimapCamera : Component
{
    private Camera? _camera;
    private float _farClip = 500f;

    /// <summary>What the map follows (the truck, later the first flying missile).</summary>
    public Transform? Target { get; set; }
    public float Height { get; set; } = 100f;

    /// <summary>Half the width of the area shown, in metres.</summary>
    public float ViewSize { get; set; } = 60f;
    public bool RotateWithTarget { get; set; }
    public RenderTexture? Texture { get; set; }
    public Color Background { get; set; } = Color.FromHex("#26303A");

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
        _camera.Enabled = true;
        Follow();
    }

    protected internal override void OnDisabled()
    {
        if (_camera != null) _camera.Enabled = false;
    }

    protected internal override void OnAfterFrame() => Follow();

    private void Follow()
    {
        if (_camera != null)
        {
            _camera.OrthographicSize = ViewSize;
            _camera.TargetTexture = Texture;
        }
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        Transform.Position = Target.Position + new Vector3(0f, Height, 0f);
        float yaw = RotateWithTarget ? Target.EulerAngles.Y : 0f;
        Transform.Rotation = Rotations.FromEuler(-90f, yaw, 0f);
    }
}
