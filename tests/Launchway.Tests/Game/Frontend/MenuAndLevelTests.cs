/*
 * Drives the menu by clicks and keys, from its panels up to the start of a level, and compares
 * what is shown with the saved keys and the menu's static choices. Most tests start from
 * MenuHarness.AtMenu with the saved keys they need; the full road builds its own harness so that
 * it can begin at the loading scene with the privacy question unanswered. MainMenu.instance,
 * levels_select and the garage's selection are static, so they are read only after the test's own
 * menu has loaded.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Input;

namespace Launchway.Tests.Game.Frontend;

public sealed class MenuAndLevelTests
{
    /// <summary>
    /// The level is counted from zero, so "Level 3" is index 2. Child 1 of a level's object is its
    /// lock cover; child 0 is the image that takes the selection colour.
    /// </summary>
    private static bool Covered(int level) => MainMenu.instance!.levelsAllForUnlock[level].Transform.GetChild(1).SceneObject.ActiveSelf;

    /// <summary>
    /// A saved value n opens indices 0 to n, so 0 still leaves the first level open. At 19 that
    /// rule would open twenty, but index 19 stays covered and only nineteen are open.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(19, 19)]
    public void LockCovers_OpenLevelsUpToLevelsUnlock_ButTheLastKeepsItsCover(int unlocked, int open)
    {
        var h = MenuHarness.AtMenu((PrefKeys.LevelsUnlock.Key, unlocked));
        for (int i = 0; i < MainMenu.LevelCount; i++) Assert.Equal(i >= open, Covered(i));
    }

    [Fact]
    public void ChoosingLevels_OpenSelects_LockedOffersTheVideo_WhichOpensItOnceInTheGarage()
    {
        var h = MenuHarness.AtMenu((PrefKeys.LevelsUnlock.Key, 2));
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        var menu = MainMenu.instance!;
        // With LevelsUnlock at 2 this is the highest open level, index 2, so the click selects it
        // without an offer.
        h.Click("Face", "Level 3");
        Assert.Equal(2, MainMenu.levels_select);
        Assert.Equal(menu.selectedSprite, menu.levelsAllForUnlock[2].Transform.GetChild(0).SceneObject.GetComponent<Launchway.Engine.UI.UiImage>()!.Color);
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.LevelNext.Key));

        // Index 6 is locked: the click must leave the selection at 2 and only show the offer. The
        // selection moves to 6 once the video is granted.
        h.Click("Face", "Level 7");
        Assert.Equal(2, MainMenu.levels_select);
        Assert.True(h.IsShown("Unlock Offer"));
        h.Click("Watch");
        Assert.True(h.IsShown("Garage Panel"));
        Assert.Equal(6, MainMenu.levels_select);
        Assert.True(MainMenu.dummy_level);
        Assert.Equal(6, h.Prefs.GetInt(PrefKeys.RewardedLevel.Key));
        // Progress stays at 2 because the reward is kept apart, in RewardedLevel and dummy_level,
        // and so does not open the levels in between.
        Assert.Equal(2, h.Prefs.GetInt(PrefKeys.LevelsUnlock.Key));
    }

    [Fact]
    public void SoundSwitch_MutesAndResumesAllAudio_ShowingTheMatchingControl()
    {
        var h = MenuHarness.AtMenu();
        var menu = MainMenu.instance!;
        var audio = AudioSystem.Of(h.Host.Engine);
        Assert.False(audio.Paused);
        Assert.True(menu.sound[0]!.ActiveSelf);
        h.Click("SETTINGS");
        // The control shown names the present state, so pressing "Sound On" mutes. The saved key
        // is 1 when muted and 2 when sounding.
        h.Click("Sound On");
        Assert.True(audio.Paused);
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Sound.Key));
        Assert.True(menu.sound[1]!.ActiveSelf);
        h.Click("Sound Off");
        Assert.False(audio.Paused);
        Assert.Equal(2, h.Prefs.GetInt(PrefKeys.Sound.Key));
        Assert.True(menu.sound[0]!.ActiveSelf);
    }

    [Fact]
    public void ReturningFromAWonLevel_OpensTheModePanel_AndClearsFromNext()
    {
        // FromNext works once: the menu reads it on opening, goes to the mode panel and sets it
        // back to 0.
        var h = MenuHarness.AtMenu((PrefKeys.FromNext.Key, 1));
        Assert.True(h.IsShown("Mode Panel"));
        Assert.False(h.IsShown("Home Panel"));
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.FromNext.Key));
    }

    [Fact]
    public void Escape_WalksBackToHome_ThenAsksToQuit_AndQuitEndsTheGame()
    {
        var h = MenuHarness.AtMenu();
        h.Click("Play");
        h.Click("Campaign");
        h.Host.RunRealSeconds(1f);
        Assert.True(h.IsShown("Day Night Panel"));
        h.Host.TapKey(Key.Escape);
        Assert.True(h.IsShown("Mode Panel"));
        h.Host.TapKey(Key.Escape);
        Assert.True(h.IsShown("Home Panel"));
        h.Host.TapKey(Key.Escape);
        Assert.True(h.IsShown("Quit Panel"));
        // On the quit panel Escape cancels and returns home; the game ends only through Yes.
        h.Host.TapKey(Key.Escape);
        Assert.True(h.IsShown("Home Panel"));
        h.Click("Quit");
        h.Click("Yes");
        Assert.True(h.Host.Engine.Device.QuitRequested);
    }

    [Fact]
    public void FreeCoinsOffer_PaysFiveHundred_AndEveryCoinLabelFollows()
    {
        // Starting from 40 rather than nothing shows that the offer adds to the total: 40 + 500 =
        // 540.
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 40));
        h.Click("+500 COINS (VIDEO)");
        Assert.Equal(540, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.All(MainMenu.instance!.all_cash_txt, t => Assert.Equal("540", t.Text));
    }

    [Fact]
    public void FullRoad_FromBootToStartingALevel_CarriesTheChoicesIntoGamePlay()
    {
        var prefs = Launchway.Engine.Storage.PreferenceStore.InMemory();
        var h = new MenuHarness(prefs);
        bool gameplayBuilt = false;
        // The harness registers no level scene, so one is registered here whose builder only sets
        // the flag that the wait below looks for.
        h.Host.Engine.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, _ => gameplayBuilt = true);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.Loading);
        h.Host.Frame();
        h.Click("Accept");
        h.Host.RunUntil(() => h.Host.ActiveScene.Name == SceneNames.MainMenu, "the main menu", 2000);
        h.Host.RunFrames(2);
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Face", "Level 1");
        h.Click("Select Truck");
        // The home, garage and missile panels each have a button called Play, so the panel's name
        // picks the right one.
        h.Click("Play", "Garage Panel");
        h.Click("Play", "Missile Panel");
        Assert.True(h.IsShown("Loading Panel"));
        h.Host.RunUntil(() => gameplayBuilt, "the level scene", 2000);
        Assert.Equal(SceneNames.GamePlay, h.Host.ActiveScene.Name);
        // Read after the level scene has become active, so the truck and level chosen in the menu
        // must have outlived the scene change.
        Assert.Equal(0, Launchway.Game.Frontend.Garage.VehicleSelection.saveTruckIndex);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.SelectedVehicleIndex.Key));
        Assert.Equal(0, MainMenu.levels_select);
        Assert.False(MainMenu.instance!.use_rewarded_truck);
    }

    [Fact]
    public void KeyboardOnly_ReachesTheLoadingPanel_WithTheChosenLevelAndTruck()
    {
        var h = MenuHarness.AtMenu((PrefKeys.LevelsUnlock.Key, 1), (PrefKeys.Vehicle[1].Key, 1));
        void Tap(Key key)
        {
            // MenuHarness.Click waits for the ad veil by itself, but TapKey goes straight to the
            // host, so the wait is made here before each key.
            h.Host.RunUntil(() => !h.IsShown("Ad Loading"), "the ad veil to lift", 600);
            h.Host.TapKey(key);
        }
        Tap(Key.Enter);
        Assert.True(h.IsShown("Mode Panel"));
        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.True(h.IsShown("Level Panel"));
        Tap(Key.Right);
        Assert.Equal(1, MainMenu.levels_select);
        Tap(Key.Enter);
        Assert.True(h.IsShown("Garage Panel"));
        // Two steps right and one left end on truck 1, which tries both directions of browsing.
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);
        Assert.Equal(1, Launchway.Game.Frontend.Garage.VehicleSelection.activeObjectIdx);
        Tap(Key.Enter);
        Assert.True(h.IsShown("Missile Panel"));
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.SelectedVehicleIndex.Key));
        Tap(Key.Enter);
        Assert.True(h.IsShown("Loading Panel"));
    }

    [Fact]
    public void StartingALevel_InABuildWithoutTheLevelScene_ReturnsToTheMenu()
    {
        var h = MenuHarness.AtMenu();
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Select Truck");
        h.Click("Play", "Garage Panel");
        h.Click("Play", "Missile Panel");
        // Seven game seconds let the loading panel run its course; with no level scene registered,
        // the menu must come back by itself.
        h.Host.RunGameSeconds(7f);
        Assert.Equal(SceneNames.MainMenu, h.Host.ActiveScene.Name);
        Assert.True(h.IsShown("Home Panel"));
        // The line can be read because the harness starts a debug build, where the engine log is
        // written.
        Assert.Contains(h.Host.Log.Snapshot(), l => l.Contains("level scene is not in this build", StringComparison.Ordinal));
    }
}
