using Launchway.Engine.Audio;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// Puts the desktop settings into effect: the player's volumes on the audio listener, the keys and gamepad controls on the game's bindings, full
/// screen and window size on the window. At start the saved settings are read once (bad values are reported in one
/// notice and fall back); a window option given on the command line wins over the saved one for that run.
/// </summary>
public static class SettingsApplier
{
    /// <summary>The settings of this run, read from the store the first time they are asked for.</summary>
    public static DesktopSettings Current(GameEngine engine)
    {
        var settings = engine.GetService<DesktopSettings>();
        if (settings != null) return settings;
        var problems = new List<string>();
        settings = SettingsPersistence.Load(engine.Prefs, problems);
        if (problems.Count > 0)
            engine.Log.Notice($"Settings: ignoring saved values that are out of range or not understood, using the defaults instead: {string.Join("; ", problems)}.");
        engine.SetService(settings);
        return settings;
    }

    /// <summary>Reads the saved settings and applies all of them, as the game does when it starts.</summary>
    public static DesktopSettings ApplyAtStart(GameEngine engine)
    {
        var settings = Current(engine);
        ApplyAudio(engine, settings);
        ApplyKeys(engine, settings);
        var options = engine.GetService<CommandLine>() ?? CommandLine.Empty;
        var window = engine.GetService<IWindowControl>();
        if (window == null) return settings;
        if (!options.Has("width") && !options.Has("height"))
        {
            var (w, h) = WindowSizes.Choices[settings.WindowSize];
            window.SetWindowedSize(w, h);
        }
        if (!options.Has("fullscreen") && settings.FullScreen) window.SetFullScreen(true);
        return settings;
    }

    public static void ApplyAudio(GameEngine engine, DesktopSettings settings)
    {
        var audio = AudioSystem.Of(engine);
        audio.PlayerVolume = settings.MasterVolume / (float)DesktopSettings.MaxVolume;
        audio.MusicVolume = settings.MusicVolume / (float)DesktopSettings.MaxVolume;
        audio.EffectsVolume = settings.EffectsVolume / (float)DesktopSettings.MaxVolume;
    }

    public static void ApplyKeys(GameEngine engine, DesktopSettings settings) => settings.ApplyKeysTo(PlayerBindings.Of(engine));

    public static void ApplyWindow(GameEngine engine, DesktopSettings settings)
    {
        var window = engine.GetService<IWindowControl>();
        if (window == null) return;
        var (w, h) = WindowSizes.Choices[settings.WindowSize];
        window.SetWindowedSize(w, h);
        window.SetFullScreen(settings.FullScreen);
    }
}
