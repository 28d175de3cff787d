using Launchway.Game.Frontend.Settings;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Game.Content.Sounds;

namespace Launchway.Missions.MissionFlow;

/// <summary>
/// The mission flow's sound: on unless the player's last sound switch, here or in the main menu, turned it off
/// (<see cref="SoundSwitch"/>). The flow's own switch still writes "sound" 1 for on and 0 for off.
/// </summary>
public static class FlowSound
{
    public static bool IsOn(GameEngine engine) => !SoundSwitch.IsMuted(engine);

    /// <summary>A button click at the world origin, when the flow's sound is on.</summary>
    public static void Click(GameEngine engine, AudioClip? clip = null)
    {
        if (IsOn(engine)) AudioSource.PlayClipAtPoint(engine, clip ?? GameSounds.Of(engine).Click, System.Numerics.Vector3.Zero);
    }
}
