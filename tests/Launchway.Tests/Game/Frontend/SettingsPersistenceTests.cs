/*
 * Checks how desktop settings are stored, read back and applied when the game starts. Values go
 * into a PreferenceStore, either through SettingsPersistence.Save or written raw to imitate a
 * damaged entry. SettingsApplier.ApplyAtStart then reads them on a HeadlessHost and passes them to
 * the audio, the window and the player's bindings, where the tests look. The store has to be
 * filled before that call. The first test needs no host and only compares the names of the keys.
 */
using System.Reflection;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Input;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Storage;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Game.Frontend;

public sealed class SettingsPersistenceTests
{
    [Fact]
    public void Settings_keys_are_our_own_and_never_one_of_the_games()
    {
        // IsLiteral keeps only const fields, so the keys are gathered by reflection and a newly
        // added constant is covered without touching this test.
        static IEnumerable<string> Constants(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        // The prefix is a constant too but not a key, so it is left out; the keys for each action
        // come from methods, which reflection over constants cannot find, so they are added here.
        var ours = Constants(typeof(SettingsKeys)).Where(k => k != SettingsKeys.Prefix)
            .Concat(PlayerBindings.Actions.Select(SettingsKeys.KeyFor)).Concat(PlayerBindings.Actions.Select(SettingsKeys.PadFor)).ToList();
        var games = PrefKeys.All.Select(k => k.Key).ToList();

        // Assert.All passes on an empty list, so without this the check of the game's keys could
        // succeed without checking anything.
        Assert.NotEmpty(games);
        Assert.All(ours, k => Assert.StartsWith(SettingsKeys.Prefix, k, StringComparison.Ordinal));
        Assert.All(games, k => Assert.False(k.StartsWith(SettingsKeys.Prefix, StringComparison.OrdinalIgnoreCase), k));
        // Two settings sharing a key would overwrite each other's saved value.
        Assert.Equal(ours.Count, ours.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Saved_settings_come_back_after_a_restart_and_are_applied_at_start()
    {
        using var scratch = new ScratchFolder();
        var prefs = PreferenceStore.Open(scratch.Path, Launchway.Engine.Diagnostics.EngineLog.Silent);
        // One of the game's own values in the same store, read again at the end to show that
        // saving settings leaves it alone.
        prefs.SetInt(PrefKeys.Sound.Key, 1);
        var saved = new DesktopSettings { MasterVolume = 40, MusicVolume = 0, EffectsVolume = 75, FullScreen = true, WindowSize = 2 };
        var bindings = PlayerBindings.Create();
        bindings.Bind(BindableAction.Left, Key.J);
        bindings.Bind(BindableAction.Fire, Key.F);
        // A gamepad control for the same action does not replace its key: Fire keeps F, and both
        // are checked after the restart.
        bindings.Bind(BindableAction.Fire, GamepadControl.Of(GamepadButton.RightShoulder));
        saved.CopyKeysFrom(bindings);
        SettingsPersistence.Save(prefs, saved);
        // Written out before a second store opens the same folder, so what comes back has been
        // through the disk and not just memory.
        prefs.Flush();

        var host = new HeadlessHost(PreferenceStore.Open(scratch.Path, Launchway.Engine.Diagnostics.EngineLog.Silent));
        SettingsApplier.ApplyAtStart(host.Engine);

        var audio = Launchway.Engine.Audio.AudioSystem.Of(host.Engine);
        Assert.Equal((0.4f, 0f, 0.75f), (audio.PlayerVolume, audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal(1f, audio.Volume);
        var window = (HeadlessWindowControl)host.Engine.GetService<IWindowControl>()!;
        Assert.True(window.IsFullScreen);
        Assert.Equal((1920, 1080), window.WindowedSize);
        Assert.Equal(Key.J, PlayerBindings.Of(host.Engine)[BindableAction.Left]);
        Assert.Equal(Key.F, PlayerBindings.Of(host.Engine)[BindableAction.Fire]);
        Assert.Equal(GamepadControl.Of(GamepadButton.RightShoulder), PlayerBindings.Of(host.Engine).PadOf(BindableAction.Fire));
        // The keys are saved as the key names they always were, the gamepad's beside them.
        Assert.Equal("J", host.Engine.Prefs.GetString(SettingsKeys.KeyFor(BindableAction.Left)));
        // The full text is spelled out because it is what players' stores already hold; a changed
        // name would orphan their saved keys.
        Assert.Equal("lw.settings.key.Left", SettingsKeys.KeyFor(BindableAction.Left));
        Assert.Equal("RightShoulder", host.Engine.Prefs.GetString(SettingsKeys.PadFor(BindableAction.Fire)));
        Assert.Equal(1, host.Engine.Prefs.GetInt(PrefKeys.Sound.Key));
    }

    [Fact]
    public void Window_options_on_the_command_line_win_over_the_saved_window()
    {
        var prefs = PreferenceStore.InMemory();
        // Index 1 is 1600x900, so both saved values differ from what the window must show at the
        // end.
        SettingsPersistence.Save(prefs, new DesktopSettings { FullScreen = true, WindowSize = 1 });
        var host = new HeadlessHost(prefs, args: ["--width", "1024", "--fullscreen=false"]);
        // Registered before ApplyAtStart runs, so the options are known by the time the saved
        // window would be applied.
        host.Engine.SetService(Launchway.Engine.Configuration.CommandLine.Parse(["--width", "1024", "--fullscreen=false"]));

        SettingsApplier.ApplyAtStart(host.Engine);

        var window = (HeadlessWindowControl)host.Engine.GetService<IWindowControl>()!;
        Assert.False(window.IsFullScreen);
        // Giving only a width is enough to set aside the whole saved size: neither the saved
        // 1600x900 nor the 1024 is applied here.
        Assert.Equal((1280, 720), window.WindowedSize);
    }

    /// <summary>
    /// Key, bad value and the default named in the notice. Numbers out of range are not clamped: a
    /// volume of -3 gives 100, not 0. Some rows store the wrong type, such as a number for the
    /// window size, and Escape and Start are real controls that may not be bound.
    /// </summary>
    public static TheoryData<string, object, string> BadValues => new()
    {
        { SettingsKeys.MasterVolume, 250, "100" },
        { SettingsKeys.MusicVolume, -3, "100" },
        { SettingsKeys.EffectsVolume, "loud", "100" },
        { SettingsKeys.FullScreen, 7, "windowed" },
        { SettingsKeys.WindowSize, "640x480", "1280x720" },
        { SettingsKeys.WindowSize, 3, "1280x720" },
        { SettingsKeys.KeyFor(BindableAction.Throttle), "Escape", "W" },
        { SettingsKeys.KeyFor(BindableAction.Brake), "Joystick7", "S" },
        { SettingsKeys.PadFor(BindableAction.Fire), "Start", "FaceDown" },
        { SettingsKeys.PadFor(BindableAction.Brake), "LeftY-", "LeftTrigger+" },
        { SettingsKeys.PadFor(BindableAction.Left), "Thumb9", "LeftX-" },
        { SettingsKeys.Steering, "Joystick", "Buttons" },
        { SettingsKeys.Steering, 2, "Buttons" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_saved_value_falls_back_to_its_default_and_is_reported_once(string key, object value, string fallback)
    {
        var prefs = PreferenceStore.InMemory();
        // Stored with the type of the row's value, so that a number under a text key, or the
        // reverse, really reaches the reader.
        if (value is int number) prefs.SetInt(key, number); else prefs.SetString(key, (string)value);
        var host = new HeadlessHost(prefs);
        var notices = new List<string>();
        // Attached before the settings are first read, so that no notice is missed.
        host.Log.LineAdded += line => { if (line.StartsWith("Settings:", StringComparison.Ordinal)) notices.Add(line); };

        var settings = SettingsApplier.ApplyAtStart(host.Engine);
        // Asks for the settings a second time; the single notice expected below shows that the bad
        // value is not reported again.
        SettingsApplier.Current(host.Engine);

        Assert.Equal(new DesktopSettings().MasterVolume, settings.MasterVolume);
        Assert.False(settings.FullScreen);
        Assert.Equal(WindowSizes.DefaultIndex, settings.WindowSize);
        Assert.Equal(Launchway.Engine.Vehicles.SteeringMode.Buttons, settings.Steering);
                Assert.True(PlayerBindings.Of(host.Engine).IsDefault);
        var notice = Assert.Single(notices);
        Assert.Contains(key, notice);
        // The notice gives the value used instead in brackets, for instance (100) for a volume
        // saved as 250.
        Assert.Contains($"({fallback})", notice);
    }
}
