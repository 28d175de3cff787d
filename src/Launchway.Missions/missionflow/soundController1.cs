using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.MissionFlow;

/// <summary>Plays its object's music when the mission flow's "music" is on (1), stops it otherwise.</summary>
public sealed class soundController1 : Component
{
    protected override void OnCreated() => FlowAudioSwitch.Apply(GetComponent<AudioSource>(), Profile.Of(Engine).Get(PrefKeys.Music) == 1);
}
