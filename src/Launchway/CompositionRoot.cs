using Launchway.Desktop;
using Launchway.Desktop.Sample;
using Launchway.Platform.Configuration;
using Launchway.Platform.Hosting;

namespace Launchway;

/// <summary>
/// Wires the game to the desktop host. Until the game's boot scene exists the sample scene runs; <c>--sample</c>
/// always opens it. When the game lands, <see cref="GameScenes"/> registers its scenes and names the first one.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The game's scene registration and first scene, or null while there is none.</summary>
    public static (Action<Engine> Register, string FirstScene)? GameScenes { get; set; }

    public static int Run(string[] args)
    {
        // Developer option: open one scene of the game directly.
        string? scene = CommandLine.Parse(args).GetString("scene");
        if (!string.IsNullOrEmpty(scene) && !args.Contains("--sample"))
        {
            var probe = Engine.CreateDefault();
            Launchway.Game.Content.Scenes.GameScenes.Register(probe);
            if (!probe.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"Launchway: no scene named '{scene}'. Scenes: {string.Join(", ", probe.Scenes.SceneNames)}");
                return 2;
            }
            return DesktopHost.Run(args, DeveloperMissionStart.Wrap(Launchway.Game.Content.Scenes.GameScenes.Register, CommandLine.Parse(args)), scene);
        }

        bool sample = args.Contains("--sample") || GameScenes == null;
        var (register, first) = sample ? (SampleScene.Register, SampleScene.Name) : GameScenes!.Value;
        return DesktopHost.Run(args, register, first);
    }
}
