/*
 * Covers presses whose down and up both arrive before the next frame, so no frame ever finds the
 * button or key held. QuickClick and QuickTap send such a pair and then run three frames for the
 * screen to react. The tests use them on the privacy gate, a menu panel and the driving screen,
 * and the last test sends the pair by hand to watch the throttle frame by frame.
 */
using System.Numerics;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Game.Frontend;

/// <summary>Clicks and key taps that go down and up between two frames, as a touchpad tap or a quick finger does.</summary>
public sealed class QuickPressTests
{
    /// <summary>Presses and lets go of the middle of a shown button before the next frame runs.</summary>
    private static void QuickClick(HeadlessHost host, string name)
    {
        // Picks by name among the active buttons only, since a hidden panel may hold a button of
        // the same name; First throws when none is shown.
        var button = host.Engine.FindObjectsOfType<UiButton>().First(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);
        var at = button.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        host.PointerDown(at);
        host.PointerUp(at);
        host.RunFrames(3);
    }

    private static void QuickTap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Input.SetKey(key, false);
        host.RunFrames(3);
    }

    private static MenuHarness AtPrivacyGate()
    {
        // Starts from an empty store, so no earlier acceptance lets the loading scene skip the
        // gate; the assertion below confirms that the tests really begin there.
        var h = new MenuHarness(PreferenceStore.InMemory());
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.Loading);
        h.Host.RunFrames(2);
        Assert.True(h.IsShown("Privacy Panel"));
        return h;
    }

    [Fact]
    public void A_quick_click_on_the_privacy_gates_X_closes_it()
    {
        var h = AtPrivacyGate();

        QuickClick(h.Host, "Close");

        Assert.False(h.IsShown("Privacy Panel"));
        Assert.True(h.IsShown("Loading Panel"));
    }

    [Fact]
    public void A_quick_Escape_closes_the_privacy_gate_and_a_menu_panel()
    {
        var gate = AtPrivacyGate();
        QuickTap(gate.Host, Key.Escape);
        Assert.True(gate.IsShown("Loading Panel"));

        var menu = MenuHarness.AtMenu();
        menu.Click("SETTINGS");
        Assert.True(menu.IsShown("Settings Panel"));
        QuickTap(menu.Host, Key.Escape);
        Assert.False(menu.IsShown("Settings Panel"));
        Assert.True(menu.IsShown("Home Panel"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_first_quick_click_after_Drive_reaches_the_driving_screen(int levelIndex)
    {
        var level = LevelScenario.Start(levelIndex);
        level.Host.RunFrames(5);
        // On levels 0 and 1 the opening camera is closed by hand before Drive is clicked; level 2
        // needs no such step.
        if (levelIndex <= 1) level.Engine.FindObjectOfType<Launchway.Game.Gameplay.Cameras.CameraHide>()!.closeCamera();
        level.Host.RunFrames(2);

        QuickClick(level.Host, "Drive");
        Assert.True(level.PanelShown(GameController.DrivingPanel));
        // This is the first click the driving screen gets, so a screen that swallowed its first
        // press would fail on the next assertion.
        QuickClick(level.Host, "Pause");

        Assert.True(level.PanelShown(GameController.PausePanel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quick_tap_of_the_accelerator_key_or_pedal_still_gives_the_truck_a_moment_of_throttle(bool pedal)
    {
        var level = LevelScenario.Start(2);
        level.StartDriving();
        level.Host.RunFrames(5);
        var at = level.Engine.Find("Gas")!.GetComponent<UiRect>()!.ScreenRect.Center;

        if (pedal)
        {
            level.Host.PointerDown(at);
            level.Host.PointerUp(at);
        }
        else
        {
            level.Host.Input.SetKey(Key.W, true);
            level.Host.Input.SetKey(Key.W, false);
        }
        // One positive reading in the four frames is enough, because the throttle may already have
        // dropped again by the last of them.
        bool pushed = false;
        for (int i = 0; i < 4; i++)
        {
            level.Host.Frame();
            pushed |= level.Car.Controls.CurrentThrottle > 0f;
        }

        Assert.True(pushed);
        // The release has to count too: a press that is remembered for a frame must not leave the
        // throttle stuck open.
        Assert.Equal(0f, level.Car.Controls.Throttle);
    }
}
