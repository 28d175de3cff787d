using Launchway.Engine.Mathematics;

namespace Launchway.Engine.Vehicles;

/// <summary>
/// What the driver asks for, merged from the game's own controls (<see cref="Driver"/>: the player's keys, a
/// gamepad) and the on-screen controls the UI sets (pedals, wheel, steer buttons, tilt). Keys and steer buttons
/// are all or nothing, so their steering is shaped here: it turns in slowly at first and then faster, comes back
/// to the centre smoothly, and the faster the vehicle goes the less lock they give and the slower they turn, so a
/// held key bends the vehicle round a curve of the road rather than off it.
/// </summary>
public sealed class VehicleInput
{
    /// <summary>Full locks per second a held key turns in at walking pace once its ramp is up, and at speed.</summary>
    public const float KeyTurnRate = 2f;
    public const float KeyTurnRateAtSpeed = 1.1f;

    /// <summary>Full locks per second the steering comes back at when the keys are let go.</summary>
    public const float KeyReturnRate = 2.4f;

    /// <summary>A key starts turning at this share of its rate and reaches the full rate after <see cref="KeyRampSeconds"/>.</summary>
    public const float KeyRampStart = 0.3f;
    public const float KeyRampSeconds = 0.25f;

    /// <summary>Share of full lock the keys give at <see cref="FullReductionKmh"/> and above.</summary>
    public const float KeyLockAtSpeed = 0.5f;
    public const float FullReductionKmh = 60f;

    /// <summary>How fast the steering follows a stick, in full locks per second (it only smooths the stick's jitter).</summary>
    public const float StickRate = 5f;

    /// <summary>How fast a simulated tilt builds up while a key is held, and returns when let go.</summary>
    public const float TiltRate = 1.6f;
    public const float TiltReturnRate = 3f;

    private float _throttle;
    private float _brake;
    private float _wheel;
    private float _tilt;
    private float _steer;
    private float _keyTilt;
    private float _heldFor;
    private float _heldDirection;

    /// <summary>The game's controls for driving; none means only the on-screen controls drive.</summary>
    public IDriverControls? Driver { get; set; }

    /// <summary>When false the <see cref="Driver"/> is not read (the UI alone drives).</summary>
    public bool UseDriverControls { get; set; } = true;

    /// <summary>On-screen accelerator in [-1, 1]; negative asks for reverse.</summary>
    public float Throttle { get => _throttle; set => _throttle = Sanitise(value, -1f); }

    /// <summary>On-screen brake pedal in [0, 1].</summary>
    public float Brake { get => _brake; set => _brake = Sanitise(value, 0f); }

    /// <summary>On-screen wheel in [-1, 1]; positive steers right. Read in <see cref="SteeringMode.Wheel"/>.</summary>
    public float Wheel { get => _wheel; set => _wheel = Sanitise(value, -1f); }

    /// <summary>Device tilt in [-1, 1]; positive steers right. Read in <see cref="SteeringMode.Accelerometer"/>.</summary>
    public float Tilt { get => _tilt; set => _tilt = Sanitise(value, -1f); }

    public bool SteerLeftButton { get; set; }
    public bool SteerRightButton { get; set; }
    public bool HandbrakeButton { get; set; }

    // Results of the last update.
    public float CurrentThrottle { get; private set; }
    public float CurrentBrake { get; private set; }
    public float CurrentSteer => _steer;
    public bool CurrentHandbrake { get; private set; }

    /// <summary>The share of full lock keys and steer buttons give at a speed.</summary>
    public static float KeyLockAt(float speedKmh)
    {
        float t = MathUtil.Clamp01(MathF.Abs(speedKmh) / FullReductionKmh);
        return MathUtil.Lerp(1f, KeyLockAtSpeed, t * t * (3f - 2f * t));
    }

    /// <summary>Lets go of every on-screen control.</summary>
    public void ReleaseAll()
    {
        _throttle = _brake = _wheel = _tilt = 0f;
        SteerLeftButton = SteerRightButton = HandbrakeButton = false;
    }

