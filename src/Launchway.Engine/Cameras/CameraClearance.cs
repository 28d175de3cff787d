using System.Numerics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Cameras;

/// <summary>
/// Keeps a camera out of walls, trees and hillsides. Once everything has moved for the frame (follow, glides,
/// look-at), it casts a bundle of rays from the pivot, the point the view is about, to where the camera stands; when
/// a collider is in the way the camera is drawn in along that line to stand in front of it, at once, and eases back
/// out when the way is clear. The next frame starts from where the camera wanted to be, so whatever moves the camera
/// never sees the pulled-in pose.
/// </summary>
public sealed class CameraClearance : Component
{
    private static readonly Vector2[] Spread = { Vector2.Zero, new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f) };

    private readonly List<RaycastHit> _hits = new();
    // Kept in the parent's frame: a camera riding on a vehicle keeps its place on it while the vehicle moves.
    private Vector3 _wanted;
    private Vector3 _applied;
    private bool _holding;
    private float _reach = float.PositiveInfinity;
    private bool _subscribed;

    /// <summary>
    /// What the camera looks at; rays start at <see cref="PivotOffset"/> in its frame. When none is set, the target of
    /// the camera's <see cref="Vehicles.FollowCamera"/> serves.
    /// </summary>
    public Transform? Pivot { get; set; }

    /// <summary>The start of the rays in the pivot's own frame (the cab of a vehicle rather than its wheels).</summary>
    public Vector3 PivotOffset { get; set; }

    /// <summary>How far the lens keeps from what it would touch, and half the width of the bundle of rays.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>The camera is never drawn closer to the pivot than this.</summary>
    public float MinDistance { get; set; } = 1.5f;

    /// <summary>Metres per second the camera moves back out once nothing is in the way.</summary>
    public float ReturnSpeed { get; set; } = 8f;

    public int LayerMask { get; set; } = CollisionLayers.AllLayers;

    /// <summary>True while the camera stands in front of something rather than where it wanted to be.</summary>
    public bool IsPulledIn { get; private set; }

    /// <summary>The pivot in world space.</summary>
    public Vector3 PivotPoint => CurrentPivot is { } pivot ? pivot.TransformPoint(PivotOffset) : Transform.Position;

    private Transform? CurrentPivot => Pivot ?? GetComponent<Vehicles.FollowCamera>()?.Target;

    protected internal override void OnEnabled()
    {
        if (!_subscribed) Engine.FrameEnded += Clear;
        _subscribed = true;
        _holding = false;
        _reach = float.PositiveInfinity;
    }

    protected internal override void OnDisabled() => Unsubscribe();

    protected internal override void OnDestroyed() => Unsubscribe();

    /// <summary>Before anything moves the camera this frame, it goes back to where it wanted to be, unless something moved it since.</summary>
    protected internal override void OnFrame()
    {
        if (_holding && Transform.LocalPosition == _applied) Transform.LocalPosition = _wanted;
        _holding = false;
    }

    private void Unsubscribe()
    {
        if (_subscribed) Engine.FrameEnded -= Clear;
        _subscribed = false;
        if (_holding && Transform.LocalPosition == _applied) Transform.LocalPosition = _wanted;
        _holding = false;
    }

    /// <summary>Stands the camera in front of whatever lies between the pivot and it; called once the frame's moves are done.</summary>
    public void Clear()
    {
        if (SceneObject == null || IsDestroyed || !IsActiveAndEnabled || Engine.Physics is not PhysicsWorld world) return;
        var pivot = CurrentPivot;
        if (pivot == null || pivot.SceneObject.IsDestroyed) return;
        var from = PivotPoint;
        var wanted = Transform.Position;
        var line = wanted - from;
        float length = line.Length();
        if (length < 1e-3f) return;
        var dir = line / length;
        float free = FreeDistance(world, pivot, from, dir, length);
        float dt = Time.DeltaTime;
        // In at once, out gently, so a post flicking past does not make the view jump back and forth.
        _reach = free < _reach ? free : MathF.Min(free, _reach + ReturnSpeed * MathF.Max(dt, 0f));
        if (_reach >= length - 1e-3f)
        {
            _reach = float.PositiveInfinity;
            IsPulledIn = false;
            return;
        }
        _wanted = Transform.LocalPosition;
        Transform.Position = from + dir * MathF.Max(MathF.Min(MinDistance, length), _reach);
        _applied = Transform.LocalPosition;
        _holding = true;
        IsPulledIn = true;
    }

    /// <summary>How far along the line from the pivot the lens can stand, keeping <see cref="Radius"/> from every hit.</summary>
    private float FreeDistance(PhysicsWorld world, Transform pivot, Vector3 from, Vector3 dir, float length)
    {
        var ignore = pivot.SceneObject.GetComponentInParent<RigidBody>();
        var side = Vector3.Cross(dir, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(side, dir);
        float free = length;
        foreach (var s in Spread)
        {
            var origin = from + (side * s.X + up * s.Y) * Radius * 0.5f;
            int count = world.RayCastAll(origin, dir, _hits, length + Radius, LayerMask, QueryTriggers.Ignore, ignore);
            for (int i = 0; i < count; i++)
            {
                // Colliders of the camera's own object or of the pivot's are part of what is looked at.
                var hitObject = _hits[i].Collider.SceneObject;
                if (IsPartOf(hitObject, SceneObject) || IsPartOf(hitObject, pivot.SceneObject)) continue;
                free = MathF.Min(free, _hits[i].Distance - Radius);
                break;
            }
        }
        return MathF.Max(0f, free);
    }

    private static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }
}
