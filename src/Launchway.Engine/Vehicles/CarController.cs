using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Vehicles;

/// <summary>
/// Drives a dynamic <see cref="RigidBody"/> on raycast wheels. Each physics step every wheel casts down from its
/// anchor; a spring and damper push the body up at the ground point, and the tyre pushes it along and across
/// the ground within a friction circle. Engine force eases off towards <see cref="TopSpeedKmh"/>, brakes stop
/// without overshooting, and with no pedal pressed a slow vehicle is held still so it never creeps.
/// It sets its body's linear damping low when it starts, since the tyres already slow the vehicle.
/// </summary>
public sealed class CarController : Component
{
    private const float Gravity = 9.81f;

    private readonly List<WheelState> _wheels = new();
    private readonly List<(int Left, int Right)> _axles = new();
    private readonly List<Transform?> _visuals = new();
    private float[] _load = Array.Empty<float>();
    private float[] _travelUsed = Array.Empty<float>();
    private RigidBody? _body;
    private float _topSpeedKmh = 90f;
    private bool _warnedNoBody;

    public VehicleInput Controls { get; } = new();

    /// <summary>Top speed forward in km/h; the engine gives nothing above it.</summary>
    public float TopSpeedKmh
    {
        get => _topSpeedKmh;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Engine.Log.Notice($"CarController on '{Name}': top speed {value} km/h is not a positive number; keeping {_topSpeedKmh}.");
                return;
            }
            _topSpeedKmh = value;
        }
    }

    public float ReverseTopSpeedKmh { get; set; } = 25f;

    /// <summary>Acceleration at full throttle from a standstill, m/s².</summary>
    public float Acceleration { get; set; } = 3.5f;
    public float BrakeDeceleration { get; set; } = 8f;
    public float HandbrakeDeceleration { get; set; } = 6f;
    /// <summary>Slowing when coasting with no pedal, m/s² (engine braking and rolling resistance).</summary>
    public float CoastDeceleration { get; set; } = 0.6f;

    /// <summary>Steering lock in degrees at a standstill, and at top speed.</summary>
    public float MaxSteerAngle { get; set; } = 34f;
    public float TopSpeedSteerAngle { get; set; } = 9f;

    /// <summary>Bounce frequency of the sprung body in Hz, and the damping ratio of the shocks.</summary>
    public float SuspensionFrequency { get; set; } = 1.5f;
    public float SuspensionDamping { get; set; } = 0.6f;
    /// <summary>Anti-roll bar stiffness as a fraction of the spring rate.</summary>
    public float AntiRoll { get; set; } = 0.8f;

    /// <summary>Tyre friction coefficient: the most the tyres give, as a multiple of the load on them.</summary>
    public float Grip { get; set; } = 1.1f;
    /// <summary>Share of sideways sliding the tyres take out each step; lower slides more.</summary>
    public float SideStiffness { get; set; } = 0.5f;
    /// <summary>0 pushes sideways at the ground (tall vehicles tip), 1 at the centre of mass (never tips).</summary>
    public float TipResistance { get; set; } = 0.65f;

    /// <summary>When false the driver's inputs are ignored and the brakes are held (parked, in a cut-scene).</summary>
    public bool InputEnabled { get; set; } = true;

    public IReadOnlyList<WheelState> Wheels => _wheels;

    /// <summary>Signed speed along the vehicle's forward in m/s.</summary>
    public float ForwardSpeed { get; private set; }
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;
    public bool IsGrounded { get; private set; }
    public int GroundedWheelCount { get; private set; }

    /// <summary>A four-wheeled layout: steering front axle at <paramref name="frontZ"/>, handbraked rear at <paramref name="rearZ"/>.</summary>
    public static List<WheelSettings> FourWheels(float halfTrack, float frontZ, float rearZ, float anchorY, float radius = 0.55f, float travel = 0.45f, string visualPrefix = "") =>
        new()
        {
            new() { Name = "FrontLeft", Anchor = new Vector3(-halfTrack, anchorY, frontZ), Radius = radius, SuspensionTravel = travel, Steers = true, VisualPath = visualPrefix.Length > 0 ? visualPrefix + "FrontLeft" : null },
            new() { Name = "FrontRight", Anchor = new Vector3(halfTrack, anchorY, frontZ), Radius = radius, SuspensionTravel = travel, Steers = true, VisualPath = visualPrefix.Length > 0 ? visualPrefix + "FrontRight" : null },
            new() { Name = "RearLeft", Anchor = new Vector3(-halfTrack, anchorY, rearZ), Radius = radius, SuspensionTravel = travel, Handbrake = true, VisualPath = visualPrefix.Length > 0 ? visualPrefix + "RearLeft" : null },
            new() { Name = "RearRight", Anchor = new Vector3(halfTrack, anchorY, rearZ), Radius = radius, SuspensionTravel = travel, Handbrake = true, VisualPath = visualPrefix.Length > 0 ? visualPrefix + "RearRight" : null },
        };

    public void SetWheels(IEnumerable<WheelSettings> wheels)
    {
        _wheels.Clear();
        _axles.Clear();
        foreach (var w in wheels)
        {
            if (!(w.Radius > 0f) || !(w.SuspensionTravel >= 0f))
            {
                Engine.Log.Notice($"CarController on '{Name}': wheel '{w.Name}' needs a positive radius and travel; it is left out.");
                continue;
            }
            _wheels.Add(new WheelState(w));
        }
        _load = new float[_wheels.Count];
        _travelUsed = new float[_wheels.Count];
        // Left and right wheels level with each other share an anti-roll bar.
        for (int i = 0; i < _wheels.Count; i++)
            for (int j = 0; j < _wheels.Count; j++)
            {
                var a = _wheels[i].Settings.Anchor;
                var b = _wheels[j].Settings.Anchor;
                if (a.X < 0f && b.X > 0f && MathF.Abs(a.Z - b.Z) < 0.1f) _axles.Add((i, j));
            }
        ResolveVisuals();
    }

    protected internal override void OnStarted()
    {
        _body = GetComponent<RigidBody>();
        // The tyres model rolling resistance; the body's own damping would cap the top speed.
        if (_body != null)
        {
            _body.LinearDamping = 0.01f;
            // The camera follows the vehicle; shown only at step poses it would judder at any frame rate but 50 Hz.
            _body.Interpolate = true;
        }
        ResolveVisuals();
    }

    protected internal override void OnPhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        _body ??= GetComponent<RigidBody>();
        if (_body == null)
        {
            if (!_warnedNoBody) Engine.Log.Notice($"CarController on '{Name}' has no RigidBody beside it; the vehicle cannot drive.");
            _warnedNoBody = true;
            return;
        }
        // Last step's speed: the keys give less lock the faster the vehicle goes.
        Controls.Update(SteeringSettings.Mode, SpeedKmh, dt);
        if (!_body.IsInWorld || _body.Motion != RigidBodyMotion.Dynamic || _wheels.Count == 0)
        {
            ForwardSpeed = 0f;
            return;
        }
        Simulate(_body, dt);
    }

    private void Simulate(RigidBody body, float dt)
    {
        var world = PhysicsWorld.For(Engine);
        var t = Transform;
        var up = t.Up;
        var forward = t.Forward;
        float mass = body.Mass;
        // Every wheel reads the motion from before any wheel pushed; pushing one after another makes them fight.
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        var centre = body.WorldCenterOfMass;
        ForwardSpeed = Vector3.Dot(velocity, forward);

        float throttle = InputEnabled ? Controls.CurrentThrottle : 0f;
        float brakePedal = InputEnabled ? Controls.CurrentBrake : 0f;
        bool handbrake = !InputEnabled || Controls.CurrentHandbrake;
        float steer = InputEnabled ? Controls.CurrentSteer : 0f;

        // Pedals: gas while rolling back brakes, brake at a standstill reverses.
        float drive = 0f, braking = 0f;
        if (throttle > 0f)
        {
            if (ForwardSpeed > -1f) drive = throttle;
            else braking = throttle;
        }
        if (brakePedal > 0f)
        {
            if (ForwardSpeed > 1f) braking = MathF.Max(braking, brakePedal);
            else if (drive == 0f) drive = -brakePedal;
        }
        if (drive != 0f || braking > 0f || MathF.Abs(steer) > 0.01f) body.WakeUp();

        float topSpeed = _topSpeedKmh / 3.6f;
        float steerLock = MathUtil.Lerp(MaxSteerAngle, TopSpeedSteerAngle, MathF.Abs(ForwardSpeed) / topSpeed);
        float steerAngle = steer * steerLock;

        // Springs: rate from the bounce frequency and each wheel's share of the mass.
        float share = mass / _wheels.Count;
        float omega = 2f * MathF.PI * MathF.Max(0.1f, SuspensionFrequency);
        float spring = share * omega * omega;
        float damper = 2f * SuspensionDamping * MathF.Sqrt(spring * share);

        int grounded = 0, drivenGrounded = 0, handbrakeGrounded = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            var s = w.Settings;
            var anchor = t.TransformPoint(s.Anchor);
            float reach = s.SuspensionTravel + s.Radius;
            w.SteerAngle = s.Steers ? steerAngle : 0f;
            _load[i] = 0f;
            if (!CastWheel(world, body, anchor, -up, reach, out var hit))
            {
                w.IsGrounded = false;
                w.Ground = null;
                w.Compression = 0f;
                _travelUsed[i] = 0f;
                continue;
            }
            w.IsGrounded = true;
            w.Ground = hit.Collider;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            float compressed = MathUtil.Clamp(reach - hit.Distance, 0f, s.SuspensionTravel);
            _travelUsed[i] = compressed;
            w.Compression = s.SuspensionTravel > 0f ? compressed / s.SuspensionTravel : 1f;
            var relative = velocity + Vector3.Cross(spin, hit.Point - centre) - GroundVelocity(hit);
            float closing = -Vector3.Dot(relative, up);
            float force = spring * compressed + damper * closing;
            // Bottomed out: a stiff bump stop instead of sinking through.
            if (hit.Distance < s.Radius) force += 4f * spring * (s.Radius - hit.Distance);
            _load[i] = MathF.Max(0f, force);
            grounded++;
            if (s.Driven) drivenGrounded++;
            if (s.Handbrake) handbrakeGrounded++;
        }
        foreach (var (left, right) in _axles)
        {
            if (!_wheels[left].IsGrounded || !_wheels[right].IsGrounded) continue;
            float roll = AntiRoll * spring * (_travelUsed[left] - _travelUsed[right]);
            _load[left] = MathF.Max(0f, _load[left] + roll);
            _load[right] = MathF.Max(0f, _load[right] - roll);
        }
        GroundedWheelCount = grounded;
        IsGrounded = grounded > 0;
        if (grounded == 0) return;

        float perWheelMass = mass / grounded;
        float engineForce = Acceleration * mass;
        // Full pull up to most of top speed, then fading to nothing at it.
        float speedRatio = drive >= 0f ? ForwardSpeed / topSpeed : -ForwardSpeed / (ReverseTopSpeedKmh / 3.6f);
        float taper = MathUtil.Clamp01(4f * (1f - speedRatio));
        var gravity = world.Gravity;

        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            if (!w.IsGrounded) continue;
            var s = w.Settings;
            var n = w.ContactNormal;
            var heading = w.SteerAngle != 0f ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -w.SteerAngle * MathUtil.Deg2Rad)) : forward;
            var along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Normalize(Vector3.Cross(along, n));
            var v = velocity + Vector3.Cross(spin, w.ContactPoint - centre) - GroundVelocity(w.ContactPoint, w.Ground);
            float vAlong = Vector3.Dot(v, along);
            float vSide = Vector3.Dot(v, side);
            float stopAlong = MathF.Abs(vAlong) * perWheelMass / dt;

            float longitudinal = 0f;
            if (drive != 0f && s.Driven && drivenGrounded > 0)
                longitudinal = drive * engineForce * taper / drivenGrounded * (drive < 0f ? 0.6f : 1f);
            float brake = braking * BrakeDeceleration * perWheelMass;
            if (handbrake && s.Handbrake && handbrakeGrounded > 0) brake = MathF.Max(brake, HandbrakeDeceleration * mass / handbrakeGrounded);
            bool holding = drive == 0f && braking == 0f && MathF.Abs(ForwardSpeed) < 1.5f;
            if (holding)
            {
                // No pedal and nearly stopped: hold still, against the slope's pull too, so it never creeps.
                longitudinal = -(vAlong / dt + Vector3.Dot(gravity, along)) * perWheelMass;
            }
            else
            {
                if (drive == 0f) brake = MathF.Max(brake, CoastDeceleration * perWheelMass);
                if (brake > 0f) longitudinal -= MathF.Sign(vAlong) * MathF.Min(brake, stopAlong);
            }

            float sideGrip = handbrake && s.Handbrake && MathF.Abs(ForwardSpeed) > 3f ? 0.35f : 1f;
            // Static grip also carries the slope's sideways pull, so a vehicle parked across a hill stays put.
            float lateral = -(vSide / dt * SideStiffness * sideGrip + Vector3.Dot(gravity, side)) * perWheelMass;
            float limit = Grip * _load[i];
            float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
            if (total > limit && total > 0f)
            {
                longitudinal *= limit / total;
                lateral *= limit / total;
            }
            w.SideSlip = vSide;
            w.LongitudinalForce = longitudinal;
            w.LateralForce = lateral;
            w.SuspensionForce = _load[i];

            // Springs push at the ground point; tyre forces are raised towards the centre of mass so the vehicle leans but does not flip.
            body.ApplyImpulseAtPosition(up * (_load[i] * dt), w.ContactPoint, wake: false);
            var lift = up * (Vector3.Dot(centre - w.ContactPoint, up) * MathUtil.Clamp01(TipResistance));
            body.ApplyImpulseAtPosition((along * longitudinal + side * lateral) * dt, w.ContactPoint + lift, wake: false);
            w.SpinAngle = MathUtil.Repeat(w.SpinAngle + vAlong / s.Radius * dt * MathUtil.Rad2Deg, 360f);
        }
        UpdateVisuals();
    }

    private static bool CastWheel(PhysicsWorld world, RigidBody body, Vector3 anchor, Vector3 down, float reach, out RaycastHit hit)
    {
        if (world.RayCast(anchor, down, out hit, reach, ignore: body)) return true;
        // A ray exactly through a mesh vertex can slip between triangles; a nudge finds the surface.
        return world.RayCast(anchor + new Vector3(0.0013f, 0f, 0.0017f), down, out hit, reach, ignore: body);
    }

    private static Vector3 GroundVelocity(in RaycastHit hit) => GroundVelocity(hit.Point, hit.Collider);

    private static Vector3 GroundVelocity(Vector3 point, Collider? ground)
    {
        var groundBody = ground?.AttachedRigidBody;
        return groundBody != null && groundBody.Motion != RigidBodyMotion.Static ? groundBody.GetPointVelocity(point) : Vector3.Zero;
    }

    private void ResolveVisuals()
    {
        _visuals.Clear();
        if (SceneObject == null) return;
        foreach (var w in _wheels)
            _visuals.Add(w.Settings.VisualPath != null ? Transform.Find(w.Settings.VisualPath) : null);
    }

    private void UpdateVisuals()
    {
        for (int i = 0; i < _wheels.Count && i < _visuals.Count; i++)
        {
            var visual = _visuals[i];
            if (visual == null) continue;
            var w = _wheels[i];
            var s = w.Settings;
            float drop = w.IsGrounded ? s.SuspensionTravel - _travelUsed[i] : s.SuspensionTravel;
            visual.LocalPosition = s.Anchor - Vector3.UnitY * drop;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinAngle * MathUtil.Deg2Rad);
        }
    }
}
