using Launchway.Platform.Hosting;

namespace Launchway.Platform.Ads;

/// <summary>
/// The game's master volume as the ad hub sets it (silent while the window is in the background). The audio
/// backend multiplies every sound by <see cref="Volume"/>, and by 0 while a full-screen ad
/// (<see cref="Presentation.AdPresentation.MutesGame"/>) is up.
/// </summary>
public sealed class AudioListenerVolume
{
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public static AudioListenerVolume For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.GetService<AudioListenerVolume>();
        if (existing != null) return existing;
        var created = new AudioListenerVolume();
        engine.SetService(created);
        return created;
    }
}
