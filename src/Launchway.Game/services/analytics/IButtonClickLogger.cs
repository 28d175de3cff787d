namespace Launchway.Game.Services.Analytics;

/// <summary>A logger the buttons of its screen, sub-screen, popup or reward panel report their taps to.</summary>
public interface IButtonClickLogger
{
    void LogEvent_ButtonClickWithScreenName(string buttonName);
}
