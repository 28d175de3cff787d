using System.Collections;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Levels;

/// <summary>The level briefing: shows the chosen level's message in its own label, or types it letter by letter.</summary>
public sealed class Typetext : Component
{
    public float letterPause { get; set; } = 0.03f;
    public string[] message { get; set; } = Array.Empty<string>();
    public UiText? textComp { get; private set; }

    protected override void OnEnabled()
    {
        textComp = GetComponent<UiText>();
        if (textComp != null) textComp.Text = MessageOf(MainMenu.levels_select);
    }

    /// <summary>An index without a message shows nothing rather than failing.</summary>
    public string MessageOf(int level) => level >= 0 && level < message.Length ? message[level] : "";

    public IEnumerator TypeText()
    {
        if (textComp == null) yield break;
        textComp.Text = "";
        foreach (char letter in MessageOf(MainMenu.levels_select))
        {
            textComp.Text += letter;
            yield return null;
            yield return new WaitSeconds(letterPause);
        }
    }
}
