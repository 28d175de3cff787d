/*
 * Checks which analytics event names the screens, popups, buttons and ads hub send, online and
 * offline. A test boots an AdsTestHost, usually attaches a logger component with Show, and reads
 * back just the names that one action added through NewEvents. The current screen name is shared
 * through the engine's preferences, so some tests read or write PrefKeys.ScreenName themselves.
 * Where unique clicks are limited to one per window, RunGameSeconds moves game time on, so the
 * order of clicks and waits decides the result.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Services.Analytics;
using Launchway.Engine.Scenes;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Services;

public class AnalyticsEventTests
{
    /// <summary>
    /// The boot and the first frame finish before the host is returned, so events they send come
    /// before the count NewEvents takes.
    /// </summary>
    private static AdsTestHost Host(bool online)
    {
        var host = new AdsTestHost(online: online);
        host.Boot();
        host.Frame();
        return host;
    }

    /// <summary>
    /// The object is inactive while the logger is added, so activation happens once, inside this
    /// call, with ScreenName already set by the caller. Tests wrap the call in NewEvents when the
    /// visit is what they check, and leave it outside when only later clicks matter.
    /// </summary>
    private static T Show<T>(AdsTestHost host, T logger) where T : Component
    {
        var obj = host.Engine.CreateObject(typeof(T).Name);
        obj.SetActive(false);
        obj.Add(logger);
        obj.SetActive(true);
        return logger;
    }

    /// <summary>
    /// Skips as many events as existed before the action, which relies on the list only growing at
    /// its end. ToList fixes the result, so later events cannot slip into it.
    /// </summary>
    private static List<string> NewEvents(AdsTestHost host, Action act)
    {
        int before = host.Events.Count;
        act();
        return host.Events.Skip(before).ToList();
    }

    /// <summary>
    /// The comparison is ordered: online, the variant with the marker must come before the plain
    /// one. Showing the screen also stores its bare name in the preferences, with or without a
    /// connection.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Garage_Online_Visit", "Garage_Visit" })]
    [InlineData(false, new[] { "Garage_Visit" })]
    public void ShowingAScreen_SendsItsVisit_TheOnlineVariantOnlyOnline(bool online, string[] expected)
    {
        var host = Host(online);
        var events = NewEvents(host, () => Show(host, new ScreenViewLogger { ScreenName = "Garage" }));
        Assert.Equal(expected, events);
        Assert.Equal("Garage", host.Engine.Prefs.GetString(PrefKeys.ScreenName.Key));
    }

    /// <summary>
    /// The button name follows the screen name, so "Garage" and "Buy" give Garage_Buy_Click. The
    /// visit sent by Show falls outside the measured action.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Garage_Buy_Online_Click", "Garage_Buy_Click" })]
    [InlineData(false, new[] { "Garage_Buy_Click" })]
    public void ScreenButton_SendsItsClick(bool online, string[] expected)
    {
        var host = Host(online);
        var logger = Show(host, new ScreenViewLogger { ScreenName = "Garage" });
        Assert.Equal(expected, NewEvents(host, () => logger.LogEvent_ButtonClickWithScreenName("Buy")));
    }

    /// <summary>
    /// L3 and L9 must give identical lists, so the argument never reaches the event name and
    /// reports cannot tell the levels apart.
    /// </summary>
    [Fact]
    public void LevelRewardedButton_SendsTheSameNames_WhateverTheButton()
    {
        var host = Host(true);
        var logger = Show(host, new ScreenViewLogger { ScreenName = "Levels" });
        var a = NewEvents(host, () => logger.LogEvent_Button_levelClickWithScreenName("L3"));
        var b = NewEvents(host, () => logger.LogEvent_Button_levelClickWithScreenName("L9"));
        Assert.Equal(["Levels_LVL_RVD_Online_Click", "Levels_LVL_RVD_Click"], a);
        Assert.Equal(a, b);
    }

    [Fact]
    public void SubScreen_JoinsTheScreenNameWithoutSeparatorForVisits_AndWithUnderscoresForClicks()
    {
        var host = Host(true);
        // The parent name has to be stored before Show, because the visit is built from it during
        // activation: "Menu" and "Settings" give MenuSettings_Visit. The later click still starts
        // with Menu.
        host.Engine.Prefs.SetString(PrefKeys.ScreenName.Key, "Menu");
        var events = NewEvents(host, () => Show(host, new ScreenViewLoggerSubScreen { ScreenName = "Settings" }));
        Assert.Equal(["MenuSettings_Online_Visit", "MenuSettings_Visit"], events);
        var logger = host.Engine.FindObjectOfType<ScreenViewLoggerSubScreen>()!;
        Assert.Equal(["Menu_Settings_Music_Online_Click", "Menu_Settings_Music_Click"], NewEvents(host, () => logger.LogEvent_ButtonClickWithScreenName("Music")));
    }

    /// <summary>
    /// Unlike a screen button, a popup button sends one name without an Online marker when
    /// connected, and nothing at all when offline.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Quit_Yes_Click" })]
    [InlineData(false, new string[0])]
    public void PopupButton_IsReportedOnlyOnline(bool online, string[] expected)
    {
        var host = Host(online);
        var popup = Show(host, new ScreenViewLogger_forpopups { ScreenName = "Quit" });
        Assert.Equal(expected, NewEvents(host, () => popup.LogEvent_ButtonClickWithScreenName("Yes")));
    }

    /// <summary>
    /// The clicks fall at 0, 1 and 3.5 seconds. The first opens the window, Gift at 1 second lands
    /// inside it, and Spin at 3.5 seconds is past it, so three plain clicks carry only two unique
    /// ones.
    /// </summary>
    [Fact]
    public void GeneralButtons_SendOneUniqueClickPerThreeSecondWindow()
    {
        var host = Host(true);
        var general = Show(host, new general_events());
        var events = NewEvents(host, () =>
        {
            general.LogEvent_ButtonClick("Spin");
            host.RunGameSeconds(1f);
            general.LogEvent_ButtonClick("Gift");
            host.RunGameSeconds(2.5f);
            general.LogEvent_ButtonClick("Spin");
        });
        // Leaving out names with "Online" drops both the online variant and the unique click, so
        // one name per press remains.
        Assert.Equal(3, events.Count(e => e.EndsWith("_Clicks", StringComparison.Ordinal) && !e.Contains("Online", StringComparison.Ordinal)));
        Assert.Equal(["Spin_Online_Unq_Clicks", "Spin_Online_Unq_Clicks"], events.Where(e => e.Contains("Unq", StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// The offline click at 0 seconds sends no unique event but still starts the wait. That is why
    /// the online click at 1 second stays silent and the one at 3.5 seconds is reported.
    /// </summary>
    [Fact]
    public void UniqueClickOffline_SendsNothingUnique_ButStillClosesTheWindow()
    {
        var host = Host(false);
        var general = Show(host, new general_events());
        general.LogEvent_ButtonClick("Spin");
        host.Online = true;
        host.RunGameSeconds(1f);
        var events = NewEvents(host, () => general.LogEvent_ButtonClick("Spin"));
        Assert.DoesNotContain(events, e => e.Contains("Unq", StringComparison.Ordinal));
        host.RunGameSeconds(2.5f);
        Assert.Contains("Spin_Online_Unq_Clicks", NewEvents(host, () => general.LogEvent_ButtonClick("Spin")));
    }

    /// <summary>
    /// The second Buy comes with no game time in between and is dropped; after 3.1 seconds Sell
    /// gets through. Screen and button are joined without a separator, as in StoreBuy.
    /// </summary>
    [Fact]
    public void HubUniqueEvent_SendsTheScreenNameAndButton_OncePerWindow_InGameTime()
    {
        var host = Host(true);
        host.Engine.Prefs.SetString(PrefKeys.ScreenName.Key, "Store");
        var hub = All_AdsManager.Instance!;
        var events = NewEvents(host, () =>
        {
            hub.uneque_event("Buy");
            hub.uneque_event("Buy");
            host.RunGameSeconds(3.1f);
            hub.uneque_event("Sell");
        });
        Assert.Equal(["StoreBuy", "StoreSell"], events);
    }

    /// <summary>
    /// Showing the panel must set the flag to 1 and store its name before any click. Its unique
    /// event ends in Unq_Click, while the general buttons use Unq_Clicks.
    /// </summary>
    [Fact]
    public void SpinPanel_MarksItselfAndUsesTheSingularUniqueClick()
    {
        var host = Host(true);
        var spin = Show(host, new spin_lottery_general_events { ScreenName = "Wheel" });
        Assert.Equal(1, host.Engine.Prefs.GetInt(PrefKeys.SpinLoteryPanel.Key));
        Assert.Equal("Wheel", host.Engine.Prefs.GetString(PrefKeys.SpinOrLotery.Key));
        Assert.Equal(["Wheel_Spin_Online_Click", "Wheel_Spin_Click", "Wheel_Spin_Online_Unq_Click"], NewEvents(host, () => spin.LogEvent_ButtonClickWithScreenName("Spin")));
    }

    /// <summary>
    /// The win is called between the two events that do arrive, so its absence from the ordered
    /// list shows that it was skipped.
    /// </summary>
    [Fact]
    public void SplashEvents_AndLevelLoss_AreSentEvenOffline_LevelWinOnlyOnline()
    {
        var host = Host(false);
        var screen = Show(host, new ScreenViewLogger { ScreenName = "Level" });
        var events = NewEvents(host, () =>
        {
            All_AdsManager.Instance!.LogEventforsplash("Splash");
            screen.LogEvent_LevelWin(3, "main", 40f, 0.5f, 0.2f);
            screen.LogEvent_LevelLoss(3, "main", 40f, 0.5f, 0.2f);
        });
        Assert.Equal(["Splash_Visit", "level_loss"], events);
        // The loss is the last call, so the last session event is the one to inspect. Parameter
        // names and their order are checked, not their values.
        var loss = host.Analytics.SessionEvents.Last();
        Assert.Equal(["level_number", "mode_name", "level_duration", "car_health", "car_fuel"], loss.Parameters.Select(p => p.Name).ToList());
    }
}
