/*
 * Drives the real menu and level scenes by clicking named buttons, then checks the names gathered
 * in the analytics session. MenuHarness supplies the menu and LevelScenario the level, while
 * OnlineMenuWithAds and WatchTheVideo carry a rewarded video from loading to payout. The screen
 * names expected here come from how the scenes are set up, so renaming a panel, button or logger
 * there breaks these tests.
 */
using Launchway.Game.Ads.FullScreen;
using Launchway.Game.Autoplay;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Services.Analytics;
using Launchway.Engine.Storage;
using Launchway.Engine.UI;
using Launchway.Tests.Game.Frontend;
using Launchway.Tests.Game.Gameplay;

namespace Launchway.Tests.Game.Services;

/// <summary>The analytics loggers where the scenes place them, met through the real menus and the level scene.</summary>
public class PlacedAnalyticsTests
{
    /// <summary>Ads that always fill at once; a memory size that gets the primary network's rewarded interstitial for rewards.</summary>
    private static readonly string[] InstantPrimaryAds =
    {
        "--ad-fill-rate", "1", "--ad-load-error-rate", "0", "--ad-show-failure-rate", "0", "--ad-latency-min", "0",
        "--ad-latency-max", "0", "--ad-init-latency", "0", "--ad-close-delay", "1", "--ad-rewarded-seconds", "2", "--memory-mb", "1200",
    };

    private static List<string> Events(MenuHarness h) => AnalyticsService.For(h.Host.Engine).SessionEvents.Select(e => e.Name).ToList();

