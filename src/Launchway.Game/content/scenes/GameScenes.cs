using Launchway.Game.Content.Frontend;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Content.Scenes;

/// <summary>
/// Registers the game's sounds and its own scenes with the engine, and the templates of the resources folder. The mission flow's
/// scenes (build positions 2 to 26 and the lists and store) come from its own project, registered beside these by
/// the composition root.
/// </summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = SceneNames.Loading;

    public static void Register(GameEngine engine)
    {
        Sounds.GameSounds.Register(engine);
        RegisterFrontEnd(engine);
        Gameplay.GamePlayScene.Register(engine);
    }

    /// <summary>The boot scene and the main menu alone; tests of the menus pair them with scenes of their own.</summary>
    public static void RegisterFrontEnd(GameEngine engine)
    {
        engine.Scenes.Register(SceneNames.Loading, SceneNames.LoadingIndex, _ => LoadingSceneBuilder.Build(engine));
        engine.Scenes.Register(SceneNames.MainMenu, SceneNames.MainMenuIndex, _ => MainMenuSceneBuilder.Build(engine));
    }
}
