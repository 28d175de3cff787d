using Launchway.Game.Autoplay;
using Launchway.Game.Content.Scenes;
using Launchway.Missions.Autoplay;
using Launchway.Missions.Content;
using Launchway.Engine.Hosting;

namespace Launchway;

/// <summary>
/// The game modes of this build put together: the game's own scenes and the mission flow's, which the game does not
/// reference, and the mission flow's player that unattended runs hand missions to.
/// </summary>
public static class GameBuild
{
    /// <summary>The scene the build opens with.</summary>
    public const string FirstScene = GameScenes.FirstScene;

    /// <summary>Plays a mission plan of <c>--autoplay --mission N</c>.</summary>
    public static IMissionAutoplay MissionPlayer { get; } = new MissionRunner();

    /// <summary>Every scene of the build: the boot scene, the menu and the level, then the mission flow's.</summary>
    public static void RegisterScenes(GameEngine engine)
    {
        GameScenes.Register(engine);
        MissionFlowScenes.Register(engine);
    }
}
