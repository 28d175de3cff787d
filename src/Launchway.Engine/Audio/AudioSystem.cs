using System.Numerics;
using Launchway.Engine.Hosting;

namespace Launchway.Engine.Audio;

/// <summary>A clip asked to play once, not tied to a source.</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume, Vector3 Position);

/// <summary>
/// The global listener and the registry of sources: the master <see cref="Volume"/>, <see cref="Paused"/>, the
/// enabled sources and the one-shots waiting for the sound device. Without a device the one-shots are dropped.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private List<OneShot> _oneShots = new();
    private float _volume = 1f;
    private float _playerVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    private AudioSystem() { }

    public static AudioSystem Of(GameEngine engine)
    {
        var s = engine.GetService<AudioSystem>();
        if (s == null)
        {
            s = new AudioSystem();
            engine.SetService(s);
        }
        return s;
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    /// <summary>The player's own master volume from the settings, 0 to 1, applied on top of the game's <see cref="Volume"/>.</summary>
    public float PlayerVolume { get => _playerVolume; set => _playerVolume = Unit(value); }

    /// <summary>The player's music volume, 0 to 1: scales every clip of the <see cref="AudioChannel.Music"/> channel.</summary>
    public float MusicVolume { get => _musicVolume; set => _musicVolume = Unit(value); }

    /// <summary>The player's effects volume, 0 to 1: scales every clip of the <see cref="AudioChannel.Effects"/> channel.</summary>
    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = Unit(value); }

    /// <summary>What the sound device's master volume should be now.</summary>
    public float OutputVolume => Muted ? 0f : _volume * _playerVolume;

    /// <summary>The player's gain for a source, by whether it plays music.</summary>
    public float GainFor(bool music) => music ? _musicVolume : _effectsVolume;

    /// <summary>The player's gain for a clip, by its channel.</summary>
    public float GainFor(AudioClip clip) => GainFor(clip.Channel == AudioChannel.Music);

    /// <summary>Pauses every sound while set.</summary>
    public bool Paused { get; set; }

    /// <summary>Silences everything while set (a full-screen overlay owns the screen, the window is in the background), without touching the game's own volume.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>How many one-shots were asked for since start (for tests and diagnostics).</summary>
    public int OneShotCount { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume, Vector3 position)
    {
        OneShotCount++;
        if (_oneShots.Count < 64) _oneShots.Add(new OneShot(clip, Math.Clamp(volume, 0f, 1f), position));
    }

    /// <summary>Hands the waiting one-shots to the backend; the list holds them until the next call.</summary>
    public List<OneShot> TakeOneShots()
    {
        // Two lists take turns, the backend playing one while the game fills the other: no list is made for the shots.
        (_taken, _oneShots) = (_oneShots, _taken);
        _oneShots.Clear();
        return _taken;
    }

    private List<OneShot> _taken = new();

    private static float Unit(float value) => Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Remove(AudioSource s) => _sources.Remove(s);
}
