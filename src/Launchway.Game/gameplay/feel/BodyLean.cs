using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Feel;

/// <summary>
/// On the driven truck: the sprung parts (the cab and body, the bed's launcher and its rams) lean on their springs
/// over the wheels. They squat under the throttle, dip their nose under the brakes and rock back when the truck
/// stops, and lean out of a turn. The lean follows the truck's own acceleration through a soft spring, so it has
/// weight: it builds, overshoots a little and settles. The wheels keep to the road (the car controller moves them
/// with the suspension). Only the lean this component added is ever taken back off a part, so a part that another
/// component turns (the launcher while it is raised) is left as that component set it once the truck stands.
/// </summary>
public sealed class BodyLean : Component
{
    /// <summary>Degrees of pitch per m/s² along the truck, and of roll per m/s² across it.</summary>
    public const float PitchPerAccel = 0.5f;
    public const float RollPerAccel = 0.9f;

    /// <summary>The most the body pitches or rolls, in degrees.</summary>
    public const float MaxPitch = 5f;
    public const float MaxRoll = 6f;

    private readonly List<Transform> _parts = new();
    private RigidBody? _body;
    private CarController? _car;
    private Vector3 _lastVelocity;
    private Vector3 _lastPosition;
    private bool _hasLast;
    private Vector2 _accel;
    private float _pitch, _pitchSpeed, _roll, _rollSpeed;
    private Quaternion _applied = Quaternion.Identity;

    /// <summary>The point the body leans about, in the truck's frame (the axles' height, mid-wheelbase).</summary>
    public Vector3 Pivot { get; set; }

    /// <summary>Bounce frequency of the lean in Hz and its damping ratio: under 1 rocks back once when the truck stops.</summary>
    public float Frequency { get; set; } = 1.6f;
    public float Damping { get; set; } = 0.45f;

    /// <summary>Nose up (squat) positive, nose down (dive) negative, in degrees.</summary>
    public float Pitch => _pitch;

    /// <summary>Right side up positive, in degrees: a left turn leans the body to the right.</summary>
    public float Roll => _roll;

    /// <summary>The truck's smoothed acceleration in its own frame: x across (right positive), y along (forward positive).</summary>
    public Vector2 Acceleration => _accel;

    /// <summary>The parts that lean (children of the truck); set by the truck's builder.</summary>
    public void SetParts(IEnumerable<Transform> parts)
    {
        _parts.Clear();
        _parts.AddRange(parts);
    }

    protected override void OnStarted()
    {
        _body = GetComponent<RigidBody>();
        _car = GetComponent<CarController>();
    }

    protected override void OnPhysicsStep()
    {
        var body = _body;
        if (body == null || !body.IsInWorld || body.Motion != RigidBodyMotion.Dynamic)
        {
            _hasLast = false;
            _accel = Vector2.Zero;
            return;
        }
        float dt = Time.FixedDeltaTime;
        var velocity = body.Velocity;
        var position = Transform.Position;
        // A truck put back on the road jumps: the springs feel nothing of that, so the lean starts again from there.
        if (_hasLast && Vector3.DistanceSquared(position, _lastPosition) > 25f) _hasLast = false;
        if (_hasLast && dt > 0f)
        {
            var a = (velocity - _lastVelocity) / dt;
            // A wall or a mine can stop or throw the truck in a step: the springs take no more than a hard brake's worth.
            float along = Math.Clamp(Vector3.Dot(a, Transform.Forward), -14f, 14f);
            float across = Math.Clamp(Vector3.Dot(a, Transform.Right), -14f, 14f);
            // In the air the springs carry nothing.
            if (_car != null && !_car.IsGrounded) along = across = 0f;
            _accel = Vector2.Lerp(_accel, new Vector2(across, along), 1f - MathF.Exp(-dt * 12f));
        }
        _lastVelocity = velocity;
        _lastPosition = position;
        _hasLast = true;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        dt = MathF.Min(dt, 0.05f);
        float pitchTarget = Math.Clamp(_accel.Y * PitchPerAccel, -MaxPitch, MaxPitch);
        float rollTarget = Math.Clamp(_accel.X * RollPerAccel, -MaxRoll, MaxRoll);
        Spring(ref _pitch, ref _pitchSpeed, pitchTarget, dt);
        Spring(ref _roll, ref _rollSpeed, rollTarget, dt);
        _pitch = Math.Clamp(_pitch, -MaxPitch * 1.3f, MaxPitch * 1.3f);
        _roll = Math.Clamp(_roll, -MaxRoll * 1.3f, MaxRoll * 1.3f);
        // A truck at rest is left exactly as built, so nothing lingers on a parked truck's parts.
        if (MathF.Abs(_pitch) < 0.01f && MathF.Abs(_roll) < 0.01f && MathF.Abs(_pitchSpeed) < 0.01f && MathF.Abs(_rollSpeed) < 0.01f)
        {
            _pitch = _roll = _pitchSpeed = _rollSpeed = 0f;
        }
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _roll * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _pitch * MathUtil.Deg2Rad);
        if (lean == _applied) return;
        Apply(lean);
    }

    private void Spring(ref float value, ref float speed, float target, float dt)
    {
        float omega = 2f * MathF.PI * Frequency;
        float accel = omega * omega * (target - value) - 2f * Damping * omega * speed;
        speed += accel * dt;
        value += speed * dt;
    }

    /// <summary>Takes the last lean off each part and puts the new one on, about the pivot.</summary>
    private void Apply(Quaternion lean)
    {
        var change = lean * Quaternion.Conjugate(_applied);
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (part.SceneObject.IsDestroyed) continue;
            part.LocalPosition = Pivot + Vector3.Transform(part.LocalPosition - Pivot, change);
            part.LocalRotation = Quaternion.Normalize(change * part.LocalRotation);
        }
        _applied = lean;
    }
}
