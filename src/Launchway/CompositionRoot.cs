using Launchway.Desktop;
using Launchway.Desktop.Sample;
using Launchway.Platform.Hosting;

namespace Launchway;

/// <summary>
/// Wires the game to the desktop host: <see cref="GameScenes"/> registers the game's scenes and names the first one,
/// and the host's clipboard is handed to the share panel. <c>--sample</c> opens the renderer's sample scene instead.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The game's scene registration and first scene, or null while there is none.</summary>
    public static (Action<Engine> Register, string FirstScene)? GameScenes { get; set; } =
        (Game.Content.Scenes.GameScenes.Register, Game.Content.Scenes.GameScenes.FirstScene);

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == EventsCommand.Name) return EventsCommand.Run(args);
        bool sample = args.Contains("--sample") || GameScenes == null;
        var (register, first) = sample ? (SampleScene.Register, SampleScene.Name) : GameScenes!.Value;
        return DesktopHost.Run(args, engine =>
        {
            engine.SetService<Game.Frontend.Menu.ITextClipboard>(new SystemClipboard());
            register(engine);
        }, first);
    }
}
