/*
 * Update runs once per frame after Attach has supplied the audio system; before that it does
 * nothing. It compares each source's state with the alias kept for it in _voices and starts, stops
 * or adjusts that alias to match, then plays the frame's one-shots from small per-clip pools. Both
 * paths get their samples from SoundFor, which converts a clip once and caches the result, so
 * aliases share one copy of the data.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Raylib_cs;

namespace Launchway.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources and one-shots through raylib. Each clip becomes one sound the first time it is
/// played, each source an alias of it with its own volume and pitch, scaled by the player's gain for the
/// clip's channel (music or effects). Without a sound device (as under Xvfb) it logs that once and the game runs silent.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private readonly EngineLog _log;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// PlayCount is the source's count when last handled here; a different count on the source
    /// means it was played or stopped anew since.
    /// </summary>
    private readonly Dictionary<AudioSource, (Sound Alias, int PlayCount)> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> _oneShotVoices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private AudioSystem? _system;
    private bool _paused;

    public RaylibAudio(EngineLog log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) log.Notice(NoDeviceMessage);
    }

    public const string NoDeviceMessage = "Launchway: no audio device is available; the game runs silent.";

    public bool IsReady { get; }

    public void Attach(GameEngine engine) => _system = AudioSystem.Of(engine);

    public void Update()
    {
        if (_system == null) return;
        // Taken before the early returns, so one-shots requested while there is no device or while
        // paused are dropped instead of sounding late.
        var oneShots = _system.TakeOneShots();
        if (!IsReady) return;

        Raylib.SetMasterVolume(_system.OutputVolume);
        if (_system.Paused != _paused)
        {
            _paused = _system.Paused;
            foreach (var (alias, _) in _voices.Values)
                if (_paused) Raylib.PauseSound(alias); else Raylib.ResumeSound(alias);
        }
        if (_paused) return;

        var sources = _system.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Clip == null) continue;
            if (!_voices.TryGetValue(source, out var voice))
            {
                // Starting at 0 makes a source whose PlayCount is already 1 differ below, so it
                // starts in this same pass.
                voice = (Raylib.LoadSoundAlias(SoundFor(source.Clip)), 0);
                _voices[source] = voice;
            }
            var alias = voice.Alias;
            Raylib.SetSoundVolume(alias, source.Volume * _system.GainFor(source.Clip));
            // A pitch of 0 plays at 0.1 and one of 6 at 4.
            Raylib.SetSoundPitch(alias, Math.Clamp(source.Pitch, 0.1f, 4f));
            // With a stored count of 1 and a source count of 2, the alias restarts from the
            // beginning even if still sounding. With equal counts, only a finished loop is started
            // again.
            if (voice.PlayCount != source.PlayCount)
            {
                Raylib.StopSound(alias);
                if (source.IsPlaying) Raylib.PlaySound(alias);
                _voices[source] = (alias, source.PlayCount);
            }
            else if (source.IsPlaying && source.Loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
            else if (!source.IsPlaying && Raylib.IsSoundPlaying(alias)) Raylib.StopSound(alias);
        }

        // Departed sources are collected first, so _voices is not changed while its keys are
        // enumerated.
        _gone.Clear();
        foreach (var source in _voices.Keys)
            if (!_system.Sources.Contains(source)) _gone.Add(source);
        foreach (var source in _gone)
        {
            Raylib.StopSound(_voices[source].Alias);
            Raylib.UnloadSoundAlias(_voices[source].Alias);
            _voices.Remove(source);
        }

        foreach (var shot in oneShots) PlayOneShot(shot);
    }

    private void PlayOneShot(OneShot shot)
    {
        if (!_oneShotVoices.TryGetValue(shot.Clip, out var pool)) _oneShotVoices[shot.Clip] = pool = new List<Sound>();
        // Reuses a voice that has finished; a new alias is made only when all are busy, and a
        // ninth simultaneous shot of one clip is skipped.
        int free = pool.FindIndex(v => !Raylib.IsSoundPlaying(v));
        Sound voice;
        if (free >= 0) voice = pool[free];
        else
        {
            if (pool.Count >= 8) return; // enough of the same sound at once
            voice = Raylib.LoadSoundAlias(SoundFor(shot.Clip));
            pool.Add(voice);
        }
        // Set once at the start, so later gain changes do not reach a one-shot already playing.
        Raylib.SetSoundVolume(voice, shot.Volume * (_system?.GainFor(shot.Clip) ?? 1f));
        Raylib.PlaySound(voice);
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        // The array stays pinned only for the load, which copies the samples. With one channel,
        // the array length is also the frame count.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Without a device Update returns before loading anything, so there is nothing to release.
        if (!IsReady) return;
        // Aliases go before the sounds whose sample data they share, and the device closes last.
        foreach (var (alias, _) in _voices.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var pool in _oneShotVoices.Values) foreach (var v in pool) Raylib.UnloadSoundAlias(v);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
        _log.Log("Launchway: audio closed.");
    }
}