    /// <summary>Merges this step's inputs; <paramref name="dt"/> is the step length in seconds.</summary>
    public void Update(SteeringMode mode, float speedKmh, float dt)
    {
        var driver = UseDriverControls && Driver != null ? Driver.Read() : default;
        float up = Sanitise(driver.Throttle, 0f), down = Sanitise(driver.Brake, 0f);

        float throttle = MathF.Max(up, _throttle);
        float brake = MathF.Max(down, _brake);
        if (_throttle < 0f && up <= 0f) { brake = MathF.Max(brake, -_throttle); throttle = 0f; }
        CurrentThrottle = MathUtil.Clamp01(throttle);
        CurrentBrake = MathUtil.Clamp01(brake);
        CurrentHandbrake = HandbrakeButton || driver.Handbrake;

        float keys = MathF.Sign(Sanitise(driver.SteerKeys, -1f));
        float stick = Sanitise(driver.SteerStick, -1f);
        float lockShare = KeyLockAt(speedKmh);
        switch (mode)
        {
            case SteeringMode.Wheel:
                // A wheel being turned wins, then a stick; keys ease in when both are centred.
                if (_wheel != 0f) _steer = _wheel;
                else if (stick != 0f) FollowStick(stick, lockShare, dt);
                else EaseKeys(keys * lockShare, speedKmh, dt);
                break;
            case SteeringMode.Accelerometer:
                _keyTilt = keys != 0f
                    ? MathUtil.MoveTowards(_keyTilt, keys * lockShare, TiltRate * dt)
                    : MathUtil.MoveTowards(_keyTilt, 0f, TiltReturnRate * dt);
                _steer = MathUtil.Clamp(_tilt + _keyTilt + stick * lockShare, -1f, 1f);
                break;
            default:
                float buttons = (SteerRightButton ? 1f : 0f) - (SteerLeftButton ? 1f : 0f);
                float held = MathUtil.Clamp(buttons + keys, -1f, 1f);
                if (stick != 0f && held == 0f) FollowStick(stick, lockShare, dt);
                else EaseKeys(held * lockShare, speedKmh, dt);
                break;
        }
    }

    private void FollowStick(float stick, float lockShare, float dt)
    {
        _heldFor = 0f;
        _steer = MathUtil.MoveTowards(_steer, stick * lockShare, StickRate * dt);
    }

    /// <summary>Turns towards <paramref name="target"/>: in slowly at first, slower at speed, and back out smoothly.</summary>
    private void EaseKeys(float target, float speedKmh, float dt)
    {
        float direction = MathF.Sign(target);
        if (direction != _heldDirection) _heldFor = 0f;
        _heldDirection = direction;
        // Turning in: from the centre out towards the target; anything else (let go, the other way, less lock at
        // a higher speed) comes back.
        float along = _steer * direction;
        bool turningIn = direction != 0f && along >= 0f && along < MathF.Abs(target);
        float rate;
        if (turningIn)
        {
            _heldFor += dt;
            float speedShare = MathUtil.Clamp01(MathF.Abs(speedKmh) / FullReductionKmh);
            float ramp = MathF.Min(1f, KeyRampStart + (1f - KeyRampStart) * _heldFor / KeyRampSeconds);
            rate = MathUtil.Lerp(KeyTurnRate, KeyTurnRateAtSpeed, speedShare) * ramp;
        }
        else
        {
            // Coming back: full rate far from the target, slowing as it gets there.
            rate = KeyReturnRate * MathUtil.Clamp(0.3f + 2f * MathF.Abs(_steer - target), 0.3f, 1f);
        }
        _steer = MathUtil.MoveTowards(_steer, target, rate * dt);
    }

    private static float Sanitise(float value, float min) => float.IsFinite(value) ? MathUtil.Clamp(value, min, 1f) : 0f;
}
