using Launchway.Desktop;
using Launchway.Desktop.Ads;
using Launchway.Desktop.Sample;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary>
/// Wires the game to the desktop host: <see cref="GameScenes"/> registers the build's scenes (the game's and the mission
/// flow's, <see cref="GameBuild"/>) and names the first one,
/// and the host's clipboard is handed to the share panel. <c>--sample</c> opens the renderer's sample scene instead,
/// <c>events</c> prints the analytics queue and <c>sounds --out DIR</c> renders the game's sounds to WAV files. For development, <c>--scene NAME</c> opens one scene directly and
/// <c>--level N --truck T</c> (both counted from 1) open the level scene with that level and truck chosen;
/// <c>--yard</c> starts the truck short of the loading yard and <c>--start-at M</c> that far along the road, and
/// <c>--autoplay</c> plays from the boot scene through the menus by itself (<see cref="AutoplayStart"/>).
/// </summary>
public static class CompositionRoot
{
    /// <summary>The game's scene registration and first scene, or null while there is none.</summary>
    public static (Action<GameEngine> Register, string FirstScene)? GameScenes { get; set; } =
        (GameBuild.RegisterScenes, GameBuild.FirstScene);

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == EventsCommand.Name) return EventsCommand.Run(args);
        if (args.Length > 0 && args[0] == StressWritesCommand.Name) return StressWritesCommand.Run(args);
        if (args.Length > 0 && args[0] == SoundsCommand.Name) return SoundsCommand.Run(args);
        if (args.Length > 0 && args[0] == IconCommand.Name) return IconCommand.Run(args);

        // One parse of the whole line: every option, whoever reads it, is checked here and each problem told once.
        var options = KnownOptions.Parse(args);
        foreach (var stray in AutoplayStart.StrayOptions(options)) options.AddWarning(stray);
        if (options.Errors.Count > 0)
        {
            foreach (var line in options.TakeNewWarnings().Concat(options.Errors)) Console.Error.WriteLine($"Launchway: {line}");
            Console.Error.WriteLine("Launchway: nothing was started.");
            return ExitCodes.BadCommandLine;
        }
        if (options.HasFlag("sample") || GameScenes == null) return DesktopHost.Run(options, SampleScene.Register, SampleScene.Name);

        var (register, first) = GameScenes.Value;
        if (options.HasFlag(AutoplayStart.Option)) return AutoplayStart.Run(args, options, register, first, WithDesktopServices, GameBuild.MissionPlayer);

        // The development starts' values are read before the window opens, so the host tells their problems with
        // the others, once, before anything starts.
        var (developerScene, applyDeveloperChoices) = DeveloperStart(options);
        FrameLog? frames = null;
        ProfileLog? profile = null;
        string? frameLog = options.GetString(FrameLog.Option), profileLog = options.GetString(ProfileLog.Option);
        int Finish(int code)
        {
            frames?.Write();
            profile?.Write();
            return code;
        }
        if (developerScene == null) return Finish(DesktopHost.Run(options, engine =>
        {
            WithDesktopServices(register)(engine);
            frames = FrameLog.Attach(engine, frameLog);
            profile = ProfileLog.Attach(engine, profileLog);
        }, first, AdWindowLayer.Factory));

        var probe = GameEngine.CreateDefault();
        register(probe);
        if (!probe.Scenes.IsRegistered(developerScene))
        {
            foreach (var line in options.TakeNewWarnings()) Console.Error.WriteLine($"Launchway: {line}");
            Console.Error.WriteLine($"Launchway: no scene named '{developerScene}'. Scenes: {string.Join(", ", probe.Scenes.SceneNames)}");
            return ExitCodes.BadCommandLine;
        }
        bool autopilot = options.HasFlag("autopilot");
        bool yard = options.HasFlag(DeveloperRoadStart.YardOption), startAt = options.Has(DeveloperRoadStart.DistanceOption);
        float startDistance = options.GetFloat(DeveloperRoadStart.DistanceOption, 0f, 0f, 5000f);
        // With --start-mission, --fire-at counts seconds into the mission (read there); with a level, a slider value.
        bool fireAt = options.Has("fire-at") && !options.Has("start-mission");
        float fireValue = fireAt ? options.GetFloat("fire-at", 6f, 0f, 10f) : 6f;
        return Finish(DesktopHost.Run(options, DeveloperMenuStart.Wrap(DeveloperMissionStart.Wrap(engine =>
        {
            applyDeveloperChoices(engine);
            WithDesktopServices(register)(engine);
            if (yard || startAt) engine.Scenes.SceneLoaded += _ => GameController.instance?.vehicle?.Add(new DeveloperRoadStart { Distance = startAt ? startDistance : -1f });
            frames = FrameLog.Attach(engine, frameLog);
            profile = ProfileLog.Attach(engine, profileLog);
            // A hands-off drive for demonstrations and frame-rate measurements.
            if (autopilot) engine.Scenes.SceneLoaded += _ => GameController.instance?.vehicle?.Add(new RoadAutopilot { PressesStart = true });
            // A hands-off shot at a chosen slider value, so the launch sequence can be watched and captured.
            if (fireAt) engine.Scenes.SceneLoaded += _ => GameController.instance?.SceneObject.Add(new LaunchAutopilot { FireAt = fireValue });
        }, options), options), developerScene, AdWindowLayer.Factory));
    }

    /// <summary>
    /// Reads <c>--level</c>, <c>--truck</c>, <c>--night</c> and <c>--scene</c>: the scene to open directly (null for the
    /// normal start) and how to put the chosen level and truck into the game once its engine exists.
    /// </summary>
    internal static (string? Scene, Action<GameEngine> Apply) DeveloperStart(CommandLine options)
    {
        // An unattended run goes through the menus itself; its --level is the level it chooses there.
        if (options.HasFlag(AutoplayStart.Option)) return (null, _ => { });
        bool level = options.Has("level"), truck = options.Has("truck");
        int levelIndex = level ? options.GetInt("level", 1, 1, LevelLayouts.Count) - 1 : 0;
        int truckIndex = truck ? options.GetInt("truck", 1, 1, PrefKeys.TruckCount) - 1 : 0;
        bool night = options.HasFlag("night");
        void Apply(GameEngine engine)
        {
            using var _ = engine.Enter();
            if (level) MainMenu.levels_select = levelIndex;
            if (truck) VehicleSelection.saveTruckIndex = VehicleSelection.activeObjectIdx = truckIndex;
            if (night) MainMenu.night_mode = true;
        }
        string? scene = options.GetString("scene");
        if (!string.IsNullOrWhiteSpace(scene)) return (scene, Apply);
        return (level || truck ? SceneNames.GamePlay : null, Apply);
    }

    private static Action<GameEngine> WithDesktopServices(Action<GameEngine> register) => engine =>
    {
        engine.SetService<ITextClipboard>(new SystemClipboard());
        register(engine);
        SettingsApplier.ApplyAtStart(engine);
    };
}
