using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Sound;

/// <summary>
/// On a missile's body beside its roar: once the roar starts, it swells to full over the first second and its pitch
/// climbs as the missile gathers speed, so the flight carries on from the ignition instead of starting flat.
/// </summary>
public sealed class MissileFlightSound : Component
{
    public const float SwellSeconds = 0.8f;
    public const float ClimbSeconds = 3f;

    private double _startedAt = double.NaN;

    public AudioSource? Roar { get; set; }
    public float Volume { get; set; } = 0.8f;

    protected override void OnFrame()
    {
        var roar = Roar;
        if (roar == null) return;
        if (!roar.IsPlaying)
        {
            _startedAt = double.NaN;
            return;
        }
        double now = Time.RealTimeAsDouble;
        if (double.IsNaN(_startedAt)) _startedAt = now;
        float t = (float)(now - _startedAt);
        roar.Volume = Volume * (0.55f + 0.45f * Math.Clamp(t / SwellSeconds, 0f, 1f));
        roar.Pitch = 0.85f + 0.25f * Math.Clamp(t / ClimbSeconds, 0f, 1f);
    }
}