    /// <summary>
    /// Privacy acceptance is stored before the harness is built, so the menu finds it on its first
    /// load. The wait, at most 1200 frames, matters because a reward button pressed before the
    /// video has loaded would have none to show.
    /// </summary>
    private static MenuHarness OnlineMenuWithAds()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        var h = new MenuHarness(prefs, args: InstantPrimaryAds, online: true);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        h.Host.RunUntil(() => RewardedInterstitial_AdManager.Instance is { isRewardedInterstitialAdLoaded: true }, "a rewarded video to be loaded", 1200);
        return h;
    }

    /// <summary>Watches the video on screen to its end and closes it, as a player would, then lets the reward arrive.</summary>
    private static void WatchTheVideo(MenuHarness h)
    {
        var hands = new PlayerHands(h.Host.Engine);
        // The video must be on screen before it is tended, since the next wait ends at the first
        // false from TendAds.
        h.Host.RunUntil(() => hands.AdShowing, "the video to show", 120);
        h.Host.RunUntil(() => !hands.TendAds(), "the video to be watched and closed", 600);
        h.Host.RunFrames(3);
    }

    /// <summary>
    /// The opening gives one home_Visit. Going to the mode panel and back shows the home screen
    /// again, which makes two; visits are counted per showing, not per session.
    /// </summary>
    [Fact]
    public void Opening_the_menu_reports_its_home_screen_once()
    {
        var h = MenuHarness.AtMenu();
        Assert.Single(Events(h), "home_Visit");

        h.Click("Play", "Home Panel");
        h.Click("Back", "Mode Panel");
        Assert.Equal(2, Events(h).Count(e => e == "home_Visit"));
    }

    /// <summary>
    /// The panel is named "spin" and so is its button, which gives spin_spin_Click. The finished
    /// video is reported both as the plain RVD_Imp and under the panel's name as
    /// spin_Online_RVD_Imp.
    /// </summary>
    [Fact]
    public void A_spin_watched_to_the_end_reports_the_wheel_panel_the_click_and_its_rewarded_impression()
    {
        var h = OnlineMenuWithAds();
        h.Click("SPIN WHEEL", "Home Panel");
        Assert.True(h.Prefs.GetInt(PrefKeys.SpinLoteryPanel.Key) == 1, "showing the wheel marks that a reward game was seen");
        Assert.Equal("spin", h.Prefs.GetString(PrefKeys.SpinOrLotery.Key));

        h.Click("Spin", "Spin Panel");
        WatchTheVideo(h);

        // The names are copied here, after the reward has arrived, so the list holds the click as
        // well as the impression.
        var events = Events(h);
        Assert.Contains("spin_Online_Visit", events);
        Assert.Contains("spin_Visit", events);
        Assert.Contains("spin_spin_Click", events);
        Assert.Contains("spin_spin_Online_Unq_Click", events);
        Assert.Contains("spin_video_Clicks", events);
        Assert.Contains("RVD_Imp", events);
        Assert.Contains("spin_Online_RVD_Imp", events);
        Assert.True(h.Host.Engine.FindObjectOfType<WheelManager>()!.IsSpinning, "the paid video spins the wheel");
    }

    [Fact]
    public void The_free_coins_video_reports_itself_as_a_coins_impression_and_pays()
    {
        var h = OnlineMenuWithAds();
        // The balance is read before the click because the payout is checked as a gain of 500 on
        // whatever the player already had.
        int before = h.Prefs.GetInt(PrefKeys.TotalEarning.Key);
        h.Click("+500 COINS (VIDEO)", "Home Panel");
        WatchTheVideo(h);

        var events = Events(h);
        Assert.Contains("free_coins_Online_Clicks", events);
        Assert.Contains("free_coins_Online_Unq_Clicks", events);
        Assert.Contains("Coins_Online_RVD_Imp", events);
        Assert.Contains("RVD_Imp", events);
        // No other source may claim the same video. The plain RVD_Imp passes this filter because
        // it lacks the "_Online" part.
        Assert.DoesNotContain(events, e => e.EndsWith("_Online_RVD_Imp", StringComparison.Ordinal) && e != "Coins_Online_RVD_Imp");
        Assert.Equal(before + 500, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        // The marker for a coins video must be back at 0 once the impression has been reported.
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.CoinsVideoImpression.Key));
    }

    /// <summary>
    /// The wheel click opens the window and the lottery click follows inside it, so the lottery
    /// gets its plain event but no unique one. The waits of 1.1 and 3.5 game seconds then add up to
    /// 4.6, past the three-second window, and the slide spin counts as unique again.
    /// </summary>
    [Fact]
    public void The_home_screens_general_buttons_share_one_unique_click_per_three_seconds()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        var h = new MenuHarness(prefs, online: true);
        h.Host.Engine.Scenes.LoadImmediately(SceneNames.MainMenu);
        h.Host.RunFrames(2);
        h.RewardsWithoutAds();

        h.Click("SPIN WHEEL", "Home Panel");
        h.Click("Close", "Spin Panel");
        h.Click("LOTTERY", "Home Panel");
        // The lottery's close control comes after a second.
        h.Host.RunGameSeconds(1.1f);
        h.Click("Close", "Lottery Panel");
        h.Host.RunGameSeconds(3.5f);
        h.Click("SLIDE SPIN", "Home Panel");

        var events = Events(h);
        Assert.Contains("spin_wheel_Clicks", events);
        Assert.Contains("lottery_Clicks", events);
        Assert.Contains("slide_spin_Clicks", events);
        Assert.Equal(new[] { "spin_wheel_Online_Unq_Clicks", "slide_spin_Online_Unq_Clicks" }, events.Where(e => e.EndsWith("_Online_Unq_Clicks", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sub-screen visits join the two names directly, as in homespin_prize_Visit, while clicks put
    /// underscores between them, as in home_spin_prize_ok_Click.
    /// </summary>
    [Fact]
    public void Popups_and_sub_screens_report_under_their_own_names_and_the_current_screen()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SPIN WHEEL", "Home Panel");
        h.Click("Spin", "Spin Panel");
        // The popup appears only when the wheel has come to rest, so the test allows up to 900
        // frames before pressing Ok.
        h.Host.RunUntil(() => h.IsShown("Win Popup"), "the wheel's prize popup", 900);
        h.Click("Ok", "Win Popup");
        h.Click("Close", "Spin Panel");

        // The way to the locked level goes through mode and level selection, which makes "levels"
        // the current screen by the time Watch is pressed.
        h.Click("Play", "Home Panel");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Face", "Level 2");
        h.Click("Watch", "Unlock Offer");

        var events = Events(h);
        // The wheel opens over the home screen, so its prize popup counts as a part of "home".
        Assert.Contains("homespin_prize_Visit", events);
        Assert.Contains("home_spin_prize_ok_Click", events);
        Assert.Contains("level_unlock_Visit", events);
        Assert.Contains("levels_LVL_RVD_Click", events);
        Assert.Equal("garage", h.Prefs.GetString(PrefKeys.ScreenNameForInter.Key));
    }

    /// <summary>
    /// The session list is fetched once and read again after the presses, so the test relies on it
    /// showing events added later.
    /// </summary>
    [Fact]
    public void The_level_scene_reports_its_screens_and_the_drive_and_pause_buttons()
    {
        var level = LevelScenario.Start(2);
        var events = AnalyticsService.For(level.Engine).SessionEvents;
        Assert.Contains(events, e => e.Name == "level_start_Visit");

        Press(level, "Drive");
        // Frames run after each press so the next panel can open and report its visit before
        // anything else is pressed.
        level.Host.RunFrames(2);
        Press(level, "Pause");
        level.Host.RunFrames(2);

        var names = events.Select(e => e.Name).ToList();
        Assert.Contains("level_start_drive_Click", names);
        Assert.Contains("drive_Clicks", names);
        Assert.Contains("gameplay_Visit", names);
        Assert.Contains("pause_Clicks", names);
        Assert.Contains("pause_Visit", names);
    }

    /// <summary>
    /// Looks only at active, enabled buttons, so one of the same name on a hidden panel is not
    /// pressed. First throws when none matches, which makes the test fail at the press itself.
    /// </summary>
    private static void Press(LevelScenario level, string name)
    {
        var button = level.Engine.FindObjectsOfType<UiButton>().First(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);
        button.Click();
    }
}
