/*
 * Reports the panel's visits and taps, and limits unique clicks with a flag kept in the profile.
 * Enabling the panel clears the flag, the first tap sets it, and a delayed call clears it again
 * after the unique-click window.
 */
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports the spin-wheel or lottery panel and its buttons; marks that such a panel has been seen.</summary>
public class spin_lottery_general_events : Component, IButtonClickLogger
{
    public string ScreenName = "";

    protected override void OnEnabled()
    {
        Profile.Of(Engine).Set(PrefKeys.SpinLoteryPanel, true);
        Profile.Of(Engine).Set(PrefKeys.SpinLoteryUniqueRvdClicks, false);
        Profile.Of(Engine).Set(PrefKeys.SpinOrLotery, ScreenName);
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.OnlineVisit);
        AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.Visit);
    }

    public void LogEvent_ButtonClickWithScreenName(string buttonName)
    {
        bool online = AnalyticsSender.IsOnline(Engine);
        string name = ScreenName + "_" + buttonName;
        if (online) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineClick);
        AnalyticsSender.Send(Engine, name + EventCatalogue.Click);
        // With a 3-second window, online taps at 0, 1 and 4 seconds send three plain clicks but
        // unique ones only at 0 and 4. An offline tap also starts the window, without sending a
        // unique click.
        if (!Profile.Of(Engine).Get(PrefKeys.SpinLoteryUniqueRvdClicks))
        {
            Profile.Of(Engine).Set(PrefKeys.SpinLoteryUniqueRvdClicks, true);
            Invoke(spin_unique_online_click_counter, EventCatalogue.UniqueWindowSeconds);
            if (online) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineUnqClick);
        }
        LoggerLog.Clicked(this);
    }

    public void spin_unique_online_click_counter()
    {
        Profile.Of(Engine).Set(PrefKeys.SpinLoteryUniqueRvdClicks, false);
        CancelInvoke(nameof(spin_unique_online_click_counter));
    }
}
