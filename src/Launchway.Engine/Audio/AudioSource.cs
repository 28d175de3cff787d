using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Audio;

/// <summary>
/// Plays a clip, once or looping, at a volume (0 to 1) and pitch. Playback runs on real time, so sounds go on at
/// any time scale; the global listener (<see cref="AudioSystem.Volume"/>, <see cref="AudioSystem.Paused"/>) scales
/// and pauses everything. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _startedAt = double.NaN;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts playing when enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Bumped by every <see cref="Play"/>, so the backend restarts the sound even if it was still playing.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (double.IsNaN(_startedAt) || Clip == null || !IsActiveAndEnabled) return false;
            if (Loop) return true;
            return (Engine.Time.RealTimeAsDouble - _startedAt) * MathF.Max(0.01f, Pitch) < Clip.Length;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || Clip == null) return 0f;
            float t = (float)((Engine.Time.RealTimeAsDouble - _startedAt) * Pitch);
            return Loop ? t % Clip.Length : t;
        }
    }

    public void Play()
    {
        if (Clip == null) return;
        _startedAt = Engine.Time.RealTimeAsDouble;
        PlayCount++;
    }

    public void Stop() => _startedAt = double.NaN;

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        AudioSystem.Of(Engine).PlayOneShot(clip, Volume * volumeScale, Transform.Position);

    /// <summary>Plays a clip once at a point in the world, without a source.</summary>
    public static void PlayClipAtPoint(GameEngine engine, AudioClip clip, Vector3 position, float volume = 1f) =>
        AudioSystem.Of(engine).PlayOneShot(clip, volume, position);

    protected internal override void OnEnabled()
    {
        AudioSystem.Of(Engine).Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        AudioSystem.Of(Engine).Remove(this);
    }
}
