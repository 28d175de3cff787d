using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Sound;

/// <summary>
/// The truck's tyres, beside its car controller: the road's rumble rises with speed while wheels are down, and the
/// squeal comes in when the tyres slide sideways, lock under hard braking or drag on the handbrake.
/// </summary>
public sealed class TyreSound : Component
{
    /// <summary>Sideways sliding (m/s) a tyre takes before it squeals, and how much more gives a full squeal.</summary>
    public const float SlideStart = 1.2f;
    public const float SlideRange = 3.5f;

    /// <summary>Speed (km/h) above which a hard brake or the handbrake makes the tyres squeal.</summary>
    public const float BrakeSkidSpeed = 15f;

    private CarController? _car;

    public AudioSource? Roll { get; set; }
    public AudioSource? Skid { get; set; }
    public float RollVolume { get; set; } = 0.22f;
    public float SkidVolume { get; set; } = 0.3f;

    /// <summary>How hard the tyres squeal now, 0 to 1.</summary>
    public float Squeal { get; private set; }

    protected override void OnStarted()
    {
        _car = GetComponent<CarController>();
        Roll?.Play();
        Skid?.Play();
        Apply(0f, 0f);
    }

    protected override void OnFrame()
    {
        var car = _car;
        if (car == null) return;
        float dt = Time.UnscaledDeltaTime;
        float target = SkidOf(car);
        // A squeal starts at once and dies a little slower than the slide.
        Squeal += (target - Squeal) * (1f - MathF.Exp(-dt * (target > Squeal ? 20f : 6f)));
        int wheels = car.Wheels.Count;
        float down = wheels > 0 ? car.GroundedWheelCount / (float)wheels : 0f;
        Apply(car.SpeedKmh, down);
    }

    /// <summary>How much the tyres slide now, 0 to 1: the worst sideways slide of a wheel on the ground, or braking at speed.</summary>
    public static float SkidOf(CarController car)
    {
        // A parked (kinematic) or switched-off truck keeps its wheels' last readings: it does not slide.
        if (!car.IsActiveAndEnabled || !car.IsGrounded || car.SpeedKmh < 1f) return 0f;
        float slide = 0f;
        var wheels = car.Wheels;
        // By index: this runs every frame, and a list seen through its interface would allocate an enumerator.
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsGrounded) slide = MathF.Max(slide, MathF.Abs(wheels[i].SideSlip));
        float skid = Math.Clamp((slide - SlideStart) / SlideRange, 0f, 1f);
        if (!car.InputEnabled) return skid;
        float fast = Math.Clamp((car.SpeedKmh - BrakeSkidSpeed) / 30f, 0f, 1f);
        if (car.ForwardSpeed > 1f && car.Controls.CurrentBrake > 0.6f) skid = MathF.Max(skid, car.Controls.CurrentBrake * fast * 0.8f);
        if (car.Controls.CurrentHandbrake) skid = MathF.Max(skid, fast * 0.7f);
        return skid;
    }

    private void Apply(float speedKmh, float wheelsDown)
    {
        float pace = Math.Clamp(speedKmh / 80f, 0f, 1f);
        if (Roll != null)
        {
            Roll.Volume = RollVolume * MathF.Pow(pace, 0.8f) * wheelsDown;
            Roll.Pitch = 0.75f + 0.55f * pace;
        }
        if (Skid != null)
        {
            Skid.Volume = SkidVolume * Squeal;
            Skid.Pitch = 0.92f + 0.12f * Squeal;
        }
    }
}
