using Launchway.Engine.Input;
using Launchway.Engine.Mathematics;

namespace Launchway.Engine.Vehicles;

/// <summary>
/// What the driver asks for, merged from the keyboard (the player's <see cref="KeyBindings"/>: arrows and WASD, Space for the handbrake, by default) and the on-screen
/// controls the UI sets (pedals, wheel, steer buttons, tilt). Steering is eased so a key press turns the wheels
/// over a moment rather than in one step.
/// </summary>
public sealed class VehicleInput
{
    /// <summary>How fast steering follows held keys or buttons, in full locks per second.</summary>
    public const float SteerRate = 3.5f;
    /// <summary>How fast a simulated tilt builds up while a key is held, and returns when let go.</summary>
    public const float TiltRate = 1.6f;
    public const float TiltReturnRate = 3f;

    private float _throttle;
    private float _brake;
    private float _wheel;
    private float _tilt;
    private float _steer;
    private float _keyTilt;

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

    /// <summary>When false the keyboard is not read (the UI alone drives).</summary>
    public bool UseKeyboard { get; set; } = true;

    // Results of the last update.
    public float CurrentThrottle { get; private set; }
    public float CurrentBrake { get; private set; }
    public float CurrentSteer => _steer;
    public bool CurrentHandbrake { get; private set; }

    /// <summary>Lets go of every on-screen control.</summary>
    public void ReleaseAll()
    {
        _throttle = _brake = _wheel = _tilt = 0f;
        SteerLeftButton = SteerRightButton = HandbrakeButton = false;
    }

    /// <summary>Merges this step's inputs; <paramref name="dt"/> is the step length in seconds.</summary>
    public void Update(InputState keys, SteeringMode mode, float dt)
    {
        bool keyboard = UseKeyboard;
        var bound = keys.Bindings;
        bool up = keyboard && bound.IsDown(keys, BindableAction.Throttle);
        bool down = keyboard && bound.IsDown(keys, BindableAction.Brake);
        bool left = keyboard && bound.IsDown(keys, BindableAction.Left);
        bool right = keyboard && bound.IsDown(keys, BindableAction.Right);

        float throttle = up ? 1f : _throttle;
        float brake = MathF.Max(down ? 1f : 0f, _brake);
        if (_throttle < 0f && !up) { brake = MathF.Max(brake, -_throttle); throttle = 0f; }
        CurrentThrottle = MathUtil.Clamp01(throttle);
        CurrentBrake = MathUtil.Clamp01(brake);
        CurrentHandbrake = HandbrakeButton || (keyboard && bound.IsDown(keys, BindableAction.Handbrake));

        float keySteer = (right ? 1f : 0f) - (left ? 1f : 0f);
        switch (mode)
        {
            case SteeringMode.Wheel:
                // A wheel being turned wins; keys ease in when it is centred.
                _steer = _wheel != 0f ? _wheel : MathUtil.MoveTowards(_steer, keySteer, SteerRate * dt);
                break;
            case SteeringMode.Accelerometer:
                _keyTilt = keySteer != 0f
                    ? MathUtil.MoveTowards(_keyTilt, keySteer, TiltRate * dt)
                    : MathUtil.MoveTowards(_keyTilt, 0f, TiltReturnRate * dt);
                _steer = MathUtil.Clamp(_tilt + _keyTilt, -1f, 1f);
                break;
            default:
                float buttons = (SteerRightButton ? 1f : 0f) - (SteerLeftButton ? 1f : 0f);
                float target = MathUtil.Clamp(buttons + keySteer, -1f, 1f);
                _steer = MathUtil.MoveTowards(_steer, target, SteerRate * dt);
                break;
        }
    }

    private static float Sanitise(float value, float min) => float.IsFinite(value) ? MathUtil.Clamp(value, min, 1f) : 0f;
}
