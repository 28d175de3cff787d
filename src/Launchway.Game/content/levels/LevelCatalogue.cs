using static Launchway.Game.Content.Levels.ZoneKind;

namespace Launchway.Game.Content.Levels;

/// <summary>
/// The twenty main levels of the level menu, and the twin-launcher levels that follow them. Each road leaves the
/// home compound through the exit barrier, crosses its own land with the level's obstacles, passes the checkpoint,
/// and ends in the loading yard, where parking loads the missile.
/// The later levels are longer and carry more mines, hurdles and shooters.
/// </summary>
public static class LevelCatalogue
{
    // Declared before the levels: static fields initialise in order.
    private static readonly (TargetKind Kind, float Range, float Bearing, int Size)[] Targets =
    {
        (TargetKind.Bunker, 220, 0, 1), (TargetKind.RadarTower, 240, 8, 1), (TargetKind.Depot, 260, -10, 1), (TargetKind.CommandPost, 280, 6, 2),
        (TargetKind.Bunker, 300, -8, 2), (TargetKind.Bridge, 320, 12, 2), (TargetKind.Depot, 330, -6, 2), (TargetKind.RadarTower, 350, 10, 2),
        (TargetKind.Fortress, 360, -12, 2), (TargetKind.CommandPost, 380, 8, 2), (TargetKind.Bunker, 400, -10, 3), (TargetKind.Bridge, 410, 14, 3),
        (TargetKind.RadarTower, 430, -8, 3), (TargetKind.Depot, 440, 10, 3), (TargetKind.Fortress, 460, -14, 3), (TargetKind.CommandPost, 480, 12, 3),
        (TargetKind.Bridge, 500, -10, 3), (TargetKind.RadarTower, 520, 8, 3), (TargetKind.Depot, 540, -12, 3), (TargetKind.Fortress, 560, 0, 3),
        (TargetKind.Fortress, 540, -6, 3), (TargetKind.CommandPost, 520, 8, 3),
    };

