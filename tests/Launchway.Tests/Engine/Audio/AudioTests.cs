/*
 * Checks playback without a sound device: a headless host advances time, and the tests read the
 * source's state, the queued one-shots and the channel gains. Tone supplies the clips, with length
 * and channel chosen by each test.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Audio.Synthesis;
using Launchway.Engine.Hosting;

namespace Launchway.Tests.Engine.Audio;

public sealed class AudioTests
{
    private static AudioClip Tone(float seconds, AudioChannel channel = AudioChannel.Effects)
    {
        var s = new float[SampleBuffer.Count(22050, seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * Oscillator.Sine(440.0 * i / 22050);
        return new AudioClip("tone", 22050, s, channel);
    }

    [Fact]
    public void Source_PlaysForTheClipsLength_OnRealTime_AndLoopsWhenAsked()
    {
        var host = new HeadlessHost();
        var source = host.Engine.CreateObject("S").Add(new AudioSource { Clip = Tone(0.45f) });
        Assert.False(source.IsPlaying);
        source.Play();
        host.Engine.Time.TimeScale = 0f;
        // Game time stands still here, yet 0.2 s and then 0.4 s outlast the 0.45 s clip, so only
        // real time can have ended it.
        host.RunRealSeconds(0.2f);
        Assert.True(source.IsPlaying);
        host.RunRealSeconds(0.4f);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        host.RunRealSeconds(2f);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShots_AreQueuedForTheDevice()
    {
        var host = new HeadlessHost();
        var system = AudioSystem.Of(host.Engine);
        // Volume 2 is asked for and 1 arrives, so the request is capped at full level. Taking the
        // shots also empties the queue, so none is played twice.
        AudioSource.PlayClipAtPoint(host.Engine, Tone(0.05f), default, 2f);
        var shots = system.TakeOneShots();
        Assert.Single(shots);
        Assert.Equal(1f, shots[0].Volume);
        Assert.Empty(system.TakeOneShots());
    }

    [Fact]
    public void PlayerGain_FollowsTheClipsChannel()
    {
        var system = AudioSystem.Of(new HeadlessHost().Engine);
        // Two different volumes, so a mixed-up channel cannot pass.
        system.MusicVolume = 0.2f;
        system.EffectsVolume = 0.7f;
        Assert.Equal(0.2f, system.GainFor(Tone(0.01f, AudioChannel.Music)));
        Assert.Equal(0.7f, system.GainFor(Tone(0.01f)));
    }
}
