using System.Globalization;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// The desktop half of the menu's settings panel: volume sliders, full screen, window size (only the sizes that fit
/// the monitor), the steering mode, and the key and gamepad control of each action. Every change takes effect at once and is saved. A key button waits for the next key
/// press, a gamepad button for the next button or stick push; Escape (or the pad's back button) gives up waiting,
/// and a key or control that cannot be bound (Escape, F11, another action's arrow, the pad's menu buttons) is
/// refused with a word on the panel.
/// </summary>
public sealed class SettingsPanel : Component
{
    private BindableAction? _waitingFor;
    private bool _waitingForPad;
    private int _waitStartedAtFrame = -1;
    private int _boundAtFrame = -1;
    private int _cancelledAtFrame = -1;

    public UiSlider? MasterSlider { get; set; }
    public UiSlider? MusicSlider { get; set; }
    public UiSlider? EffectsSlider { get; set; }
    public UiText? MasterValue { get; set; }
    public UiText? MusicValue { get; set; }
    public UiText? EffectsValue { get; set; }
    public UiText? FullScreenLabel { get; set; }

    /// <summary>The full-screen switch, coloured like the sound and music switches: <see cref="OnColor"/> while on.</summary>
    public UiImage? FullScreenSwitch { get; set; }
    public Color OnColor { get; set; } = UiTheme.Success;
    public Color OffColor { get; set; } = UiTheme.Panel;
    public UiText? WindowSizeLabel { get; set; }
    public UiText? SteeringLabel { get; set; }
    public UiText? KeysHint { get; set; }

    /// <summary>The label on each action's key button, in <see cref="PlayerBindings.Actions"/> order.</summary>
    public List<UiText?> KeyLabels { get; } = new();

    /// <summary>The label on each action's gamepad button, in the same order.</summary>
    public List<UiText?> PadLabels { get; } = new();

    /// <summary>The action whose key or gamepad button waits, or null.</summary>
    public BindableAction? WaitingFor => _waitingFor;

    /// <summary>True when the button waiting is the gamepad one.</summary>
    public bool WaitingForPad => _waitingFor != null && _waitingForPad;

    /// <summary>True while a key button waits, and in the frame its Escape gave up, so Escape does not also close the panel.</summary>
    public bool IsCapturingKeys => _waitingFor != null || _cancelledAtFrame == Time.FrameCount;

    private DesktopSettings Settings => SettingsApplier.Current(Engine);

    public void Wire()
    {
        MasterSlider?.ValueChanged.AddListener(v => SetVolume(v, (s, p) => s.MasterVolume = p));
        MusicSlider?.ValueChanged.AddListener(v => SetVolume(v, (s, p) => s.MusicVolume = p));
        EffectsSlider?.ValueChanged.AddListener(v => SetVolume(v, (s, p) => s.EffectsVolume = p));
    }

    protected override void OnEnabled()
    {
        _waitingFor = null;
        // F11 may have changed the window since the panel was last open.
        if (Engine.GetService<IWindowControl>() is { } window) Settings.FullScreen = window.IsFullScreen;
        Refresh(KeysHintText);
    }

    protected override void OnDisabled() => _waitingFor = null;

