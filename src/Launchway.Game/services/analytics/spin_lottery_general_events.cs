using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Reports the spin-wheel or lottery panel and its buttons; marks that such a panel has been seen.</summary>
public class spin_lottery_general_events : Component
{
    public string ScreenName = "";

    protected override void OnEnabled()
    {
        Engine.Prefs.SetInt(PrefKeys.SpinLoteryPanel, 1);
        Engine.Prefs.SetInt(PrefKeys.SpinLoteryUniqueRvdClicks, 0);
        Engine.Prefs.SetString(PrefKeys.SpinOrLotery, ScreenName);
        if (AnalyticsSender.IsOnline(Engine)) AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.OnlineVisit);
        AnalyticsSender.Send(Engine, ScreenName + EventCatalogue.Visit);
    }

    public void LogEvent_ButtonClickWithScreenName(string buttonName)
    {
        bool online = AnalyticsSender.IsOnline(Engine);
        string name = ScreenName + "_" + buttonName;
        if (online) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineClick);
        AnalyticsSender.Send(Engine, name + EventCatalogue.Click);
        if (Engine.Prefs.GetInt(PrefKeys.SpinLoteryUniqueRvdClicks) == 0)
        {
            Engine.Prefs.SetInt(PrefKeys.SpinLoteryUniqueRvdClicks, 1);
            Invoke(spin_unique_online_click_counter, EventCatalogue.UniqueWindowSeconds);
            if (online) AnalyticsSender.Send(Engine, name + EventCatalogue.OnlineUnqClick);
        }
        LoggerLog.Clicked(this);
    }

    public void spin_unique_online_click_counter()
    {
        Engine.Prefs.SetInt(PrefKeys.SpinLoteryUniqueRvdClicks, 0);
        CancelInvoke(nameof(spin_unique_online_click_counter));
    }
}
