using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// The preference-store keys of the desktop settings. All start with <see cref="Prefix"/>, which no key of the game
/// itself uses, so the settings can never read or overwrite progress or the menu's sound and music switches.
/// </summary>
public static class SettingsKeys
{
    public const string Prefix = "lw.settings.";

    public const string MasterVolume = Prefix + "masterVolume";
    public const string MusicVolume = Prefix + "musicVolume";
    public const string EffectsVolume = Prefix + "effectsVolume";
    public const string FullScreen = Prefix + "fullScreen";
    public const string WindowSize = Prefix + "windowSize";

    /// <summary>The steering mode by name: "Buttons", "Wheel" or "Accelerometer".</summary>
    public const string Steering = Prefix + "steering";

    /// <summary>The key of an action's binding, e.g. "lw.settings.key.Throttle", holding the key's name.</summary>
    public static string KeyFor(BindableAction action) => Prefix + "key." + action;

    /// <summary>The key of an action's gamepad control, e.g. "lw.settings.pad.Fire", holding the control's name ("FaceDown", "LeftX-").</summary>
    public static string PadFor(BindableAction action) => Prefix + "pad." + action;
}
