using System.Globalization;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// The desktop half of the menu's settings panel: volume sliders, full screen, window size and key bindings. Every
/// change takes effect at once and is saved. A key button waits for the next key press; Escape gives up waiting,
/// and a key that cannot be bound (Escape, F11, another action's arrow) is refused with a word on the panel.
/// </summary>
public sealed class SettingsPanel : Component
{
    private BindableAction? _waitingFor;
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
    public UiText? KeysHint { get; set; }

    /// <summary>The label on each action's key button, in <see cref="KeyBindings.Actions"/> order.</summary>
    public List<UiText?> KeyLabels { get; } = new();

    /// <summary>The action whose key button waits for a key, or null.</summary>
    public BindableAction? WaitingFor => _waitingFor;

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
        if (_waitingFor is not { } action) return;
        if (Input.WasKeyPressed(Key.Escape))
        {
            _waitingFor = null;
            _cancelledAtFrame = Time.FrameCount;
            Refresh(KeysHintText);
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.WasKeyPressed(key)) continue;
            Bind(action, key);
            return;
        }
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
        Settings.WindowSize = (Settings.WindowSize + 1) % WindowSizes.Choices.Count;
        SettingsApplier.ApplyWindow(Engine, Settings);
        Save();
        Refresh(KeysHint?.Text ?? KeysHintText);
    }

    /// <summary>The key button of <paramref name="action"/> was pressed: wait for a key.</summary>
    public void BeginRebind(BindableAction action)
    {
        _waitingFor = action;
        Refresh($"Press a key for {KeyNames.Of(action)}, or Escape to keep {KeyNames.Of(Settings.KeyOf(action))}.");
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/> as if it had been pressed while waiting.</summary>
    public void Bind(BindableAction action, Key key)
    {
        var bindings = Input.Bindings;
        if (!bindings.Bind(action, key))
        {
            Refresh($"{KeyNames.Of(key)} cannot be used for {KeyNames.Of(action)}. Press another key, or Escape.");
            return;
        }
        _waitingFor = null;
        Settings.CopyKeysFrom(bindings);
        Save();
        Refresh(KeysHintText);
    }

    public void ResetKeys()
    {
        _waitingFor = null;
        Input.Bindings.ResetToDefaults();
        Settings.CopyKeysFrom(Input.Bindings);
        Save();
        Refresh(KeysHintText);
    }

    private const string KeysHintText = "Click a key to change it. The arrow keys always drive too.";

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
        if (WindowSizeLabel != null) WindowSizeLabel.Text = WindowSizes.Name(s.WindowSize).Replace("x", " × ", StringComparison.Ordinal);
        for (int i = 0; i < KeyLabels.Count && i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            if (KeyLabels[i] is { } label) label.Text = _waitingFor == action ? "PRESS A KEY" : KeyNames.Of(s.KeyOf(action));
        }
        if (KeysHint != null) KeysHint.Text = hint;
    }

    private static void ShowVolume(UiSlider? slider, UiText? value, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (value != null) value.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
