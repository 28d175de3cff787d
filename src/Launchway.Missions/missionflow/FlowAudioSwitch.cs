/*
 * Plays or stops a sound source to match a switch, ignoring a missing source.
 */
using Launchway.Engine.Audio;

namespace Launchway.Missions.MissionFlow;

internal static class FlowAudioSwitch
{
    public static void Apply(AudioSource? source, bool on)
    {
        if (source == null) return;
        if (on) source.Play();
        else source.Stop();
    }
}
