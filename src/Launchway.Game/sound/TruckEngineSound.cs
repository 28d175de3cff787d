using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Sound;

/// <summary>
/// The truck's engine, beside its car controller: two loops, idle and under load, play at the pitch of the revs
/// (<see cref="EngineRevs"/>); the throttle fades the load loop in and the revs and throttle together set the loudness.
/// It follows real time, so the sound settles while the game is paused.
/// </summary>
public sealed class TruckEngineSound : Component
{
    private CarController? _car;

    public AudioSource? Idle { get; set; }
    public AudioSource? Load { get; set; }

    /// <summary>Loudness at full revs and full throttle.</summary>
    public float Volume { get; set; } = 0.32f;

    public EngineRevs Revs { get; } = new();

    /// <summary>The throttle as the engine has taken it up, 0 to 1.</summary>
    public float Effort { get; private set; }

    protected override void OnStarted()
    {
        _car = GetComponent<CarController>();
        Idle?.Play();
        Load?.Play();
        Apply();
    }

    protected override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        var car = _car;
        float throttle = 0f, speed = 0f, top = 1f;
        if (car != null)
        {
            speed = car.SpeedKmh;
            top = car.TopSpeedKmh;
            if (car.IsActiveAndEnabled && car.InputEnabled)
                throttle = MathF.Max(car.Controls.CurrentThrottle, car.ForwardSpeed < 1f ? car.Controls.CurrentBrake : 0f);
        }
        Revs.Update(speed, top, throttle, dt);
        Effort += (throttle - Effort) * (1f - MathF.Exp(-dt * 6f));
        Apply();
    }

    private void Apply()
    {
        float loudness = Volume * (0.5f + 0.3f * Revs.Revs + 0.2f * Effort);
        if (Idle != null)
        {
            Idle.Pitch = Revs.Pitch;
            Idle.Volume = loudness * (1f - 0.7f * Effort);
        }
        if (Load != null)
        {
            Load.Pitch = Revs.Pitch;
            Load.Volume = loudness * (0.15f + 0.85f * Effort);
        }
    }
}
