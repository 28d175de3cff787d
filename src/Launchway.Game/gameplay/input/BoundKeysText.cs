using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Input;

/// <summary>
/// A label that names the player's controls as they are bound now: written when it is shown, again whenever a key
/// or control is rebound, and when a gamepad is plugged in or pulled out (its controls are named while one is).
/// </summary>
public sealed class BoundKeysText : Component
{
    private bool? _shownForPad;
    private ActionBindings<BindableAction>? _bindings;

    public UiText? Label { get; set; }

    /// <summary>Writes the text from the names of the bound controls.</summary>
    public Func<ControlPrompt, string>? Compose { get; set; }

    protected override void OnEnabled()
    {
        _bindings = PlayerBindings.Of(Engine);
        _bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_bindings != null) _bindings.Changed -= Refresh;
        _bindings = null;
    }

    protected override void OnFrame()
    {
        if (_shownForPad != Input.GamepadConnected) Refresh();
    }

    private void Refresh()
    {
        bool pad = Input.GamepadConnected;
        _shownForPad = pad;
        if (Label == null || Compose == null) return;
        Label.Text = Compose(new ControlPrompt(PlayerBindings.Of(Engine), pad));
    }
}

/// <summary>The names of the controls a prompt may mention, read from the live bindings.</summary>
public readonly record struct ControlPrompt(ActionBindings<BindableAction> Bindings, bool Gamepad)
{
    /// <summary>The bound key, e.g. "W".</summary>
    public string Key(BindableAction action) => KeyNames.Of(Bindings.KeyOf(action));

    /// <summary>The bound key with the arrow that always works the action too, e.g. "W / UP".</summary>
    public string KeyAndArrow(BindableAction action)
    {
        var arrow = Bindings.DefinitionOf(action).FixedKey;
        return arrow == global::Launchway.Engine.Input.Key.None ? Key(action) : Key(action) + " / " + KeyNames.Of(arrow);
    }

    /// <summary>The bound gamepad control, e.g. "R TRIGGER".</summary>
    public string Pad(BindableAction action) => KeyNames.Of(Bindings.PadOf(action));
}
