using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Sound;

/// <summary>
/// One object of a scene that gives every button of that scene its click: a button that does something when clicked
/// clicks (the pedals and pads, held rather than clicked, stay quiet).
/// </summary>
public sealed class ButtonClickSound : Component
{
    private UiSystem? _ui;

    public float Volume { get; set; } = 0.6f;

    /// <summary>Clicks played so far.</summary>
    public int Played { get; private set; }

    protected override void OnEnabled()
    {
        _ui = UiSystem.Of(Engine);
        _ui.ButtonClicked += OnButtonClicked;
    }

    protected override void OnDisabled()
    {
        if (_ui != null) _ui.ButtonClicked -= OnButtonClicked;
        _ui = null;
    }

    private void OnButtonClicked(UiButton button)
    {
        if (button.Clicked.ListenerCount == 0) return;
        AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Click, Vector3.Zero, Volume);
        Played++;
    }
}
