using Launchway.Game.Content.Scenes;
using Launchway.Engine.Hosting;

namespace Launchway.Missions.Content;

/// <summary>Registers the mission flow: 25 missions at build positions 2 to 26, the level list, the store and the mission list.</summary>
public static class MissionFlowScenes
{
    public static void Register(GameEngine engine)
    {
        MissionTemplates.Register(engine);
        foreach (var plan in MissionCatalogue.All)
        {
            var row = plan;
            engine.Scenes.Register(row.SceneName, SceneNames.FirstMissionIndex + row.Number - 1, _ => MissionScene.Build(engine, row));
        }
        engine.Scenes.Register(SceneNames.Levels, SceneNames.LevelsIndex, _ => LevelListScene.Build(engine));
        engine.Scenes.Register(SceneNames.StoreController, SceneNames.StoreControllerIndex, _ => StoreScene.Build(engine));
        engine.Scenes.Register(SceneNames.MissionList, SceneNames.MissionListIndex, _ => MissionListScene.Build(engine));
    }
}
