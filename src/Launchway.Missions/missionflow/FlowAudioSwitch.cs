using Launchway.Engine.Audio;

namespace Launchway.Game.MissionFlow;

internal static class FlowAudioSwitch
{
    public static void Apply(AudioSource? source, bool on)
    {
        if (source == null) return;
        if (on) source.Play();
        else source.Stop();
    }
}
