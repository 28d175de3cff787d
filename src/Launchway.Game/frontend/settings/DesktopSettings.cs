using Launchway.Engine.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// What a desktop player sets beside the menu's sound and music switches: three volumes in percent, full screen,
/// the windowed size and the keys for driving and firing. A fresh install has everything at full volume, a
/// 1280×720 window and the keys of <see cref="KeyBindings"/>.
/// </summary>
public sealed class DesktopSettings
{
    public const int MaxVolume = 100;

    private int _master = MaxVolume, _music = MaxVolume, _effects = MaxVolume;
    private int _windowSize = WindowSizes.DefaultIndex;
    private readonly Key[] _keys = KeyBindings.Actions.Select(KeyBindings.DefaultFor).ToArray();

    public int MasterVolume { get => _master; set => _master = Percent(value); }
    public int MusicVolume { get => _music; set => _music = Percent(value); }
    public int EffectsVolume { get => _effects; set => _effects = Percent(value); }
    public bool FullScreen { get; set; }

    /// <summary>An index into <see cref="WindowSizes.Choices"/>.</summary>
    public int WindowSize
    {
        get => _windowSize;
        set => _windowSize = value >= 0 && value < WindowSizes.Choices.Count ? value : WindowSizes.DefaultIndex;
    }

    public Key KeyOf(BindableAction action) => _keys[(int)action];

    /// <summary>Takes every key from the live bindings, which alone decide what may be bound where.</summary>
    public void CopyKeysFrom(KeyBindings bindings)
    {
        foreach (var action in KeyBindings.Actions) _keys[(int)action] = bindings[action];
    }

    /// <summary>Binds the live keys as saved, in order; a saved key the bindings refuse keeps its default.</summary>
    public void ApplyKeysTo(KeyBindings bindings)
    {
        bindings.ResetToDefaults();
        foreach (var action in KeyBindings.Actions)
            if (!bindings.Bind(action, _keys[(int)action])) _keys[(int)action] = bindings[action];
        CopyKeysFrom(bindings);
    }

    internal void SetKey(BindableAction action, Key key) => _keys[(int)action] = key;

    private static int Percent(int value) => Math.Clamp(value, 0, MaxVolume);
}
