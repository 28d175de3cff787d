using Launchway.Engine.Audio;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Engine.Vehicles;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Frontend.Settings;

/// <summary>
/// Puts the desktop settings into effect: the player's volumes on the audio listener, the keys and gamepad controls on the game's bindings,
/// the steering mode on the trucks, full screen and window size on the window. At start the saved settings are read once (bad values are
/// reported in one notice and fall back); a window option given on the command line wins over the saved one for that run.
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
        ApplySteering(engine, settings);
        var options = engine.GetService<CommandLine>() ?? CommandLine.Empty;
        var window = engine.GetService<IWindowControl>();
        if (window == null) return settings;
        if (!options.Has("width") && !options.Has("height"))
        {
            var (w, h) = WindowedSize(settings, window);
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

    public static void ApplySteering(GameEngine engine, DesktopSettings settings)
    {
        using var _ = engine.Enter();
        SteeringSettings.Mode = settings.Steering;
    }

    /// <summary>The driving screen's switch chose a steering mode: it is kept for the next levels and the next run.</summary>
    public static void RememberSteering(GameEngine engine, SteeringMode mode)
    {
        var settings = Current(engine);
        if (settings.Steering == mode) return;
        settings.Steering = mode;
        SettingsPersistence.Save(engine.Prefs, settings);
    }

    public static void ApplyWindow(GameEngine engine, DesktopSettings settings)
    {
        var window = engine.GetService<IWindowControl>();
        if (window == null) return;
        var (w, h) = WindowedSize(settings, window);
        window.SetWindowedSize(w, h);
        window.SetFullScreen(settings.FullScreen);
    }

    /// <summary>The chosen window size, or the largest smaller one when the chosen one does not fit this monitor.</summary>
    public static int FittingWindowSize(GameEngine engine, DesktopSettings settings) =>
        WindowSizes.Fitting(settings.WindowSize, engine.GetService<IWindowControl>()?.MonitorSize);

    private static (int Width, int Height) WindowedSize(DesktopSettings settings, IWindowControl window) =>
        WindowSizes.Choices[WindowSizes.Fitting(settings.WindowSize, window.MonitorSize)];
}
