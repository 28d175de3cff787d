namespace Launchway.Game.Content.Scenes;

/// <summary>The scenes of the build with their build positions; the mission flow counts on 2 to 26.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string Levels = "Levels";
    public const string StoreController = "StoreController";
    public const string MissionList = "MissionList";

    public const int LoadingIndex = 0;
    public const int MainMenuIndex = 1;
    public const int FirstMissionIndex = 2;
    public const int MissionCount = 25;
    public const int GamePlayIndex = 27;
    public const int LevelsIndex = 28;
    public const int StoreControllerIndex = 29;
    public const int MissionListIndex = 30;

    /// <summary>"rocketsScene1" to "rocketsScene25" at build positions 2 to 26.</summary>
    public static string Mission(int number) => "rocketsScene" + number;
}
