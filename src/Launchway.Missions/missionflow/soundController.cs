using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.MissionFlow;

/// <summary>Plays its object's sound when the mission flow's "sound" is on (1), stops it otherwise.</summary>
public sealed class soundController : Component
{
    protected override void OnCreated() => FlowAudioSwitch.Apply(GetComponent<AudioSource>(), FlowSound.IsOn(Engine));
}
