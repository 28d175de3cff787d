using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>
/// Sails a ship round its route on the water: full ahead along each leg, the rudder limited to a few degrees a
/// second so it swings wide through the turns, a gentle roll and pitch in the swell. The same helm can be run
/// ahead of time, so the aiming aids know where the ship will be when a rocket arrives.
/// </summary>
public sealed class ShipCourse : Component
{
    /// <summary>A waypoint counts as passed inside this distance; wide, as a ship never turns on the spot.</summary>
    public const float PassDistance = 30f;
    private const float PredictStep = 0.1f;

    public List<Vector3> Route { get; set; } = new();
    /// <summary>Metres per second at full ahead.</summary>
    public float Speed { get; set; } = 4f;
    /// <summary>Degrees a second the rudder can swing the bow.</summary>
    public float TurnRate { get; set; } = 6f;
    /// <summary>Seconds from standing still to full ahead.</summary>
    public float SpinUp { get; set; } = 8f;
    /// <summary>Height of the hull's waterline; the swell moves about it.</summary>
    public float Waterline { get; set; }
    public int Leg { get; private set; }
    public float Heading { get; private set; }
    public float CurrentSpeed { get; private set; }

    private float _age;

    public Vector3 Velocity => Direction(Heading) * CurrentSpeed;

    protected override void OnStarted()
    {
        var f = Transform.Forward;
        Heading = MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
        Waterline = Transform.Position.Y;
        // Begin at the waypoint nearest ahead, so a ship placed on its route simply carries on.
        if (Route.Count > 0) Leg = NearestAhead();
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || Route.Count == 0) return;
        _age += dt;
        var state = new Helm(Transform.Position with { Y = 0f }, Heading, CurrentSpeed, Leg);
        state = Steer(state, dt);
        Heading = state.Heading;
        CurrentSpeed = state.Speed;
        Leg = state.Leg;
        float roll = MathF.Sin(_age * 0.9f + Route.Count) * 1.6f;
        float pitch = MathF.Sin(_age * 0.6f) * 0.8f;
        float heave = MathF.Sin(_age * 0.75f) * 0.25f;
        Transform.Position = state.Position with { Y = Waterline + heave };
        Transform.Rotation = Launchway.Engine.Mathematics.Rotations.FromEuler(pitch, Heading, roll);
    }

    /// <summary>Where the ship's centre will be on the water after <paramref name="seconds"/>, at its present helm.</summary>
    public Vector3 PredictPosition(float seconds)
    {
        var state = new Helm(Transform.Position with { Y = 0f }, Heading, CurrentSpeed, Leg);
        for (float t = 0f; t < seconds && Route.Count > 0; t += PredictStep)
            state = Steer(state, MathF.Min(PredictStep, seconds - t));
        return state.Position with { Y = Transform.Position.Y };
    }

    private readonly record struct Helm(Vector3 Position, float Heading, float Speed, int Leg);

    private Helm Steer(Helm s, float dt)
    {
        var goal = Route[s.Leg] with { Y = 0f };
        var to = goal - s.Position;
        int leg = s.Leg;
        if (to.Length() < PassDistance)
        {
            leg = (leg + 1) % Route.Count;
            to = (Route[leg] with { Y = 0f }) - s.Position;
        }
        float want = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        float diff = ((want - s.Heading) % 360f + 540f) % 360f - 180f;
        float heading = s.Heading + Math.Clamp(diff, -TurnRate * dt, TurnRate * dt);
        // Ease off in a hard turn, as a real helmsman would.
        float target = Speed * (MathF.Abs(diff) > 60f ? 0.7f : 1f);
        float accel = SpinUp > 0f ? Speed / SpinUp * dt : float.MaxValue;
        float speed = s.Speed + Math.Clamp(target - s.Speed, -accel, accel);
        return new Helm(s.Position + Direction(heading) * speed * dt, heading, speed, leg);
    }

    private int NearestAhead()
    {
        int best = 0;
        float bestScore = float.MaxValue;
        var fwd = Direction(Heading);
        for (int i = 0; i < Route.Count; i++)
        {
            var to = (Route[i] - Transform.Position) with { Y = 0f };
            float ahead = Vector3.Dot(to, fwd);
            float score = to.Length() + (ahead < 0f ? 10000f : 0f);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    private static Vector3 Direction(float headingDegrees)
    {
        float r = headingDegrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r));
    }
}
