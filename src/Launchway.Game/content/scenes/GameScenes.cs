using Launchway.Platform.Hosting;

namespace Launchway.Game.Content.Scenes;

/// <summary>Registers every scene of the game with the engine, and the templates of the resources folder.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = SceneNames.Loading;

    public static void Register(Engine engine)
    {
        // Each scene builder adds its registration here as it lands.
        Gameplay.GamePlayScene.Register(engine);
    }
}
