/*
 * Opens the mission flow's scenes in a headless engine, presses their buttons or calls their
 * controllers, and checks which scene, dialog or saved value results. Most tests start from Scene,
 * which writes preferences first, registers and loads the scene, then runs one frame so that its
 * components have started. Loads and timed effects are checked after further frames or seconds.
 * The tests that need to act between load and first frame, or that need a smaller scene, build
 * their own host instead. Preferences are the state that links the menus to a player's progress.
 */
using Launchway.Missions.Content;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Missions;

public class FlowMenuTests
{
    /// <summary>
    /// The before action runs ahead of the load, so components that read preferences as the scene
    /// opens already see the values of the test.
    /// </summary>
    private static HeadlessHost Scene(string name, Action<GameEngine>? before = null)
    {
        var host = new HeadlessHost();
        before?.Invoke(host.Engine);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately(name);
        host.Frame();
        return host;
    }

    /// <summary>
    /// With nothing saved, mission 1 opens and mission 5 does not, so a missing value counts as
    /// having reached the first mission. An unlocked value of 30 opens neither number 26, which
    /// lies past the 25 missions, nor Levels, which is a scene but not a mission.
    /// </summary>
    [Theory]
    [InlineData("rocketsScene1", null, true)]
    [InlineData("rocketsScene5", null, false)]
    [InlineData("rocketsScene5", 4, false)]
    [InlineData("rocketsScene5", 5, true)]
    [InlineData("rocketsScene25", 25, true)]
    [InlineData("rocketsScene26", 30, false)]
    [InlineData("Levels", 30, false)]
    public void TheMissionList_LoadsOnlyMissionsReached(string mission, int? unlocked, bool loads)
    {
        var host = Scene("MissionList", e => { if (unlocked is { } u) e.Prefs.SetInt(PrefKeys.UnlockedMissions.Key, u); });
        host.Engine.FindObjectOfType<Launchway.Missions.MissionFlow.Missions>()!.LoadLevel(mission);
        host.Frame();
        Assert.Equal(loads ? mission : "MissionList", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheWeaponStoreButton_OpensTheStoreBehindItsProgressBar()
    {
        var host = Scene("MissionList");
        var store = host.Engine.FindObjectsOfType<Launchway.Engine.UI.UiButton>().Single(b => b.SceneObject.Name == "Store");
        store.Click();
        var loading = host.Engine.Find("Store Loading")!;
        var bar = loading.GetComponent<Launchway.Game.Frontend.Boot.start_loading>()!;
        Assert.Equal("StoreController", bar.loading_levelName);
        // The load falls in a window: after 100 frames the list is still the active scene with the
        // bar at least 0.7 full, and 30 frames later the store has replaced it.
        host.RunFrames(100);
        Assert.Equal("MissionList", host.Engine.Scenes.ActiveSceneName);
        Assert.InRange(bar.loading_slider!.Value, 0.7f, 1f);
        host.RunFrames(30);
        Assert.Equal("StoreController", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheMainMenuButton_GoesHomeBehindTheDelayedLoadersBar()
    {
        // An empty MainMenu scene is registered here so that the button has somewhere to go.
        var host = Scene("MissionList", e => e.Scenes.Register("MainMenu", 1, _ => { }));
        var home = host.Engine.FindObjectsOfType<Launchway.Engine.UI.UiButton>().Single(b => b.SceneObject.Name == "Main menu");
        home.Click();
        var bar = host.Engine.Find("Home Loading")!.GetComponentInChildren<Launchway.Engine.UI.UiSlider>()!;
        // The bar is about half full at 3.2 seconds, which at an even pace puts the end near 6.4;
        // the second wait brings the total to 6.6, just past it.
        host.RunGameSeconds(3.2f);
        Assert.Equal("MissionList", host.Engine.Scenes.ActiveSceneName);
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        host.RunGameSeconds(3.4f);
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheMissionList_ShowsMissionsOpenUpToTheUnlockedOne()
    {
        var opened = new List<int>();
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.UnlockedMissions.Key, 4);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("MissionList");
        // The handler has to be attached after the load and before the first frame, because that
        // frame raises the events. This is why the test does not use Scene, which runs the frame
        // itself. Mission 1 is not among those reported.
        host.Engine.FindObjectOfType<Launchway.Missions.MissionFlow.Missions>(includeInactive: true)!.MissionShownOpen += opened.Add;
        host.Frame();
        Assert.Equal(new[] { 2, 3, 4 }, opened);
        Assert.False(host.Engine.Find("Mission4")!.Transform.Find("Lock")!.SceneObject.ActiveSelf);
        Assert.True(host.Engine.Find("Mission5")!.Transform.Find("Lock")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The saved number counts completed missions while the list is indexed from 0, and an active
    /// entry is a cover over its mission. With 3 saved, entry 3 is uncovered and loads
    /// rocketsScene4, while entry 4 stays covered. A missing value acts like 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    public void TheLevelList_UncoversMissionsCompletedInOrder_AndTheNext(int? levels, int lastOpen, int firstLocked)
    {
        var host = Scene("Levels", e => { if (levels is { } l) e.Prefs.SetInt(PrefKeys.Levels.Key, l); });
        var list = host.Engine.FindObjectOfType<LevelControlss>()!;
        Assert.False(list.levelss[lastOpen].ActiveSelf);
        Assert.True(list.levelss[firstLocked].ActiveSelf);
        // Both refused calls, a covered mission and an index past the end, come before the
        // permitted one, so that the unchanged scene shows they did nothing and did not throw.
        list.LoadLevel(firstLocked);
        list.LoadLevel(99);
        host.Frame();
        Assert.Equal("Levels", host.Engine.Scenes.ActiveSceneName);
        list.LoadLevel(lastOpen);
        host.Frame();
        Assert.Equal("rocketsScene" + (lastOpen + 1), host.Engine.Scenes.ActiveSceneName);
    }

    /// <summary>The switch flips what the player hears (a fresh install hears sound), writing 1 for on and 0 for off.</summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void TheFlowsSoundSwitch_FlipsWhatThePlayerHears_WritingOneForOnAndZeroForOff(int? before, int after)
    {
        // Null leaves the key unwritten, as on a fresh install. The case of 2 turning into 0 shows
        // that a value other than 0 counts as sound being on, so the switch is not a plain swap of
        // 0 and 1.
        var host = Scene("Levels", e => { if (before is { } b) e.Prefs.SetInt(PrefKeys.Sound.Key, b); });
        host.Engine.FindObjectOfType<MainMenuController>()!.sound();
        Assert.Equal(after, host.Engine.Prefs.GetInt(PrefKeys.Sound.Key, 1));
    }

    [Fact]
    public void TheFlowsMenu_CreatesTheBalance_AndTheBackKeyOpensAndClosesTheQuitDialog()
    {
        var host = Scene("Levels");
        // The test saves no cash, so the key can exist only because opening the scene wrote it.
        Assert.True(host.Engine.Prefs.HasKey(PrefKeys.Cash.Key));
        var menu = host.Engine.FindObjectOfType<MainMenuController>()!;
        host.TapKey(Launchway.Engine.Input.Key.Escape);
        Assert.True(menu.quitdialog!.ActiveSelf);
        Assert.False(menu.Menu!.ActiveSelf);
        host.TapKey(Launchway.Engine.Input.Key.Escape);
        Assert.False(menu.quitdialog.ActiveSelf);
        Assert.True(menu.Menu.ActiveSelf);
    }

    [Fact]
    public void MusicOff_StopsTheFlowsMusic_WhenTheSceneOpens()
    {
        // The preference is set before the load, since the music is expected to be silent already
        // after the first frame.
        var host = Scene("MissionList", e => e.Prefs.SetInt(PrefKeys.Music.Key, 0));
        var music = host.Engine.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void ThePause_StopsTimeASecondLater_AndResumeUndoesEverything()
    {
        var host = Scene("rocketsScene8");
        var pause = host.Engine.FindObjectOfType<Pause>()!;
        pause.Enabled = true;
        pause.pause();
        Assert.True(Pause.p);
        Assert.True(pause.PauseMenu!.ActiveSelf);
        // Real seconds are counted here because game time stands still once the scale reaches 0,
        // so a wait in game seconds could not run past the stop.
        host.RunRealSeconds(1.2f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        pause.Resume();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        // The paused flag is static and outlives this host, so it matters to later tests that
        // Resume clears it.
        Assert.False(Pause.p);
        Assert.False(pause.PauseMenu.ActiveSelf);
        Assert.False(AudioSystem.Of(host.Engine).Paused);
    }

    [Fact]
    public void AResumeWithinTheFirstSecond_IsNotUndoneByThePendingStop()
    {
        var host = Scene("rocketsScene8");
        var pause = host.Engine.FindObjectOfType<Pause>()!;
        pause.pause();
        // Resume comes half a second into the one-second delay. The next full second carries the
        // clock to 1.5, past the moment of the stop, so a stop still pending would show as a scale
        // of 0.
        host.RunGameSeconds(0.5f);
        pause.Resume();
        host.RunGameSeconds(1f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void MissionCompleteCalledEveryFrame_RunsItsRoutineOnce()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        int shown = 0;
        SceneObject? dialog = null;
        engine.Scenes.Register("rocketsScene1", 2, _ =>
        {
            dialog = engine.CreateObject("Dialog");
            dialog.SetActive(false);
            engine.CreateObject("controller").Add(new Pause { MissionCompdialog = dialog });
        });
        engine.Scenes.LoadImmediately("rocketsScene1");
        var pause = engine.FindObjectOfType<Pause>()!;
        host.Frame();
        // The dialog is hidden again whenever it appears, so a second run of the routine would be
        // counted as a second appearance. Its state is sampled between the call and the frame to
        // catch the change from hidden to shown. The saved level count of 1 shows that progress
        // was also recorded once.
        for (int i = 0; i < 400; i++)
        {
            pause.Missioncomplete();
            bool before = dialog!.ActiveSelf;
            host.Frame();
            if (!before && dialog.ActiveSelf) { shown++; dialog.SetActive(false); }
        }
        Assert.Equal(1, shown);
        Assert.Equal(1, engine.Prefs.GetInt(PrefKeys.Levels.Key));
    }

    [Theory]
    [InlineData(0, 0, 500, 500)]
    [InlineData(1, 0, 500, 620)]
    [InlineData(2, 1, 500, 750)]
    public void TheCoinCounter_AddsTheModesReward_AndWithoutAModeKeepsTheBalance(int mode, int level, int before, int after)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Prefs.SetInt(PrefKeys.Mode.Key, mode);
        engine.Prefs.SetInt(PrefKeys.TotalCash.Key, before);
        // Both modes get the same level, so the mode alone picks the reward list. The level is an
        // index from 0: mode 2 at level 1 takes the second carrier entry, 250, and 500 becomes
        // 750. Mode 0 picks no list and leaves 500.
        engine.Prefs.SetInt(PrefKeys.CurrentLevelTrainingMode.Key, level);
        engine.Prefs.SetInt(PrefKeys.CurrentLevelCarrierMode.Key, level);
        var counter = engine.CreateObject("Counter").Add(new LevelCompleteReward
        {
            trainingModeCoins = new() { 120, 200 },
            CarrierModeCoins = new() { 150, 250 },
        });
        host.RunUntil(() => counter.Finished, "the counter finishes", 20000);
        Assert.Equal(after, engine.Prefs.GetInt(PrefKeys.TotalCash.Key));
    }
}
