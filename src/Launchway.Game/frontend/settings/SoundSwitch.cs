using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// What the player hears: the sound switch they pressed last, in the main menu or in the mission flow. The two
/// switches keep writing "sound" as saved games hold it (the menu 1 for muted and 2 for on, the mission flow 1 for on
/// and 0 for off), so one value means opposite things to the two flows; each press therefore also records which way
/// the player switched, and both flows read that. Silence is the listener's pause, which the game's volume changes
/// (an ad, the window in the background) and the settings panel's volumes leave alone.
/// </summary>
public static class SoundSwitch
{
    /// <summary>True when the player's last press switched the sound off.</summary>
    public static bool IsMuted(GameEngine engine)
    {
        var profile = Profile.Of(engine);
        int last = profile.Get(PrefKeys.SoundLastSwitch);
        if (last != PrefKeys.SoundSwitchNotPressed) return last == PrefKeys.SoundSwitchOff;
        // Saved before the switch was recorded: 2 only the menu writes (on), 0 only the mission flow (off); 1 is read
        // as the main game reads it, muted, since quiet is the safer guess.
        bool absent = profile.Get(PrefKeys.Sound) == 0 && profile.Get(PrefKeys.FlowSound) == 1;
        return !absent && profile.Get(PrefKeys.Sound) != 2;
    }

    /// <summary>A switch was pressed: remember which way, and let the player hear it at once.</summary>
    public static void Pressed(GameEngine engine, bool muted)
    {
        Profile.Of(engine).Set(PrefKeys.SoundLastSwitch, muted ? PrefKeys.SoundSwitchOff : PrefKeys.SoundSwitchOn);
        Apply(engine);
    }

    /// <summary>Pauses every sound while the player's switch is off, resumes them while it is on.</summary>
    public static void Apply(GameEngine engine) => AudioSystem.Of(engine).Paused = IsMuted(engine);
}
