using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Services.Analytics;

/// <summary>
/// Sends a click event for every button of a screen, named after the screen and the button
/// ("garage_buy_click"), through the screen's <see cref="ScreenViewLogger"/> on the same object.
/// </summary>
public sealed class ButtonClickEvents : Component
{
    private bool _wired;

    protected override void OnStarted()
    {
        if (_wired || GetComponent<ScreenViewLogger>() is not { } logger) return;
        _wired = true;
        foreach (var button in SceneObject.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            string name = ShortName(button.SceneObject.Name);
            button.Clicked.AddListener(() => logger.LogEvent_ButtonClickWithScreenName(name));
        }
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
