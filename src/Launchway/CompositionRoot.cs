using Launchway.Desktop;
using Launchway.Desktop.Sample;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Platform.Configuration;
using Launchway.Platform.Hosting;

namespace Launchway;

/// <summary>
/// Wires the game to the desktop host. Until the game's boot scene exists the sample scene runs; <c>--sample</c>
/// always opens it. When the game lands, <see cref="GameScenes"/> registers its scenes and names the first one.
/// For development, <c>--scene NAME</c> opens one of the game's scenes directly, and <c>--level N --truck T</c>
/// (both counted from 1) open the level scene with that level and truck chosen; <c>--autopilot</c> lets the road
/// autopilot drive it.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The game's scene registration and first scene, or null while there is none.</summary>
    public static (Action<Engine> Register, string FirstScene)? GameScenes { get; set; }

    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args);
        string? developerScene = DeveloperStart(options);
        foreach (var warning in options.Warnings.Where(w => w.Contains("level", StringComparison.Ordinal) || w.Contains("truck", StringComparison.Ordinal)))
            Console.Error.WriteLine("Launchway: " + warning);
        if (developerScene != null && !args.Contains("--sample"))
        {
            bool autopilot = options.HasFlag("autopilot");
            return DesktopHost.Run(args, engine =>
            {
                Game.Content.Scenes.GameScenes.Register(engine);
                // A hands-off drive for demonstrations and frame-rate measurements.
                if (autopilot) engine.Scenes.SceneLoaded += _ => GameController.instance?.vehicle?.Add(new RoadAutopilot { PressesStart = true });
            }, developerScene);
        }
        bool sample = args.Contains("--sample") || GameScenes == null;
        var (register, first) = sample ? (SampleScene.Register, SampleScene.Name) : GameScenes!.Value;
        return DesktopHost.Run(args, register, first);
    }

    /// <summary>Applies <c>--level</c> and <c>--truck</c>; returns the scene to open directly, or null for the normal start.</summary>
    internal static string? DeveloperStart(CommandLine options)
    {
        bool level = options.Has("level"), truck = options.Has("truck");
        if (level) MainMenu.levels_select = options.GetInt("level", 1, 1, 20) - 1;
        if (truck) VehicleSelection.saveTruckIndex = VehicleSelection.activeObjectIdx = options.GetInt("truck", 1, 1, 15) - 1;
        string? scene = options.GetString("scene");
        if (!string.IsNullOrWhiteSpace(scene)) return scene;
        return level || truck ? SceneNames.GamePlay : null;
    }
}
