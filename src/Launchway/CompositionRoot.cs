using Launchway.Desktop;
using Launchway.Desktop.Sample;
using Launchway.Platform.Configuration;
using Launchway.Platform.Hosting;

namespace Launchway;

/// <summary>
/// Wires the game to the desktop host: <see cref="GameScenes"/> registers the game's scenes and names the first one,
/// and the host's clipboard is handed to the share panel. <c>--sample</c> opens the renderer's sample scene instead,
/// <c>events</c> prints the analytics queue, and for development <c>--scene NAME</c> opens one scene directly.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The game's scene registration and first scene, or null while there is none.</summary>
    public static (Action<Engine> Register, string FirstScene)? GameScenes { get; set; } =
        (Game.Content.Scenes.GameScenes.Register, Game.Content.Scenes.GameScenes.FirstScene);

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == EventsCommand.Name) return EventsCommand.Run(args);
        if (args.Contains("--sample") || GameScenes == null) return DesktopHost.Run(args, SampleScene.Register, SampleScene.Name);

        var options = CommandLine.Parse(args);
        var (register, first) = GameScenes.Value;
        string? scene = options.GetString("scene");
        if (!string.IsNullOrEmpty(scene))
        {
            var probe = Engine.CreateDefault();
            register(probe);
            if (!probe.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"Launchway: no scene named '{scene}'. Scenes: {string.Join(", ", probe.Scenes.SceneNames)}");
                return 2;
            }
            return DesktopHost.Run(args, DeveloperMissionStart.Wrap(WithDesktopServices(register), options), scene);
        }
        return DesktopHost.Run(args, WithDesktopServices(register), first);
    }

    private static Action<Engine> WithDesktopServices(Action<Engine> register) => engine =>
    {
        engine.SetService<Game.Frontend.Menu.ITextClipboard>(new SystemClipboard());
        register(engine);
    };
}
