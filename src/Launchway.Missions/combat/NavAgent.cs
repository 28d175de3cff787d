using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>
/// Our own small navigation agent: drives straight for its destination over the ground, turning at a limited
/// rate and keeping to the surface height it is given. Enough for jeeps crossing an open compound.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed { get; set; } = 6f;
    public float TurnSpeed { get; set; } = 120f;
    /// <summary>Ground height at a world (x, z); null keeps the agent's own height.</summary>
    public Func<float, float, float>? Ground { get; set; }
    public Vector3? Destination { get; private set; }
    public bool IsStopped { get; set; } = true;

    public void SetDestination(Vector3 destination)
    {
        Destination = destination;
        IsStopped = false;
    }

    public void Stop() => IsStopped = true;

    protected override void OnFrame()
    {
        if (IsStopped || Destination is not { } d) return;
        var flat = (d - Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() < 0.01f) return;
        var want = Rotations.LookRotation(Vector3.Normalize(flat));
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, want, TurnSpeed * Time.DeltaTime);
        var step = Vector3.Normalize(Transform.Forward with { Y = 0f }) * MathF.Min(Speed * Time.DeltaTime, flat.Length());
        var p = Transform.Position + step;
        if (Ground != null) p.Y = Ground(p.X, p.Z);
        Transform.Position = p;
    }
}
