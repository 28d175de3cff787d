/*
 * Drives the settings panel through its own controls and checks that each change takes effect at
 * once and is saved. Most tests open the panel from the menu, click sliders or buttons found by
 * their scene names, and then compare three places: the live system (audio, window, steering or
 * bindings), the saved preference and the text on the control. The binding tests also go through
 * the waiting state, in which the next key or gamepad push is taken as the new control. One test
 * skips the panel and applies saved settings at start.
 */
using System.Numerics;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Input;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Tests.Game.Frontend;

public sealed class SettingsPanelTests
{
    private static MenuHarness OpenSettings()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SETTINGS");
        Assert.True(h.IsShown("Settings Panel"));
        return h;
    }

    private static void ClickAlong(MenuHarness h, string slider, float fraction)
    {
        // Takes the slider's rectangle from the current layout and clicks at the given share of
        // its width, half-way up. The slider has to be laid out already, which OpenSettings sees
        // to.
        var r = h.Host.Engine.Find(slider)!.GetComponent<UiRect>()!.ScreenRect;
        h.Host.Click(new Vector2(r.X + r.Width * fraction, r.Y + r.Height / 2f));
    }

    [Theory]
    [InlineData("Master Volume", SettingsKeys.MasterVolume)]
    [InlineData("Music Volume", SettingsKeys.MusicVolume)]
    [InlineData("Effects Volume", SettingsKeys.EffectsVolume)]
    public void A_volume_slider_sets_its_gain_at_once_saves_it_and_shows_the_percent(string slider, string key)
    {
        var h = OpenSettings();
        var audio = AudioSystem.Of(h.Host.Engine);

        ClickAlong(h, slider, 0.25f);

        int saved = h.Prefs.GetInt(key, -1);
        // A click at a quarter of the width need not give exactly 25 percent, so three points
        // either way are accepted; the later checks use the value really saved.
        Assert.InRange(saved, 22, 28);
        float gain = slider switch { "Master Volume" => audio.PlayerVolume, "Music Volume" => audio.MusicVolume, _ => audio.EffectsVolume };
        Assert.Equal(saved / 100f, gain, 3);
        Assert.Equal($"{saved}%", h.Host.Engine.Find(slider + " Value")!.GetComponent<UiText>()!.Text);
        // The game's own master volume and the others are left alone.
        Assert.Equal(1f, audio.Volume);
        // Two of the three gains must still be 1, which means only the clicked slider's gain
        // moved.
        Assert.Equal(2, new[] { audio.PlayerVolume, audio.MusicVolume, audio.EffectsVolume }.Count(v => v == 1f));
    }

    [Fact]
    public void Full_screen_and_window_size_go_to_the_window_and_are_saved()
    {
        var h = OpenSettings();
        var window = (HeadlessWindowControl)h.Host.Engine.GetService<IWindowControl>()!;

        h.Click("Full Screen");
        Assert.True(window.IsFullScreen);
        Assert.Equal(1, h.Prefs.GetInt(SettingsKeys.FullScreen));
        Assert.Equal("ON", h.Host.Engine.Find("Full Screen")!.GetComponentInChildren<UiText>()!.Text);

        // Clicked while in full screen: the new size goes to WindowedSize, the size for when the
        // window is no longer full screen, and leaves the full screen state alone.
        h.Click("Window Size");
        Assert.Equal((1600, 900), window.WindowedSize);
        Assert.Equal("1600x900", h.Prefs.GetString(SettingsKeys.WindowSize));
        h.Click("Window Size");
        // The sizes run 1280x720, 1600x900, 1920x1080 and then start over, so the third click is
        // back at the first.
        h.Click("Window Size");
        Assert.Equal((1280, 720), window.WindowedSize);

        h.Click("Full Screen");
        Assert.False(window.IsFullScreen);
        Assert.Equal(0, h.Prefs.GetInt(SettingsKeys.FullScreen));
    }

    /// <summary>
    /// Monitor width, monitor height and the labels expected, in the order met. A size as tall as
    /// the monitor does not fit, so 1920 × 1080 is missing on a 1920x1080 screen; equal width is
    /// fine when there is height to spare, as on 1920x1200.
    /// </summary>
    public static TheoryData<int, int, string[]> Monitors => new()
    {
        { 1280, 720, ["1280 × 720"] },
        { 1600, 900, ["1280 × 720"] },
        { 1920, 1080, ["1280 × 720", "1600 × 900"] },
        { 1920, 1200, ["1280 × 720", "1600 × 900", "1920 × 1080"] },
        { 2560, 1440, ["1280 × 720", "1600 × 900", "1920 × 1080"] },
    };

    [Theory]
    [MemberData(nameof(Monitors))]
    public void The_window_size_button_offers_only_the_sizes_that_fit_the_monitor(int monitorWidth, int monitorHeight, string[] offered)
    {
        var h = MenuHarness.AtMenu();
        var window = (HeadlessWindowControl)h.Host.Engine.GetService<IWindowControl>()!;
        // Set before the panel opens, so the very first label already belongs to this monitor.
        window.MonitorSize = (monitorWidth, monitorHeight);
        h.Click("SETTINGS");

        var seen = new List<string> { Label(h, "Window Size") };
        // Four clicks are more than the three sizes, so the cycle comes round at least once; the
        // repeats are dropped before comparing.
        for (int i = 0; i < 4; i++)
        {
            h.Click("Window Size");
            seen.Add(Label(h, "Window Size"));
            Assert.True(window.WindowedSize.Width <= monitorWidth && window.WindowedSize.Height <= monitorHeight, $"{window.WindowedSize} on a {monitorWidth}×{monitorHeight} screen");
        }

        Assert.Equal(offered, seen.Distinct().ToArray());
        // With a single size the button has nothing to change to, and the hint has to say why.
        if (offered.Length == 1) Assert.Contains("do not fit this screen", h.Host.Engine.Find("Keys Hint")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_saved_window_too_large_for_this_monitor_opens_at_the_largest_size_that_fits_and_stays_saved()
    {
        var prefs = Launchway.Engine.Storage.PreferenceStore.InMemory();
        // Index 2 is 1920x1080, too large for the 1680x1050 monitor below, which leaves 1600x900
        // as the largest that fits.
        SettingsPersistence.Save(prefs, new DesktopSettings { WindowSize = 2 });
        var host = new HeadlessHost(prefs);
        var window = (HeadlessWindowControl)host.Engine.GetService<IWindowControl>()!;
        window.MonitorSize = (1680, 1050);

        SettingsApplier.ApplyAtStart(host.Engine);

        Assert.Equal((1600, 900), window.WindowedSize);
        // The smaller window is only for this run: the saved choice is not overwritten, so it
        // still counts on a larger monitor.
        Assert.Equal("1920x1080", prefs.GetString(SettingsKeys.WindowSize));
    }

    [Fact]
    public void The_steering_button_cycles_the_modes_the_trucks_use_and_saves_the_choice()
    {
        var h = OpenSettings();
        Assert.Equal("BUTTONS", Label(h, "Steering"));

        h.Click("Steering");
        // The mode is read through a static property, so it is read inside this host's engine
        // scope.
        using (h.Host.Engine.Enter()) Assert.Equal(SteeringMode.Wheel, SteeringSettings.Mode);
        Assert.Equal("WHEEL", Label(h, "Steering"));
        Assert.Equal("Wheel", h.Prefs.GetString(SettingsKeys.Steering));
        h.Click("Steering");
        Assert.Equal("TILT", Label(h, "Steering"));
        h.Click("Steering");
        using (h.Host.Engine.Enter()) Assert.Equal(SteeringMode.Buttons, SteeringSettings.Mode);
        Assert.Equal("Buttons", h.Prefs.GetString(SettingsKeys.Steering));
    }

    [Fact]
    public void A_key_button_takes_the_next_key_pressed_and_the_truck_then_answers_to_it()
    {
        var h = OpenSettings();

        h.Click("Key Throttle");
        Assert.Equal("PRESS A KEY", h.Host.Engine.Find("Key Throttle")!.GetComponentInChildren<UiText>()!.Text);
        h.Host.TapKey(Key.F11);
        Assert.Equal(BindableAction.Throttle, h.Host.Engine.FindObjectOfType<SettingsPanel>()!.WaitingFor);
        Assert.Contains("cannot be used", h.Host.Engine.Find("Keys Hint")!.GetComponent<UiText>()!.Text);
        h.Host.TapKey(Key.I);

        Assert.Equal(Key.I, PlayerBindings.Of(h.Host.Engine)[BindableAction.Throttle]);
        Assert.Equal("I", h.Prefs.GetString(SettingsKeys.KeyFor(BindableAction.Throttle)));
        Assert.Equal("I", h.Host.Engine.Find("Key Throttle")!.GetComponentInChildren<UiText>()!.Text);

        h.Click("Reset Keys");
        Assert.True(PlayerBindings.Of(h.Host.Engine).IsDefault);
        Assert.Equal("W", h.Prefs.GetString(SettingsKeys.KeyFor(BindableAction.Throttle)));
    }

    [Fact]
    public void Escape_while_a_key_button_waits_keeps_the_key_and_the_panel_then_closes_it()
    {
        var h = OpenSettings();

        h.Click("Key Fire");
        // The first Escape only ends the waiting and is neither bound nor passed on to the panel;
        // the second one, with nothing waiting, closes it.
        h.Host.TapKey(Key.Escape);
        Assert.True(h.IsShown("Settings Panel"));
        Assert.Equal(Key.Space, PlayerBindings.Of(h.Host.Engine)[BindableAction.Fire]);
        Assert.Equal("SPACE", h.Host.Engine.Find("Key Fire")!.GetComponentInChildren<UiText>()!.Text);

        h.Host.TapKey(Key.Escape);
        Assert.False(h.IsShown("Settings Panel"));
    }

    /// <summary>
    /// Reads the text on a button; it throws when the button or its text is missing, so a renamed
    /// control fails loudly.
    /// </summary>
    private static string Label(MenuHarness h, string button) => h.Host.Engine.Find(button)!.GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void A_gamepad_button_takes_the_next_stick_push_and_shows_every_actions_gamepad_control()
    {
        var h = OpenSettings();
        var pad = h.Host.Input;
        pad.SetGamepadConnected(true);
        Assert.Equal("R TRIGGER", Label(h, "Pad Throttle"));
        Assert.Equal("L STICK LEFT", Label(h, "Pad Left"));
        Assert.Equal("PAD BOTTOM", Label(h, "Pad Fire"));

        h.Click("Pad Handbrake");
        Assert.Equal("PRESS...", Label(h, "Pad Handbrake"));
        h.Host.Input.SetGamepadButton(GamepadButton.Start, true); // the pad's pause: refused
        // A frame runs between press and release, so that the panel sees the button held before it
        // is let go.
        h.Host.Frame();
        h.Host.Input.SetGamepadButton(GamepadButton.Start, false);
        h.Host.Frame();
        Assert.Contains("cannot be used", h.Host.Engine.Find("Keys Hint")!.GetComponent<UiText>()!.Text);
        // No second click on the button: the refused Start left it waiting. A push of 0.9 is far
        // enough to count as a choice.
        pad.SetGamepadAxis(GamepadAxis.RightY, 0.9f);
        h.Host.Frame();

        var bound = GamepadControl.Of(GamepadAxis.RightY, positive: true);
        Assert.Equal(bound, PlayerBindings.Of(h.Host.Engine).PadOf(BindableAction.Handbrake));
        // The saved text is the axis name with its sign, and positive RightY is the stick pulled
        // down, as the label shows.
        Assert.Equal("RightY+", h.Prefs.GetString(SettingsKeys.PadFor(BindableAction.Handbrake)));
        Assert.Equal("R STICK DOWN", Label(h, "Pad Handbrake"));
        // The keys keep their saved texts beside the gamepad's.
        Assert.Equal("Space", h.Prefs.GetString(SettingsKeys.KeyFor(BindableAction.Handbrake)));
    }

    [Fact]
    public void Pressing_a_focused_gamepad_button_with_the_pad_waits_for_the_next_push_not_that_press()
    {
        var h = OpenSettings();
        var pad = h.Host.Input;
        pad.SetGamepadConnected(true);
        var button = h.Host.Engine.Find("Pad Fire")!.GetComponent<UiButton>()!;
        var focus = UiSystem.Of(h.Host.Engine).Focus;
        // The button is the only candidate, so the focus has to land on it wherever it was before.
        focus.Move(Vector2.UnitY, [button]);
        Assert.Same(button, focus.Focused);

        // FaceDown both presses the focused button and can itself be bound, being Fire's default.
        // Still waiting after its release proves that the opening press was not taken as the
        // answer.
        pad.SetGamepadButton(GamepadButton.FaceDown, true);
        h.Host.Frame();
        pad.SetGamepadButton(GamepadButton.FaceDown, false);
        h.Host.Frame();
        Assert.True(h.Host.Engine.FindObjectOfType<SettingsPanel>()!.WaitingForPad);

        // A different button from the default, so the binding checked below can only come from
        // this second press.
        pad.SetGamepadButton(GamepadButton.FaceUp, true);
        h.Host.Frame();
        pad.SetGamepadButton(GamepadButton.FaceUp, false);
        h.Host.Frame();
        Assert.Equal(GamepadControl.Of(GamepadButton.FaceUp), PlayerBindings.Of(h.Host.Engine).PadOf(BindableAction.Fire));
        Assert.False(h.Host.Engine.FindObjectOfType<SettingsPanel>()!.WaitingForPad);
    }
}
