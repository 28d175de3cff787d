namespace Launchway.Bench.All;

/// <summary>
/// One stretch of the game measured in the window: how the game is started for it, and which frames of its frame log
/// count (a scene, and under <c>--autoplay</c> a stretch of play).
/// </summary>
internal sealed record WindowScene(string Key, string Label, string Scene, string? Phase, TimeSpan Timeout, Func<string, string[]> Arguments)
{
    /// <summary>The scenes of the table, in its order: each run once with vsync and once uncapped.</summary>
    public static IReadOnlyList<WindowScene> All { get; } =
    [
        new("menu", "menu (MainMenu idle)", "MainMenu", null, TimeSpan.FromSeconds(90),
            data => ["--scene", "MainMenu", "--data-dir", data, "--quit-after", "16"]),
        new("level10", "driving (level 10)", "GamePlay", "drive", TimeSpan.FromMinutes(10),
            _ => ["--autoplay", "--level", "10"]),
        new("level20", "launch sequence and collapse (level 20)", "GamePlay", "sequence", TimeSpan.FromMinutes(10),
            _ => ["--autoplay", "--level", "20"]),
        new("mission1", "mission 1", "rocketsScene1", "mission", TimeSpan.FromMinutes(10),
            _ => ["--autoplay", "--mission", "1"]),
        // The twin launcher's split screen: from the loading yard, parked, raised and fired by itself.
        new("level21", "twin-launcher split screen (level 21)", "GamePlay", null, TimeSpan.FromMinutes(3),
            data => ["--level", "21", "--truck", "1", "--yard", "--autopilot", "--fire-at", "6", "--data-dir", data, "--quit-after", "80"]),
        new("night5", "night drive (level 5)", "GamePlay", "drive", TimeSpan.FromMinutes(10),
            _ => ["--autoplay", "--level", "5", "--night"]),
    ];
}
