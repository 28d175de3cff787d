/*
 * Converts stored preferences to a DesktopSettings and back. Load starts from a fresh object and
 * assigns window size, steering and bindings only when the stored value passes its check, so a
 * rejected one leaves the object's own default. Each rejection adds the key, the stored value and
 * the fallback to the caller's list. Save writes the same keys in the forms Load accepts, and
 * HoldsText tells text from numbers for the volumes, the full-screen switch and the messages.
 */
using Launchway.Engine.Input;
using Launchway.Game.Gameplay.Input;
using Launchway.Engine.Storage;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// Reads and writes <see cref="DesktopSettings"/> under <see cref="SettingsKeys"/>. A value that is absent reads as
/// its default; one that is out of range or not understood (a hand-edited file, a key from a newer version) reads
/// as its default too and is named in the problems, so the game can say so once.
/// </summary>
public static class SettingsPersistence
{
    public static DesktopSettings Load(PreferenceStore prefs, List<string> problems)
    {
        var s = new DesktopSettings
        {
            MasterVolume = Volume(prefs, SettingsKeys.MasterVolume, problems),
            MusicVolume = Volume(prefs, SettingsKeys.MusicVolume, problems),
            EffectsVolume = Volume(prefs, SettingsKeys.EffectsVolume, problems),
        };

        int full = prefs.GetInt(SettingsKeys.FullScreen, 0);
        // Text would come back from GetInt as the fallback 0 and pass for a valid windowed
        // setting, so HoldsText is asked as well. A stored 2 is reported, and the comparison below
        // makes it windowed.
        if (full is not (0 or 1) || HoldsText(prefs, SettingsKeys.FullScreen)) problems.Add($"{SettingsKeys.FullScreen} = {Shown(prefs, SettingsKeys.FullScreen)} (windowed)");
        s.FullScreen = full == 1;

        if (prefs.HasKey(SettingsKeys.WindowSize))
        {
            // The fallback "?" matches no size, so it gives -1 and is reported.
            int index = WindowSizes.IndexOf(prefs.GetString(SettingsKeys.WindowSize, "?"));
            if (index < 0) problems.Add($"{SettingsKeys.WindowSize} = {Shown(prefs, SettingsKeys.WindowSize)} ({WindowSizes.Name(WindowSizes.DefaultIndex)})");
            else s.WindowSize = index;
        }

        if (prefs.HasKey(SettingsKeys.Steering))
        {
            string text = prefs.GetString(SettingsKeys.Steering, "?");
            // Only the names: a number would parse as a mode too, but nothing of ours writes one.
            if (!int.TryParse(text, out _) && Enum.TryParse(text, ignoreCase: false, out SteeringMode mode) && Enum.IsDefined(mode)) s.Steering = mode;
            else problems.Add($"{SettingsKeys.Steering} = {Shown(prefs, SettingsKeys.Steering)} ({SteeringMode.Buttons})");
        }

        var rules = PlayerBindings.Create();
        foreach (var action in PlayerBindings.Actions)
        {
            string name = SettingsKeys.KeyFor(action);
            if (prefs.HasKey(name))
            {
                if (Enum.TryParse(prefs.GetString(name, "?"), ignoreCase: false, out Key key) && rules.CanBind(action, key)) s.SetKey(action, key);
                else problems.Add($"{name} = {Shown(prefs, name)} ({PlayerBindings.DefaultKeyOf(action)})");
            }
            string pad = SettingsKeys.PadFor(action);
            if (prefs.HasKey(pad))
            {
                if (GamepadControl.TryParse(prefs.GetString(pad, "?"), out var control) && rules.CanBind(action, control)) s.SetPad(action, control);
                else problems.Add($"{pad} = {Shown(prefs, pad)} ({PlayerBindings.DefaultPadOf(action)})");
            }
        }
        return s;
    }

    /// <summary>
    /// Stores the size and the enums by name, so reordering the size list does not change what a
    /// saved value means. WindowSize must be a valid index, since Name looks it up directly.
    /// </summary>
    public static void Save(PreferenceStore prefs, DesktopSettings s)
    {
        prefs.SetInt(SettingsKeys.MasterVolume, s.MasterVolume);
        prefs.SetInt(SettingsKeys.MusicVolume, s.MusicVolume);
        prefs.SetInt(SettingsKeys.EffectsVolume, s.EffectsVolume);
        prefs.SetInt(SettingsKeys.FullScreen, s.FullScreen ? 1 : 0);
        prefs.SetString(SettingsKeys.WindowSize, WindowSizes.Name(s.WindowSize));
        prefs.SetString(SettingsKeys.Steering, s.Steering.ToString());
        foreach (var action in PlayerBindings.Actions)
        {
            prefs.SetString(SettingsKeys.KeyFor(action), s.KeyOf(action).ToString());
            prefs.SetString(SettingsKeys.PadFor(action), s.PadOf(action).ToString());
        }
    }

    /// <summary>
    /// An absent key gives full volume without a report. The fallback -1 lies below the range, so
    /// an unreadable value fails the check, while a stored 0 is valid silence.
    /// </summary>
    private static int Volume(PreferenceStore prefs, string key, List<string> problems)
    {
        if (!prefs.HasKey(key)) return DesktopSettings.MaxVolume;
        int value = prefs.GetInt(key, -1);
        if (value is >= 0 and <= DesktopSettings.MaxVolume && !HoldsText(prefs, key)) return value;
        problems.Add($"{key} = {Shown(prefs, key)} ({DesktopSettings.MaxVolume})");
        return DesktopSettings.MaxVolume;
    }

    /// <summary>
    /// Asks twice with different fallbacks: a stored 5 answers 5 both times, and a stored
    /// int.MinValue fails the second test, so only a value GetInt cannot read passes both. HasKey
    /// is needed because an absent key would return both fallbacks too.
    /// </summary>
    private static bool HoldsText(PreferenceStore prefs, string key) => prefs.HasKey(key) && prefs.GetInt(key, int.MinValue) == int.MinValue && prefs.GetInt(key, int.MaxValue) == int.MaxValue;

    private static string Shown(PreferenceStore prefs, string key) =>
        HoldsText(prefs, key) ? $"'{prefs.GetString(key)}'" : prefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
