using Launchway.Game.Autoplay;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using Launchway.Engine.Storage;

namespace Launchway.Tests.EndToEnd;

/// <summary>The autoplayer's hands reach only what a player's finger could: a button under a panel is out of reach, and it says why.</summary>
public sealed class PlayerHandsTests
{
    private static (HeadlessHost Host, PlayerHands Hands) AtMenu()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        var host = new HeadlessHost(prefs);
        GameScenes.RegisterFrontEnd(host.Engine);
        host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        host.RunFrames(3);
        return (host, new PlayerHands(host.Engine));
    }

    [Fact]
    public void A_button_under_a_veil_is_not_pressed_and_the_veil_is_named()
    {
        var (host, hands) = AtMenu();
        // A full-window veil on a canvas above the menu, as a loading veil or a popup would lie over it.
        var canvas = Ui.CreateCanvas(host.Engine, "Veil Canvas", sortOrder: 500);
        var veil = Ui.Image(canvas.SceneObject, "Veil", new Color(0f, 0f, 0f, 0.5f));
        veil.Rect.Stretch();
        host.RunFrames(2);

        Assert.Null(hands.Reachable("Play", "Home Panel"));
        Assert.False(hands.TryPress("Play", "Home Panel"));
        Assert.Equal("\"Play\" is covered by \"Veil\"", hands.WhyOutOfReach("Play", "Home Panel"));
        Assert.Equal("no \"Fire\" button is shown", hands.WhyOutOfReach("Fire"));

        veil.SceneObject.SetActive(false);
        host.RunFrames(2);
        Assert.True(hands.TryPress("Play", "Home Panel"));
        host.RunFrames(2);
        Assert.True(hands.IsShown("Mode Panel"));
        Assert.Equal(1, hands.Presses);
    }

    [Fact]
    public void With_a_pace_a_button_is_pressed_only_after_it_was_in_view_that_long()
    {
        var (host, hands) = AtMenu();
        hands.Pace = 1f;
        int frames = 0;
        while (!hands.TryPress("Play", "Home Panel") && frames < 600)
        {
            host.Frame();
            frames++;
        }
        Assert.InRange(frames * HeadlessHost.DefaultFrameTime, 0.95f, 1.1f);
    }
}
