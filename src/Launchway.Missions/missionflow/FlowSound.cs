using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Game.Content.Sounds;

namespace Launchway.Missions.MissionFlow;

/// <summary>The mission flow reads "sound" with default 1 and takes 1 as on (the main menu reads it the other way).</summary>
public static class FlowSound
{
    public static bool IsOn(GameEngine engine) => Profile.Of(engine).Get(PrefKeys.FlowSound) == 1;

    /// <summary>A button click at the world origin, when the flow's sound is on.</summary>
    public static void Click(GameEngine engine, AudioClip? clip = null)
    {
        if (IsOn(engine)) AudioSource.PlayClipAtPoint(engine, clip ?? GameSounds.Of(engine).Click, System.Numerics.Vector3.Zero);
    }
}
