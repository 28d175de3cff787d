using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Levels;

/// <summary>A typewriter: one character every <see cref="characterRate"/> seconds, then its button appears.</summary>
public sealed class TextScript : Component
{
    public const string StartOperation = "StartGame";

    public UiText? textComponent { get; private set; }
    public string text { get; set; } = "";
    public float characterRate { get; set; } = 0.3f;
    public SceneObject? button { get; set; }
    public int index { get; private set; }

    /// <summary>The level controller <see cref="GotIt"/> asks to start; by default the scene's object called "GameController".</summary>
    public SceneObject? levelController { get; set; }

    protected override void OnStarted()
    {
        textComponent = GetComponentInChildren<UiText>();
        if (textComponent != null)
        {
            textComponent.FontSize = (int)(Input.ScreenSize.X * 30f / 1280f);
            textComponent.Text = "";
        }
        InvokeRepeating(UpdateText, 0f, characterRate);
    }

    public void UpdateText()
    {
        if (index < text.Length)
        {
            if (textComponent != null) textComponent.Text += text[index];
            index++;
        }
        if (index >= text.Length)
        {
            button?.SetActive(true);
            CancelInvoke(nameof(UpdateText));
        }
    }

    /// <summary>Asks the level controller to start after a second; a scene without one is left as it is.</summary>
    public void GotIt() => Invoke(SendStart, 1f);

    private void SendStart()
    {
        var controller = levelController is { IsDestroyed: false } set ? set : Engine.FindWithTag("GameController") ?? Engine.Find("GameController");
        controller?.SendMessage(StartOperation);
    }
}
