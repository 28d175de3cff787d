using Launchway.Desktop;
using Launchway.Desktop.Sample;
using Launchway.Platform.Hosting;

namespace Launchway;

/// <summary>
/// Wires the game to the desktop host. Until the game's boot scene exists the sample scene runs; <c>--sample</c>
/// always opens it. When the game lands, <see cref="GameScenes"/> registers its scenes and names the first one.
/// </summary>
public static class CompositionRoot
{
    /// <summary>The game's scene registration and first scene, or null while there is none.</summary>
    public static (Action<Engine> Register, string FirstScene)? GameScenes { get; set; } =
        (Game.Content.Scenes.GameScenes.Register, Game.Content.Scenes.GameScenes.FirstScene);

    public static int Run(string[] args)
    {
        bool sample = args.Contains("--sample") || GameScenes == null;
        var (register, first) = sample ? (SampleScene.Register, SampleScene.Name) : GameScenes!.Value;
        return DesktopHost.Run(args, register, first);
    }
}
