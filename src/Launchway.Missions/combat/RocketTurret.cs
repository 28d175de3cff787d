using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>A turret of the rocket-turret pack: turns its head towards its target and fires a volley from its tubes.</summary>
public sealed class RocketTurret : Component
{
    public Transform? Target { get; set; }
    /// <summary>A point to fire at when no target transform is set (the click-to-target controller sets it).</summary>
    public Vector3? TargetPoint { get; set; }
    public Transform? Head { get; set; }
    public float TurnSpeed { get; set; } = 60f;
    public int VolleysFired { get; private set; }

    public List<RocketTube> Tubes => SceneObject.GetComponentsInChildren<RocketTube>();

    public bool NeedsReload => Tubes.All(t => !t.IsLoaded);

    public Vector3? AimPoint => Target != null && !Target.SceneObject.IsDestroyed ? Target.Position : TargetPoint;

    /// <summary>The head points at the target within a few degrees.</summary>
    public bool IsAimed
    {
        get
        {
            if (AimPoint is not { } p || Head == null) return false;
            var flat = (p - Head.Position) with { Y = 0f };
            var fwd = Head.Forward with { Y = 0f };
            return flat.LengthSquared() > 1e-4f && Fire.AngleBetween(flat, fwd) < 0.1f;
        }
    }

    protected override void OnFrame()
    {
        if (Head == null || AimPoint is not { } p) return;
        var flat = (p - Head.Position) with { Y = 0f };
        if (flat.LengthSquared() < 1e-4f) return;
        Head.Rotation = Rotations.RotateTowards(Head.Rotation, Rotations.LookRotation(Vector3.Normalize(flat)), TurnSpeed * Time.DeltaTime);
    }

    public void FireVolley()
    {
        if (AimPoint is not { } p) return;
        bool any = false;
        foreach (var tube in Tubes) any |= tube.Launch(p, SceneObject);
        if (any) VolleysFired++;
    }
}
