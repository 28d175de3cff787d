using Launchway.Engine.Input;
using Launchway.Engine.Vehicles;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// What a desktop player sets beside the menu's sound and music switches: three volumes in percent, full screen,
/// the windowed size, the steering mode and the keys and gamepad controls for driving and firing. A fresh install
/// has everything at full volume, a 1280×720 window, button steering and the keys and controls of
/// <see cref="PlayerBindings"/>.
/// </summary>
public sealed class DesktopSettings
{
    public const int MaxVolume = 100;

    private int _master = MaxVolume, _music = MaxVolume, _effects = MaxVolume;
    private int _windowSize = WindowSizes.DefaultIndex;
    private readonly Key[] _keys = PlayerBindings.Actions.Select(PlayerBindings.DefaultKeyOf).ToArray();
    private readonly GamepadControl[] _pads = PlayerBindings.Actions.Select(PlayerBindings.DefaultPadOf).ToArray();

    public int MasterVolume { get => _master; set => _master = Percent(value); }
    public int MusicVolume { get => _music; set => _music = Percent(value); }
    public int EffectsVolume { get => _effects; set => _effects = Percent(value); }
    public bool FullScreen { get; set; }

    /// <summary>How the truck is steered, as last chosen on the driving screen or in the settings.</summary>
    public SteeringMode Steering { get; set; } = SteeringMode.Buttons;

    /// <summary>An index into <see cref="WindowSizes.Choices"/>.</summary>
    public int WindowSize
    {
        get => _windowSize;
        set => _windowSize = value >= 0 && value < WindowSizes.Choices.Count ? value : WindowSizes.DefaultIndex;
    }

    public Key KeyOf(BindableAction action) => _keys[(int)action];
    public GamepadControl PadOf(BindableAction action) => _pads[(int)action];

    /// <summary>Takes every key and control from the live bindings, which alone decide what may be bound where.</summary>
    public void CopyKeysFrom(ActionBindings<BindableAction> bindings)
    {
        foreach (var action in PlayerBindings.Actions)
        {
            _keys[(int)action] = bindings.KeyOf(action);
            _pads[(int)action] = bindings.PadOf(action);
        }
    }

    /// <summary>Binds the live keys and controls as saved, in order; one the bindings refuse keeps its default.</summary>
    public void ApplyKeysTo(ActionBindings<BindableAction> bindings)
    {
        bindings.ResetToDefaults();
        foreach (var action in PlayerBindings.Actions)
        {
            bindings.Bind(action, _keys[(int)action]);
            bindings.Bind(action, _pads[(int)action]);
        }
        CopyKeysFrom(bindings);
    }

    internal void SetKey(BindableAction action, Key key) => _keys[(int)action] = key;
    internal void SetPad(BindableAction action, GamepadControl control) => _pads[(int)action] = control;

    private static int Percent(int value) => Math.Clamp(value, 0, MaxVolume);
}
