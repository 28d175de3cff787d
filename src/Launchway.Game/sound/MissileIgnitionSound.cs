using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Game.Sound;

/// <summary>
/// On a flying missile: the motor lighting on the rail. It starts with the ignition (the smoke ramp of
/// <see cref="PlayerCarNew"/>), and its loudness follows the smoke as it rises, so the roar builds with what the
/// player sees.
/// </summary>
public sealed class MissileIgnitionSound : Component
{
    private bool _started;

    public AudioSource? Source { get; set; }
    public float Volume { get; set; } = 0.9f;

    /// <summary>Where the ignition has got to, 0 (lit) to 1 (full smoke).</summary>
    public static float Progress(float smoke) => Math.Clamp(smoke / PlayerCarNew.IgnitionSmoke, 0f, 1f);

    protected override void OnEnabled() => _started = false;

    protected override void OnFrame()
    {
        if (Source == null) return;
        bool igniting = PlayerCarNew.start_engine || PlayerCarNew.start_engine_now;
        if (!_started && igniting)
        {
            _started = true;
            Source.Play();
        }
        if (!_started) return;
        float smoke = PlayerCarNew.instance?.engine_smoke ?? PlayerCarNew.IgnitionSmoke;
        // Never quieter than the clip's own build: a stalled smoke ramp holds the roar, it does not cut it.
        Source.Volume = Volume * (0.6f + 0.4f * Progress(smoke));
    }
}