    public static IReadOnlyList<LevelDefinition> Levels { get; } = new[]
    {
        Level(0, "Training Ground", Biome.Grassland, TimeOfDay.Morning, seed: 101, hills: 0.15f,
            Road(S(120), T(80, 30), S(140), T(80, -30), S(120)),
            Z(CheckPoint, 260)),
        Level(1, "First Patrol", Biome.Grassland, TimeOfDay.Noon, seed: 202, hills: 0.25f,
            Road(S(100), T(90, -40), C(120, 0, 6), T(90, 45), S(160)),
            Z(CheckPoint, 280), Z(Hurdle, 200, -2f)),
        Level(2, "Dust Road", Biome.Desert, TimeOfDay.Afternoon, seed: 303, hills: 0.35f,
            Road(S(90), T(110, 50), S(130), C(100, -20, 8), S(150)),
            Z(BarrierEntry, 150), Z(Gate, 330), Z(CheckPoint, 300), Z(Hurdle, 220, 2f), Z(Mine, 400, -1.5f)),
        Level(3, "Pine Hollow", Biome.Forest, TimeOfDay.Morning, seed: 404, hills: 0.45f,
            Road(S(80), T(100, -45), C(120, 10, 10), T(100, 60), S(140), T(80, -20), S(60)),
            Z(BarrierEntry, 140), Z(CheckPoint, 340), Z(EnemyShooter, 260, 9f), Z(Hurdle, 420, -2f), Z(Mine, 500, 1.5f)),
        Level(4, "Frost Line", Biome.Snow, TimeOfDay.Overcast, seed: 505, hills: 0.5f,
            Road(S(110), T(120, 60), C(120, 0, 12), T(110, -70), S(160)),
            Z(BarrierEntry, 160), Z(CheckPoint, 320), Z(EnemyShooter, 230, -9f), Z(Hurdle, 380, 2f), Z(Mine, 440, 0f), Z(Mine, 480, -2f)),
        Level(5, "Red Canyon", Biome.Canyon, TimeOfDay.Dusk, seed: 606, hills: 0.6f,
            Road(S(100), T(90, -35), S(120), T(130, 80), C(110, 0, -8), T(90, -40), S(120)),
            Z(BarrierEntry, 150), Z(CheckPoint, 380), Z(EnemyShooter, 280, 10f), Z(EnemyShooter, 520, -10f), Z(Hurdle, 330, -2f), Z(Mine, 450, 1.5f), Z(Mine, 600, -1.5f)),
        Level(6, "Harbour Run", Biome.Coast, TimeOfDay.Noon, seed: 707, hills: 0.3f,
            Road(S(130), T(110, 55), S(150), T(110, -55), S(180)),
            Z(BarrierEntry, 170), Z(Gate, 420), Z(CheckPoint, 350), Z(EnemyShooter, 260, -9f), Z(Hurdle, 300, 2f), Z(Hurdle, 480, -2f), Z(Mine, 540, 0f)),
        Level(7, "Ash Fields", Biome.Volcanic, TimeOfDay.Dusk, seed: 808, hills: 0.55f,
            Road(S(90), T(100, 40), C(140, -15, 10), T(120, -60), S(120), T(90, 35), S(100)),
            Z(BarrierEntry, 140), Z(CheckPoint, 390), Z(EnemyShooter, 250, 9f), Z(EnemyShooter, 470, 9f), Z(Hurdle, 320, 0f), Z(Mine, 420, -2f), Z(Mine, 560, 2f), Z(Mine, 620, 0f)),
        Level(8, "Steppe Convoy", Biome.Steppe, TimeOfDay.Afternoon, seed: 909, hills: 0.4f,
            Road(S(150), T(130, -50), S(170), T(120, 60), S(190)),
            Z(BarrierEntry, 190), Z(Gate, 470), Z(CheckPoint, 400), Z(EnemyShooter, 300, -10f), Z(EnemyShooter, 560, 10f), Z(Hurdle, 350, 2f), Z(Hurdle, 520, -2f), Z(Mine, 620, 1.5f)),
        Level(9, "Glacier Pass", Biome.Snow, TimeOfDay.Morning, seed: 1010, hills: 0.65f,
            Road(S(100), T(110, 60), C(150, 0, 16), T(120, -80), C(130, 0, -10), T(100, 40), S(120)),
            Z(BarrierEntry, 150), Z(CheckPoint, 420), Z(EnemyShooter, 290, 10f), Z(EnemyShooter, 600, -10f), Z(Hurdle, 360, -2f), Z(Hurdle, 520, 2f), Z(Mine, 470, 0f), Z(Mine, 680, -1.5f)),
        Level(10, "Oasis Strike", Biome.Desert, TimeOfDay.Noon, seed: 1111, hills: 0.45f,
            Road(S(130), T(120, -55), S(160), T(140, 75), S(140), T(100, -30), S(110)),
            Z(BarrierEntry, 180), Z(CheckPoint, 460), Z(EnemyShooter, 320, 10f), Z(EnemyShooter, 640, -10f), Z(Hurdle, 260, 2f), Z(Hurdle, 560, -2f), Z(Mine, 400, 0f), Z(Mine, 720, 1.5f), Z(Mine, 780, -1.5f)),
        Level(11, "Timber Ridge", Biome.Forest, TimeOfDay.Overcast, seed: 1212, hills: 0.7f,
            Road(S(90), T(120, 70), C(150, -10, 14), T(120, -70), S(130), T(110, 50), S(120)),
            Z(BarrierEntry, 140), Z(CheckPoint, 430), Z(EnemyShooter, 270, -9f), Z(EnemyShooter, 520, 9f), Z(EnemyShooter, 680, -9f), Z(Hurdle, 340, 0f), Z(Mine, 480, 2f), Z(Mine, 610, -2f), Z(Mine, 740, 0f)),
        Level(12, "Cliffside", Biome.Coast, TimeOfDay.Dusk, seed: 1313, hills: 0.6f,
            Road(S(120), T(130, -65), C(150, 0, 12), T(130, 70), S(170), T(100, -35), S(130)),
            Z(BarrierEntry, 170), Z(CheckPoint, 450), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 600, -10f), Z(EnemyShooter, 760, 10f), Z(Hurdle, 380, -2f), Z(Hurdle, 540, 2f), Z(Mine, 680, 0f), Z(Mine, 820, -1.5f)),
        Level(13, "Obsidian Valley", Biome.Volcanic, TimeOfDay.Overcast, seed: 1414, hills: 0.75f,
            Road(S(100), T(120, 55), C(160, 15, 16), T(140, -85), S(140), T(120, 60), S(130)),
            Z(BarrierEntry, 150), Z(CheckPoint, 460), Z(EnemyShooter, 280, -10f), Z(EnemyShooter, 560, 10f), Z(EnemyShooter, 720, -10f), Z(Hurdle, 340, 2f), Z(Hurdle, 620, -2f), Z(Mine, 420, 0f), Z(Mine, 660, 1.5f), Z(Mine, 800, -1.5f)),
        Level(14, "Long Horizon", Biome.Steppe, TimeOfDay.Morning, seed: 1515, hills: 0.5f,
            Road(S(160), T(130, -45), S(190), T(140, 65), S(180), T(110, -40), S(140)),
            Z(BarrierEntry, 200), Z(CheckPoint, 520), Z(EnemyShooter, 340, 10f), Z(EnemyShooter, 660, -10f), Z(EnemyShooter, 860, 10f), Z(Hurdle, 420, -2f), Z(Hurdle, 760, 2f), Z(Mine, 580, 0f), Z(Mine, 900, 1.5f), Z(Mine, 940, -1.5f)),
        Level(15, "Sandstorm", Biome.Desert, TimeOfDay.Dusk, seed: 1616, hills: 0.55f,
            Road(S(120), T(140, 70), C(150, 0, 10), T(140, -75), S(160), T(120, 45), S(160)),
            Z(BarrierEntry, 170), Z(CheckPoint, 480), Z(EnemyShooter, 300, 9f), Z(EnemyShooter, 560, -9f), Z(EnemyShooter, 700, 9f), Z(EnemyShooter, 840, -9f), Z(Hurdle, 380, 2f), Z(Hurdle, 640, -2f), Z(Mine, 430, 0f), Z(Mine, 760, 1.5f), Z(Mine, 880, -1.5f)),
        Level(16, "Whiteout", Biome.Snow, TimeOfDay.Overcast, seed: 1717, hills: 0.8f,
            Road(S(100), T(130, -60), C(170, 10, 18), T(140, 80), C(150, 0, -12), T(120, -50), S(220)),
            Z(BarrierEntry, 150), Z(CheckPoint, 500), Z(EnemyShooter, 280, -10f), Z(EnemyShooter, 580, 10f), Z(EnemyShooter, 760, -10f), Z(EnemyShooter, 880, 10f), Z(Hurdle, 360, 0f), Z(Hurdle, 660, 2f), Z(Mine, 440, -1.5f), Z(Mine, 720, 1.5f), Z(Mine, 820, 0f), Z(Mine, 920, -1.5f)),
        Level(17, "Redrock Gorge", Biome.Canyon, TimeOfDay.Afternoon, seed: 1818, hills: 0.8f,
            Road(S(110), T(120, 65), C(160, -20, 14), T(150, -90), S(150), T(130, 60), S(210)),
            Z(BarrierEntry, 160), Z(CheckPoint, 500), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 560, -10f), Z(EnemyShooter, 720, 10f), Z(EnemyShooter, 900, -10f), Z(Hurdle, 380, -2f), Z(Hurdle, 620, 2f), Z(Hurdle, 800, 0f), Z(Mine, 460, 1.5f), Z(Mine, 680, -1.5f), Z(Mine, 940, 0f)),
        Level(18, "Storm Coast", Biome.Coast, TimeOfDay.Overcast, seed: 1919, hills: 0.65f,
            Road(S(140), T(140, -70), S(170), T(150, 85), C(160, 0, 10), T(120, -40), S(190)),
            Z(BarrierEntry, 190), Z(CheckPoint, 520), Z(EnemyShooter, 320, -10f), Z(EnemyShooter, 600, 10f), Z(EnemyShooter, 760, -10f), Z(EnemyShooter, 920, 10f), Z(Hurdle, 400, 2f), Z(Hurdle, 680, -2f), Z(Hurdle, 840, 2f), Z(Mine, 460, 0f), Z(Mine, 720, -1.5f), Z(Mine, 880, 1.5f), Z(Mine, 960, 0f)),
        Level(19, "Final Stronghold", Biome.Volcanic, TimeOfDay.Dusk, seed: 2020, hills: 0.85f,
            Road(S(120), T(150, 75), C(170, -15, 18), T(150, -95), S(160), T(140, 70), S(220)),
            Z(BarrierEntry, 170), Z(CheckPoint, 540), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 500, -10f), Z(EnemyShooter, 680, 10f), Z(EnemyShooter, 840, -10f), Z(EnemyShooter, 960, 10f), Z(Hurdle, 380, -2f), Z(Hurdle, 620, 2f), Z(Hurdle, 900, -2f), Z(Mine, 440, 1.5f), Z(Mine, 720, 0f), Z(Mine, 780, -1.5f), Z(Mine, 1000, 1.5f)),
    };

    /// <summary>
    /// The levels after the twentieth, reached from the development start: the truck carries the twin launcher, the
    /// launch is watched on a split screen, and on the second of them the enemy fires two missiles back.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> TwinLauncherLevels { get; } = new[]
    {
        Level(20, "Twin Rails", Biome.Forest, TimeOfDay.Afternoon, seed: 2121, hills: 0.75f,
            Road(S(110), T(140, -70), C(160, 10, 16), T(150, 85), S(150), T(130, -55), S(220)),
            Z(BarrierEntry, 160), Z(CheckPoint, 520), Z(EnemyShooter, 290, -10f), Z(EnemyShooter, 560, 10f), Z(EnemyShooter, 720, -10f), Z(EnemyShooter, 900, 10f),
            Z(Hurdle, 360, 2f), Z(Hurdle, 640, -2f), Z(Hurdle, 860, 0f), Z(Mine, 430, -1.5f), Z(Mine, 690, 1.5f), Z(Mine, 800, 0f), Z(Mine, 960, -1.5f)),
        Level(21, "Counter Fire", Biome.Canyon, TimeOfDay.Noon, seed: 2222, hills: 0.8f,
            Road(S(120), T(150, 80), C(170, -10, 14), T(150, -90), S(160), T(130, 60), S(200)),
            Z(BarrierEntry, 170), Z(CheckPoint, 540), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 480, -10f), Z(EnemyShooter, 660, 10f), Z(EnemyShooter, 820, -10f), Z(EnemyShooter, 950, 10f),
            Z(Hurdle, 380, -2f), Z(Hurdle, 600, 2f), Z(Hurdle, 880, -2f), Z(Mine, 440, 1.5f), Z(Mine, 720, 0f), Z(Mine, 770, -1.5f), Z(Mine, 980, 1.5f)) with { DronePost = new DronePostSpec(Distance: 560f, Drones: 2) },
    };

    /// <summary>Every playable level in index order: the menu's twenty, then the twin-launcher levels.</summary>
    public static IReadOnlyList<LevelDefinition> All { get; } = Levels.Concat(TwinLauncherLevels).ToArray();

    // Every road leaves the home compound through the exit barrier (on the first level the truck starts inside it).
    private const float ExitBarrierDistance = 25f;
    private const float FirstLevelExitBarrierDistance = 6f;

    private static LevelDefinition Level(int index, string title, Biome biome, TimeOfDay time, int seed, float hills,
        RoadSegment[] road, params ZoneSpec[] zones)
    {
        var all = new List<ZoneSpec> { new(BarrierExit, index == 0 ? FirstLevelExitBarrierDistance : ExitBarrierDistance) };
        all.AddRange(zones);
        all.AddRange(Yard(road.Sum(r => r.Length)));
        all.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var t = Targets[index];
        return new LevelDefinition(index, title, biome, time, seed, hills, RoadWidth: 9f, road, all, new TargetSpec(t.Kind, t.Range, t.Bearing, t.Size));
    }

    /// <summary>The loading yard at the end of the road: its barrier, then the parking bay where the missile is loaded.</summary>
    private static ZoneSpec[] Yard(float roadLength) => new ZoneSpec[]
    {
        new(BarrierLoad, roadLength - 70f),
        new(Parking, roadLength - 18f),
        new(MissileLoading, roadLength - 18f),
    };

    private static RoadSegment[] Road(params RoadSegment[] segments) => segments;
    private static RoadSegment S(float length) => new(length);
    private static RoadSegment T(float length, float turn) => new(length, turn);
    private static RoadSegment C(float length, float turn, float climb) => new(length, turn, climb);
    private static ZoneSpec Z(ZoneKind kind, float distance, float side = 0f) => new(kind, distance, side);
}
