/*
 * Steps a Pulse through a headless host at 0.01 s a frame and reads the scale of the UiRect on the
 * same object after every frame, before, during and after it runs.
 */
using Launchway.Game.Frontend.Rewards;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The attention pulse of the reward games' pointers and prizes: a swell and settle once a period.</summary>
public sealed class PulseTests
{
    [Fact]
    public void A_running_pulse_swells_by_its_amplitude_at_half_a_period_settles_at_a_full_one_and_rests_when_stopped()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var element = host.Engine.CreateObject("Pointer");
        var rect = element.Add(new UiRect());
        var pulse = element.Add(new Pulse { Amplitude = 0.2f, Period = 0.6f });
        host.RunFrames(5);
        Assert.Equal(1f, rect.Scale.X);

        pulse.Running = true;
        var scales = new List<float>();
        // 120 frames of 0.01 s cover two periods of 0.6 s.
        for (int frame = 0; frame < 120; frame++)
        {
            host.Frame();
            scales.Add(rect.Scale.X);
        }

        Assert.All(scales, s => Assert.InRange(s, 1f, 1.2f + 1e-4f));
        // Index n holds the scale after frame n + 1, so the peak at 0.30 s belongs at index 29;
        // the range allows for rounding of the frame times.
        Assert.InRange(scales.IndexOf(scales.Take(60).Max()), 28, 31);
        Assert.InRange(scales.Take(60).Max(), 1.199f, 1.2001f);
        Assert.InRange(scales[59], 1f, 1.002f);
        // Index 89 is 0.90 s, half-way through the second period, which shows that the pulse
        // repeats.
        Assert.InRange(scales[89], 1.199f, 1.2001f);

        pulse.Running = false;
        host.Frame();
        Assert.Equal(1f, rect.Scale.X);
    }
}
