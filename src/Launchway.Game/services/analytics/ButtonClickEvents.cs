using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Services.Analytics;

/// <summary>
/// Sends a click event for every button of a screen, named after the screen and the button ("garage_buy_click"),
/// through the logger on the same object (a screen's, sub-screen's, popup's or reward panel's). A button inside a
/// nested panel with a logger of its own reports to that one instead, so one tap is never counted for two screens.
/// </summary>
public sealed class ButtonClickEvents : Component
{
    private bool _wired;

    protected override void OnStarted()
    {
        if (_wired || GetComponent<IButtonClickLogger>() is not { } logger) return;
        _wired = true;
        foreach (var button in SceneObject.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            if (NearestLoggerObject(button.SceneObject) != SceneObject) continue;
            string name = ShortName(button.SceneObject.Name);
            button.Clicked.AddListener(() => logger.LogEvent_ButtonClickWithScreenName(name));
        }
    }

    private static SceneObject? NearestLoggerObject(SceneObject from)
    {
        for (var o = from; o != null; o = o.Parent)
            if (o.GetComponent<IButtonClickLogger>() != null && o.GetComponent<ButtonClickEvents>() != null) return o;
        return null;
    }

    /// <summary>"Play Once (Video)" becomes "play_once_video": short, lower-case, safe for event names.</summary>
    public static string ShortName(string name)
    {
        var chars = new List<char>(name.Length);
        foreach (char c in name.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c)) chars.Add(c);
            else if (chars.Count > 0 && chars[^1] != '_') chars.Add('_');
        }
        while (chars.Count > 0 && chars[^1] == '_') chars.RemoveAt(chars.Count - 1);
        return chars.Count == 0 ? "button" : new string(chars.ToArray());
    }
}
