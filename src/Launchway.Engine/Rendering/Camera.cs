using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Clear to the sky of the render settings.</summary>
    Sky,
    SolidColor,
    /// <summary>Keep the colour of what was drawn before, clear only depth (overlays).</summary>
    DepthOnly,
}

/// <summary>
/// A view into the scene from its object's transform (looking along the object's forward, −z). Cameras draw in
/// increasing <see cref="Depth"/>, each into its <see cref="Viewport"/> (fractions of the window, top left origin)
/// or into its <see cref="TargetTexture"/>. Two cameras with viewports side by side give a split screen.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public ScreenRect Viewport { get; set; } = ScreenRect.Unit;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = Color.FromHex("#1B2230");
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// For a camera drawing into a <see cref="TargetTexture"/>: it draws its picture anew every this many frames and
    /// the texture keeps the last one between (a map in a corner reads as smooth at half the window's rate, and a
    /// software-rendered frame saves its second pass). 1 draws every frame.
    /// </summary>
    public int RefreshInterval { get; set; } = 1;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in metres when orthographic.</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>Layers drawn by this camera, one bit per <see cref="SceneObject.Layer"/>.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Whether the 3D is drawn with the sky (false for a minimap that wants plain background).</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Whether distance fog applies in this view (off for a top-down minimap).</summary>
    public bool Fog { get; set; } = true;

    /// <summary>
    /// A nudge of the view away from the object's pose, in the camera's own frame (a shake): the view moves, the
    /// object does not, so whatever places the camera keeps its own pose.
    /// </summary>
    public Vector3 ViewOffset { get; set; }

    /// <summary>A turn of the view on top of the object's rotation (a shake's jolt).</summary>
    public Quaternion ViewTilt { get; set; } = Quaternion.Identity;

    /// <summary>Where the view is drawn from: the object's position with <see cref="ViewOffset"/>.</summary>
    public Vector3 EyePosition => Transform.Position + Vector3.Transform(ViewOffset, Transform.Rotation);

    /// <summary>The rotation the view is drawn with: the object's with <see cref="ViewTilt"/>.</summary>
    public Quaternion ViewRotation => Transform.Rotation * ViewTilt;

    protected internal override void OnEnabled() => RenderRegistry.Of(Engine).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(Engine).Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera drawing to the window.</summary>
    public static Camera? Main(Hosting.GameEngine engine) => RenderRegistry.Of(engine).MainCamera;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << Math.Clamp(layer, 0, 31))) != 0;

    /// <summary>Pixel rectangle of the output (the window of <paramref name="screenSize"/>, or the target texture).</summary>
    public ScreenRect PixelRect(Vector2 screenSize)
    {
        if (TargetTexture != null) return new ScreenRect(0, 0, TargetTexture.Width, TargetTexture.Height);
        var r = Viewport.Within(new ScreenRect(0, 0, screenSize.X, screenSize.Y));
        return new ScreenRect(MathF.Round(r.X), MathF.Round(r.Y), MathF.Max(1f, MathF.Round(r.Width)), MathF.Max(1f, MathF.Round(r.Height)));
    }

    public float Aspect(Vector2 screenSize)
    {
        var r = PixelRect(screenSize);
        return r.Width / MathF.Max(1f, r.Height);
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var eye = EyePosition;
            var rotation = ViewRotation;
            return Matrix4x4.CreateLookAt(eye, eye + Vector3.Transform(Mathematics.Rotations.Forward, rotation), Vector3.Transform(Mathematics.Rotations.Up, rotation));
        }
    }

    /// <summary>Projection in System.Numerics convention (clip depth 0 to 1); the backend builds its own GL one from the same numbers.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, NearClip, FarClip);

    public Frustum GetFrustum(Vector2 screenSize) => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(Aspect(screenSize)));

    public bool IsVisible(Bounds worldBounds, Vector2 screenSize) => GetFrustum(screenSize).Intersects(worldBounds);

    /// <summary>
    /// Window pixel position of a world point (x right, y down) and its distance in front of the camera in z;
    /// z is negative for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(rect.Width / rect.Height));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3(rect.X + (ndc.X + 1f) / 2f * rect.Width, rect.Y + (1f - ndc.Y) / 2f * rect.Height, -view.Z);
    }

    /// <summary>The ray from the camera through a window pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var rect = PixelRect(screenSize);
        var ndc = new Vector2((screenPoint.X - rect.X) / rect.Width * 2f - 1f, 1f - (screenPoint.Y - rect.Y) / rect.Height * 2f);
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(rect.Width / rect.Height), out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