    protected override void OnFrame()
    {
        // The press that opened the wait (a gamepad button pressing the focused key button) is not the answer.
        if (_waitingFor is not { } action || _waitStartedAtFrame == Time.FrameCount) return;
        if (Input.WasKeyPressed(Key.Escape) || (_waitingForPad && Input.WasGamepadButtonPressed(GamepadButton.FaceRight)))
        {
            _waitingFor = null;
            _cancelledAtFrame = Time.FrameCount;
            Refresh(KeysHintText);
            return;
        }
        if (_waitingForPad)
        {
            if (PushedControl() is { } control) Bind(action, control);
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.WasKeyPressed(key)) continue;
            Bind(action, key);
            return;
        }
    }

    /// <summary>The gamepad button pressed or the stick or trigger pushed in this frame, if any.</summary>
    private GamepadControl? PushedControl()
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (Input.WasGamepadButtonPressed(button)) return GamepadControl.Of(button);
        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            if (Input.WasGamepadAxisPushed(axis, positive: true)) return GamepadControl.Of(axis, true);
            if (Input.WasGamepadAxisPushed(axis, positive: false)) return GamepadControl.Of(axis, false);
        }
        return null;
    }

    public void ToggleFullScreen()
    {
        Settings.FullScreen = !Settings.FullScreen;
        SettingsApplier.ApplyWindow(Engine, Settings);
        Save();
        Refresh(KeysHint?.Text ?? KeysHintText);
    }

    public void NextWindowSize()
    {
        var monitor = Engine.GetService<IWindowControl>()?.MonitorSize;
        int next = WindowSizes.Next(SettingsApplier.FittingWindowSize(Engine, Settings), monitor);
        string hint = KeysHint?.Text ?? KeysHintText;
        if (next == SettingsApplier.FittingWindowSize(Engine, Settings))
            hint = "Larger windows do not fit this screen; Full Screen fills it.";
        Settings.WindowSize = next;
        SettingsApplier.ApplyWindow(Engine, Settings);
        Save();
        Refresh(hint);
    }

    /// <summary>Buttons, then the on-screen wheel, then tilt, in the driving screen's order; the trucks follow at once.</summary>
    public void NextSteering()
    {
        Settings.Steering = Settings.Steering switch
        {
            SteeringMode.Buttons => SteeringMode.Wheel,
            SteeringMode.Wheel => SteeringMode.Accelerometer,
            _ => SteeringMode.Buttons,
        };
        SettingsApplier.ApplySteering(Engine, Settings);
        Save();
        Refresh(KeysHint?.Text ?? KeysHintText);
    }

    /// <summary>The name the driving screen shows for a steering mode.</summary>
    public static string SteeringName(SteeringMode mode) => mode switch { SteeringMode.Wheel => "WHEEL", SteeringMode.Accelerometer => "TILT", _ => "BUTTONS" };

    /// <summary>The key button of <paramref name="action"/> was pressed: wait for a key.</summary>
    public void BeginRebind(BindableAction action)
    {
        if (_boundAtFrame == Time.FrameCount) return;
        _waitingFor = action;
        _waitStartedAtFrame = Time.FrameCount;
        _waitingForPad = false;
        Refresh($"Press a key for {KeyNames.Of(action)}, or Escape to keep {KeyNames.Of(Settings.KeyOf(action))}.");
    }

    /// <summary>The gamepad button of <paramref name="action"/> was pressed: wait for a gamepad button or stick.</summary>
    public void BeginRebindPad(BindableAction action)
    {
        // The button just bound may also be the one that presses the focused key button: it does not open a new wait.
        if (_boundAtFrame == Time.FrameCount) return;
        _waitingFor = action;
        _waitStartedAtFrame = Time.FrameCount;
        _waitingForPad = true;
        Refresh($"Press a gamepad button or push a stick for {KeyNames.Of(action)}, or Escape to keep {KeyNames.Of(Settings.PadOf(action))}.");
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/> as if it had been pressed while waiting.</summary>
    public void Bind(BindableAction action, Key key) =>
        Apply(Bindings.Bind(action, key), $"{KeyNames.Of(key)} cannot be used for {KeyNames.Of(action)}. Press another key, or Escape.");

    /// <summary>Puts <paramref name="action"/> on a gamepad control as if it had been pushed while waiting.</summary>
    public void Bind(BindableAction action, GamepadControl control) =>
        Apply(Bindings.Bind(action, control), $"{KeyNames.Of(control)} cannot be used for {KeyNames.Of(action)}. Press another, or Escape.");

    public void ResetKeys()
    {
        _waitingFor = null;
        Bindings.ResetToDefaults();
        Settings.CopyKeysFrom(Bindings);
        Save();
        Refresh(KeysHintText);
    }

    private ActionBindings<BindableAction> Bindings => PlayerBindings.Of(Engine);

    private void Apply(bool bound, string refusal)
    {
        if (!bound)
        {
            Refresh(refusal);
            return;
        }
        _waitingFor = null;
        _boundAtFrame = Time.FrameCount;
        Settings.CopyKeysFrom(Bindings);
        Save();
        Refresh(KeysHintText);
    }

    private const string KeysHintText = "Click a key or a gamepad control to change it. The arrow keys and the left stick always drive too.";

    private void SetVolume(float value, Action<DesktopSettings, int> set)
    {
        set(Settings, (int)MathF.Round(value));
        SettingsApplier.ApplyAudio(Engine, Settings);
        Save();
        Refresh(KeysHint?.Text ?? KeysHintText);
    }

    private void Save() => SettingsPersistence.Save(Engine.Prefs, Settings);

    private void Refresh(string hint)
    {
        var s = Settings;
        ShowVolume(MasterSlider, MasterValue, s.MasterVolume);
        ShowVolume(MusicSlider, MusicValue, s.MusicVolume);
        ShowVolume(EffectsSlider, EffectsValue, s.EffectsVolume);
        if (FullScreenLabel != null) FullScreenLabel.Text = s.FullScreen ? "ON" : "OFF";
        if (FullScreenSwitch != null) FullScreenSwitch.Color = s.FullScreen ? OnColor : OffColor;
        if (WindowSizeLabel != null) WindowSizeLabel.Text = WindowSizes.Name(SettingsApplier.FittingWindowSize(Engine, s)).Replace("x", " × ", StringComparison.Ordinal);
        if (SteeringLabel != null) SteeringLabel.Text = SteeringName(s.Steering);
        for (int i = 0; i < PlayerBindings.Actions.Count; i++)
        {
            var action = PlayerBindings.Actions[i];
            bool waiting = _waitingFor == action;
            if (KeyLabels.ElementAtOrDefault(i) is { } key) key.Text = waiting && !_waitingForPad ? "PRESS A KEY" : KeyNames.Of(s.KeyOf(action));
            if (PadLabels.ElementAtOrDefault(i) is { } pad) pad.Text = waiting && _waitingForPad ? "PRESS..." : KeyNames.Of(s.PadOf(action));
        }
        if (KeysHint != null) KeysHint.Text = hint;
    }

    private static void ShowVolume(UiSlider? slider, UiText? value, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (value != null) value.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
