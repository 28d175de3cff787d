using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;

namespace Launchway.Tests.Engine.Audio;

public sealed class AudioTests
{
    [Fact]
    public void SynthesisedClips_AreAudible_AndWithinRange()
    {
        foreach (var clip in new[] { AudioSynth.EngineHum(), AudioSynth.MissileRoar(), AudioSynth.Blast(), AudioSynth.Click(), AudioSynth.Coin(), AudioSynth.MusicLoop() })
        {
            Assert.True(clip.Length > 0.03f, clip.Name);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            float rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
            Assert.True(rms > 0.01f, $"{clip.Name} is silent");
        }
    }

    [Fact]
    public void Source_PlaysForTheClipsLength_OnRealTime_AndLoopsWhenAsked()
    {
        var host = new HeadlessHost();
        var source = host.Engine.CreateObject("S").Add(new AudioSource { Clip = AudioSynth.Coin() });
        Assert.False(source.IsPlaying);
        source.Play();
        host.Engine.Time.TimeScale = 0f;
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
        AudioSource.PlayClipAtPoint(host.Engine, AudioSynth.Click(), default, 2f);
        var shots = system.TakeOneShots();
        Assert.Single(shots);
        Assert.Equal(1f, shots[0].Volume);
        Assert.Empty(system.TakeOneShots());
    }
}
