/*
 * Runs the loading scene through a MenuHarness and checks what a launch leaves on screen, in the
 * preferences and in the engine log. Boot builds a fresh harness over the store it is handed, so
 * two boots over one PreferenceStore stand for two launches of the same install. The later tests
 * follow the Splash count up to the scene change, and a PreloadScene that must wait for permission
 * before its scene appears.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Boot;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Game.Frontend;

public sealed class BootTests
{
    private static MenuHarness Boot(PreferenceStore prefs)
    {
        var h = new MenuHarness(prefs);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.Loading);
        // The boot's steps are read from the engine log, which the ad hub keeps on only in debug builds.
        h.Host.Engine.Log.Enabled = true;
        h.Host.RunFrames(2);
        return h;
    }

    [Fact]
    public void FirstBoot_ShowsThePolicy_AcceptPersists_AndLaterBootsGoStraightToLoading()
    {
        var prefs = PreferenceStore.InMemory();
        var h = Boot(prefs);
        Assert.True(h.IsShown("Privacy Panel"));
        Assert.False(h.IsShown("Loading Panel"));

        h.Click("Accept");
        Assert.Equal(1, prefs.GetInt(PrefKeys.PrivacyAccepted.Key));
        Assert.True(h.IsShown("Loading Panel"));

        // Only the preferences are shared with the first harness, so a missing policy panel here
        // proves that the saved 1 was read back.
        var again = Boot(prefs);
        Assert.False(again.IsShown("Privacy Panel"));
        Assert.True(again.IsShown("Loading Panel"));
    }

    /// <summary>
    /// Both ways out let the player in but leave the key at 0, and that 0 is what brings the panel
    /// back at the following boot.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingThePolicy_LetsThePlayerIn_ButItReturnsAtTheNextBoot(bool withEscape)
    {
        var prefs = PreferenceStore.InMemory();
        var h = Boot(prefs);
        if (withEscape) h.Host.TapKey(Launchway.Engine.Input.Key.Escape);
        else h.Click("Close");
        Assert.True(h.IsShown("Loading Panel"));
        Assert.Equal(0, prefs.GetInt(PrefKeys.PrivacyAccepted.Key));
        Assert.True(Boot(prefs).IsShown("Privacy Panel"));
    }

    [Fact]
    public void BootCount_RequestsOneInterstitialAt50_NeverShowsAbove99_AndOpensTheMenu()
    {
        var prefs = PreferenceStore.InMemory();
        // Accepted beforehand, so the boot goes straight to the loading panel and nobody has to
        // press a button.
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        var h = Boot(prefs);
        var splash = h.Host.Engine.FindObjectOfType<Splash>()!;
        var label = splash.number!;
        var shown = new List<int>();
        int interstitialTick = -1;
        // The limit of 2000 frames makes a boot that never leaves the scene fail at the scene
        // check below instead of hanging the run.
        for (int frame = 0; frame < 2000 && h.Host.ActiveScene.Name == SceneNames.Loading; frame++)
        {
            int before = h.Host.Log.Snapshot().Count(l => l.Contains("boot interstitial", StringComparison.Ordinal));
            h.Host.Frame();
            // The frame just run may have opened the menu, and the label belongs to the scene that
            // has gone, so it is not read after that.
            if (h.Host.ActiveScene.Name != SceneNames.Loading) break;
            shown.Add(int.Parse(label.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture));
            int after = h.Host.Log.Snapshot().Count(l => l.Contains("boot interstitial", StringComparison.Ordinal));
            // A log count that grew across one frame dates the request to the tick held in num;
            // the -1 check fails if a later frame asks again.
            if (after > before) { Assert.Equal(-1, interstitialTick); interstitialTick = splash.num; }
        }
        Assert.Equal(SceneNames.MainMenu, h.Host.ActiveScene.Name);
        Assert.Equal(Splash.BootInterstitialTick, interstitialTick);
        Assert.InRange(shown.Max(), 98, 99);
        // About nine seconds at 0.09 s a tick.
        Assert.InRange(h.Host.Engine.Time.Time, 8.5f, 9.5f);
    }

    [Fact]
    public void GameplayCount_WithNeitherFlagSet_StaysOnItsLastPercentage()
    {
        var h = new MenuHarness();
        h.Host.Engine.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, s => s.Create("Loader").Add(new Splash()));
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        h.Host.RunRealSeconds(3f);
        Assert.Equal(SceneNames.GamePlay, h.Host.ActiveScene.Name);
        Assert.Single(h.Host.Log.Snapshot(), l => l.Contains("gameplay interstitial", StringComparison.Ordinal));

        // load_scene must act on this static flag and leave it false, otherwise it would still be
        // set for the next scene load.
        GameController.loadingHome = true;
        h.Host.Engine.FindObjectOfType<Splash>()!.load_scene();
        h.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, h.Host.ActiveScene.Name);
        Assert.False(GameController.loadingHome);
    }

    [Fact]
    public void Preloader_HoldsTheSceneUntilActivationIsAllowed_AndIgnoresRepeats()
    {
        var h = new MenuHarness();
        h.Host.Engine.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, _ => { });
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        var preload = h.Host.Engine.CreateObject("Preloader").Add(new PreloadScene());
        h.Host.Frame();
        // Permission given before any load has started must not count: the 60 frames below still
        // end in the menu.
        preload.post_load_scene();
        preload.pre_load_scene();
        var first = preload.Operation;
        preload.pre_load_scene();
        Assert.Same(first, preload.Operation);
        h.Host.RunFrames(60);
        Assert.Equal(SceneNames.MainMenu, h.Host.ActiveScene.Name);
        preload.post_load_scene();
        h.Host.RunFrames(2);
        Assert.Equal(SceneNames.GamePlay, h.Host.ActiveScene.Name);
    }
}
