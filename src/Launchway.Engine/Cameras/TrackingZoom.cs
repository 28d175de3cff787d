using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Cameras;

/// <summary>
/// Narrows its camera's field of view as the target gets farther, the way a tracking lens keeps a fast subject the
/// same size in the picture; it never opens wider than <see cref="WidestFieldOfView"/>.
/// </summary>
public sealed class TrackingZoom : Component
{
    public Transform? Target { get; set; }

    /// <summary>The target's length in world units.</summary>
    public float SubjectSize { get; set; } = 4f;

    /// <summary>How much of the picture's height the target should fill.</summary>
    public float ScreenFraction { get; set; } = 0.12f;

    public float NarrowestFieldOfView { get; set; } = 1.5f;
    public float WidestFieldOfView { get; set; } = 60f;

    protected internal override void OnEnabled() => Apply();

    protected internal override void OnAfterFrame() => Apply();

    private void Apply()
    {
        var lens = SceneObject.GetComponent<Camera>();
        if (lens == null || Target == null || Target.SceneObject.IsDestroyed) return;
        lens.FieldOfView = FieldOfViewFor(System.Numerics.Vector3.Distance(Transform.Position, Target.Position));
    }

    /// <summary>The vertical field of view (degrees) at which the subject fills the wanted fraction at that distance.</summary>
    public float FieldOfViewFor(float distance)
    {
        float span = SubjectSize / MathF.Max(0.01f, ScreenFraction);
        float degrees = 2f * MathF.Atan(span / (2f * MathF.Max(0.01f, distance))) * 180f / MathF.PI;
        return Math.Clamp(degrees, NarrowestFieldOfView, MathF.Max(NarrowestFieldOfView, WidestFieldOfView));
    }
}
