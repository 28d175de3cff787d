/*
 * Builds the game's level list from two hand-written tables, one for the level menu and one for
 * the twin-launcher levels. The one-letter helpers turn short calls in a row into road segments
 * and zones. Number then passes each row to LevelRow.ToLevel, which adds the exit barrier and yard
 * zones and sorts by distance. Everything is built once, in static initialisers that run from top
 * to bottom, so the tables must stay above the properties that read them. LevelLayouts makes one
 * lazy layout per entry of All and looks it up by position, so position and level index must
 * agree.
 */
using static Launchway.Game.Content.Levels.ZoneKind;

namespace Launchway.Game.Content.Levels;

/// <summary>
/// The levels of the level menu, and the twin-launcher levels that follow them. This is the table a designer edits:
/// a new menu level is one more row (its number, template and lock cover follow from its place). Each road leaves the
/// home compound through the exit barrier, crosses its own land with the level's obstacles, passes the checkpoint,
/// and ends in the loading yard, where parking loads the missile; the barrier and the yard are added to every row.
/// The later levels are longer and carry more mines, hurdles and shooters.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// A row's place here becomes its level index, so inserting or moving one renumbers the rows
    /// after it and the twin-launcher levels too. Indexes 0 and 1 get the scripted intro, and index
    /// 0 also gets the nearer exit barrier and start. Give each row exactly one CheckPoint and no
    /// Parking: ToLevel adds the Parking zone, and LevelLayout picks both with Single(), which
    /// throws when that level's layout is first made if there are none or two.
    /// </summary>
    private static readonly LevelRow[] MenuRows =
    {
        new()
        {
            // A worked case of what a row becomes: the segments add up to 540 m, so the yard puts
            // its barrier at 470 and the parking and missile-loading zones at 522. At index 0 the
            // exit barrier sits at 6 m and the truck starts at 2 m. The checkpoint zone at 260
            // gives a restart pose at 266. The turns of 30 and -30 cancel out, and bearing 0 puts
            // the target straight ahead of the parked truck, 220 m on. Size 1 gives it a pad of
            // radius 22 and a height of 14.
            Title = "Training Ground", Biome = Biome.Grassland, Time = TimeOfDay.Morning, Seed = 101, Hills = 0.15f,
            Road = [S(120), T(80, 30), S(140), T(80, -30), S(120)],
            Zones = [Z(CheckPoint, 260)],
            Target = new(TargetKind.Bunker, Range: 220, Bearing: 0, Size: 1),
        },

        new()
        {
            Title = "First Patrol", Biome = Biome.Grassland, Time = TimeOfDay.Noon, Seed = 202, Hills = 0.25f,
            Road = [S(100), T(90, -40), C(120, 0, 6), T(90, 45), S(160)],
            Zones = [Z(CheckPoint, 280), Z(Hurdle, 200, -2f)],
            Target = new(TargetKind.RadarTower, Range: 240, Bearing: 8, Size: 1),
        },

        new()
        {
            Title = "Dust Road", Biome = Biome.Desert, Time = TimeOfDay.Afternoon, Seed = 303, Hills = 0.35f,
            Road = [S(90), T(110, 50), S(130), C(100, -20, 8), S(150)],
            Zones = [Z(BarrierEntry, 150), Z(Gate, 330), Z(CheckPoint, 300), Z(Hurdle, 220, 2f), Z(Mine, 400, -1.5f)],
            Target = new(TargetKind.Depot, Range: 260, Bearing: -10, Size: 1),
        },

        new()
        {
            Title = "Pine Hollow", Biome = Biome.Forest, Time = TimeOfDay.Morning, Seed = 404, Hills = 0.45f,
            Road = [S(80), T(100, -45), C(120, 10, 10), T(100, 60), S(140), T(80, -20), S(60)],
            Zones = [Z(BarrierEntry, 140), Z(CheckPoint, 340), Z(EnemyShooter, 260, 9f), Z(Hurdle, 420, -2f), Z(Mine, 500, 1.5f)],
            Target = new(TargetKind.CommandPost, Range: 280, Bearing: 6, Size: 2),
        },

        new()
        {
            Title = "Frost Line", Biome = Biome.Snow, Time = TimeOfDay.Overcast, Seed = 505, Hills = 0.5f,
            Road = [S(110), T(120, 60), C(120, 0, 12), T(110, -70), S(160)],
            Zones = [Z(BarrierEntry, 160), Z(CheckPoint, 320), Z(EnemyShooter, 230, -9f), Z(Hurdle, 380, 2f), Z(Mine, 440, 0f), Z(Mine, 480, -2f)],
            Target = new(TargetKind.Bunker, Range: 300, Bearing: -8, Size: 2),
        },

        new()
        {
            Title = "Red Canyon", Biome = Biome.Canyon, Time = TimeOfDay.Dusk, Seed = 606, Hills = 0.6f,
            Road = [S(100), T(90, -35), S(120), T(130, 80), C(110, 0, -8), T(90, -40), S(120)],
            Zones = [Z(BarrierEntry, 150), Z(CheckPoint, 380), Z(EnemyShooter, 280, 10f), Z(EnemyShooter, 520, -10f), Z(Hurdle, 330, -2f), Z(Mine, 450, 1.5f), Z(Mine, 600, -1.5f)],
            Target = new(TargetKind.Bridge, Range: 320, Bearing: 12, Size: 2),
        },

        new()
        {
            Title = "Harbour Run", Biome = Biome.Coast, Time = TimeOfDay.Noon, Seed = 707, Hills = 0.3f,
            Road = [S(130), T(110, 55), S(150), T(110, -55), S(180)],
            Zones = [Z(BarrierEntry, 170), Z(Gate, 420), Z(CheckPoint, 350), Z(EnemyShooter, 260, -9f), Z(Hurdle, 300, 2f), Z(Hurdle, 480, -2f), Z(Mine, 540, 0f)],
            Target = new(TargetKind.Depot, Range: 330, Bearing: -6, Size: 2),
        },

        new()
        {
            Title = "Ash Fields", Biome = Biome.Volcanic, Time = TimeOfDay.Dusk, Seed = 808, Hills = 0.55f,
            Road = [S(90), T(100, 40), C(140, -15, 10), T(120, -60), S(120), T(90, 35), S(100)],
            Zones = [Z(BarrierEntry, 140), Z(CheckPoint, 390), Z(EnemyShooter, 250, 9f), Z(EnemyShooter, 470, 9f), Z(Hurdle, 320, 0f), Z(Mine, 420, -2f), Z(Mine, 560, 2f), Z(Mine, 620, 0f)],
            Target = new(TargetKind.RadarTower, Range: 350, Bearing: 10, Size: 2),
        },

        new()
        {
            Title = "Steppe Convoy", Biome = Biome.Steppe, Time = TimeOfDay.Afternoon, Seed = 909, Hills = 0.4f,
            Road = [S(150), T(130, -50), S(170), T(120, 60), S(190)],
            Zones = [Z(BarrierEntry, 190), Z(Gate, 470), Z(CheckPoint, 400), Z(EnemyShooter, 300, -10f), Z(EnemyShooter, 560, 10f), Z(Hurdle, 350, 2f), Z(Hurdle, 520, -2f), Z(Mine, 620, 1.5f)],
            Target = new(TargetKind.Fortress, Range: 360, Bearing: -12, Size: 2),
        },

        new()
        {
            Title = "Glacier Pass", Biome = Biome.Snow, Time = TimeOfDay.Morning, Seed = 1010, Hills = 0.65f,
            Road = [S(100), T(110, 60), C(150, 0, 16), T(120, -80), C(130, 0, -10), T(100, 40), S(120)],
            Zones = [Z(BarrierEntry, 150), Z(CheckPoint, 420), Z(EnemyShooter, 290, 10f), Z(EnemyShooter, 600, -10f), Z(Hurdle, 360, -2f), Z(Hurdle, 520, 2f), Z(Mine, 470, 0f), Z(Mine, 680, -1.5f)],
            Target = new(TargetKind.CommandPost, Range: 380, Bearing: 8, Size: 2),
        },

        new()
        {
            Title = "Oasis Strike", Biome = Biome.Desert, Time = TimeOfDay.Noon, Seed = 1111, Hills = 0.45f,
            Road = [S(130), T(120, -55), S(160), T(140, 75), S(140), T(100, -30), S(110)],
            Zones = [Z(BarrierEntry, 180), Z(CheckPoint, 460), Z(EnemyShooter, 320, 10f), Z(EnemyShooter, 640, -10f), Z(Hurdle, 260, 2f), Z(Hurdle, 560, -2f), Z(Mine, 400, 0f), Z(Mine, 720, 1.5f), Z(Mine, 780, -1.5f)],
            Target = new(TargetKind.Bunker, Range: 400, Bearing: -10, Size: 3),
        },

        new()
        {
            Title = "Timber Ridge", Biome = Biome.Forest, Time = TimeOfDay.Overcast, Seed = 1212, Hills = 0.7f,
            Road = [S(90), T(120, 70), C(150, -10, 14), T(120, -70), S(130), T(110, 50), S(120)],
            Zones = [Z(BarrierEntry, 140), Z(CheckPoint, 430), Z(EnemyShooter, 270, -9f), Z(EnemyShooter, 520, 9f), Z(EnemyShooter, 680, -9f), Z(Hurdle, 340, 0f), Z(Mine, 480, 2f), Z(Mine, 610, -2f), Z(Mine, 740, 0f)],
            Target = new(TargetKind.Bridge, Range: 410, Bearing: 14, Size: 3),
        },

        new()
        {
            Title = "Cliffside", Biome = Biome.Coast, Time = TimeOfDay.Dusk, Seed = 1313, Hills = 0.6f,
            Road = [S(120), T(130, -65), C(150, 0, 12), T(130, 70), S(170), T(100, -35), S(130)],
            Zones = [Z(BarrierEntry, 170), Z(CheckPoint, 450), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 600, -10f), Z(EnemyShooter, 760, 10f), Z(Hurdle, 380, -2f), Z(Hurdle, 540, 2f), Z(Mine, 680, 0f), Z(Mine, 820, -1.5f)],
            Target = new(TargetKind.RadarTower, Range: 430, Bearing: -8, Size: 3),
        },

        new()
        {
            Title = "Obsidian Valley", Biome = Biome.Volcanic, Time = TimeOfDay.Overcast, Seed = 1414, Hills = 0.75f,
            Road = [S(100), T(120, 55), C(160, 15, 16), T(140, -85), S(140), T(120, 60), S(130)],
            Zones = [Z(BarrierEntry, 150), Z(CheckPoint, 460), Z(EnemyShooter, 280, -10f), Z(EnemyShooter, 560, 10f), Z(EnemyShooter, 720, -10f), Z(Hurdle, 340, 2f), Z(Hurdle, 620, -2f), Z(Mine, 420, 0f), Z(Mine, 660, 1.5f), Z(Mine, 800, -1.5f)],
            Target = new(TargetKind.Depot, Range: 440, Bearing: 10, Size: 3),
        },

        new()
        {
            Title = "Long Horizon", Biome = Biome.Steppe, Time = TimeOfDay.Morning, Seed = 1515, Hills = 0.5f,
            Road = [S(160), T(130, -45), S(190), T(140, 65), S(180), T(110, -40), S(140)],
            Zones = [Z(BarrierEntry, 200), Z(CheckPoint, 520), Z(EnemyShooter, 340, 10f), Z(EnemyShooter, 660, -10f), Z(EnemyShooter, 860, 10f), Z(Hurdle, 420, -2f), Z(Hurdle, 760, 2f), Z(Mine, 580, 0f), Z(Mine, 900, 1.5f), Z(Mine, 940, -1.5f)],
            Target = new(TargetKind.Fortress, Range: 460, Bearing: -14, Size: 3),
        },

        new()
        {
            Title = "Sandstorm", Biome = Biome.Desert, Time = TimeOfDay.Dusk, Seed = 1616, Hills = 0.55f,
            Road = [S(120), T(140, 70), C(150, 0, 10), T(140, -75), S(160), T(120, 45), S(160)],
            Zones = [Z(BarrierEntry, 170), Z(CheckPoint, 480), Z(EnemyShooter, 300, 9f), Z(EnemyShooter, 560, -9f), Z(EnemyShooter, 700, 9f), Z(EnemyShooter, 840, -9f), Z(Hurdle, 380, 2f), Z(Hurdle, 640, -2f), Z(Mine, 430, 0f), Z(Mine, 760, 1.5f), Z(Mine, 880, -1.5f)],
            Target = new(TargetKind.CommandPost, Range: 480, Bearing: 12, Size: 3),
        },

        new()
        {
            Title = "Whiteout", Biome = Biome.Snow, Time = TimeOfDay.Overcast, Seed = 1717, Hills = 0.8f,
            Road = [S(100), T(130, -60), C(170, 10, 18), T(140, 80), C(150, 0, -12), T(120, -50), S(220)],
            Zones = [Z(BarrierEntry, 150), Z(CheckPoint, 500), Z(EnemyShooter, 280, -10f), Z(EnemyShooter, 580, 10f), Z(EnemyShooter, 760, -10f), Z(EnemyShooter, 880, 10f), Z(Hurdle, 360, 0f), Z(Hurdle, 660, 2f), Z(Mine, 440, -1.5f), Z(Mine, 720, 1.5f), Z(Mine, 820, 0f), Z(Mine, 920, -1.5f)],
            Target = new(TargetKind.Bridge, Range: 500, Bearing: -10, Size: 3),
        },

        new()
        {
            Title = "Redrock Gorge", Biome = Biome.Canyon, Time = TimeOfDay.Afternoon, Seed = 1818, Hills = 0.8f,
            Road = [S(110), T(120, 65), C(160, -20, 14), T(150, -90), S(150), T(130, 60), S(210)],
            Zones = [Z(BarrierEntry, 160), Z(CheckPoint, 500), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 560, -10f), Z(EnemyShooter, 720, 10f), Z(EnemyShooter, 900, -10f), Z(Hurdle, 380, -2f), Z(Hurdle, 620, 2f), Z(Hurdle, 800, 0f), Z(Mine, 460, 1.5f), Z(Mine, 680, -1.5f), Z(Mine, 940, 0f)],
            Target = new(TargetKind.RadarTower, Range: 520, Bearing: 8, Size: 3),
        },

        new()
        {
            Title = "Storm Coast", Biome = Biome.Coast, Time = TimeOfDay.Overcast, Seed = 1919, Hills = 0.65f,
            Road = [S(140), T(140, -70), S(170), T(150, 85), C(160, 0, 10), T(120, -40), S(190)],
            Zones = [Z(BarrierEntry, 190), Z(CheckPoint, 520), Z(EnemyShooter, 320, -10f), Z(EnemyShooter, 600, 10f), Z(EnemyShooter, 760, -10f), Z(EnemyShooter, 920, 10f), Z(Hurdle, 400, 2f), Z(Hurdle, 680, -2f), Z(Hurdle, 840, 2f), Z(Mine, 460, 0f), Z(Mine, 720, -1.5f), Z(Mine, 880, 1.5f), Z(Mine, 960, 0f)],
            Target = new(TargetKind.Depot, Range: 540, Bearing: -12, Size: 3),
        },

        new()
        {
            Title = "Final Stronghold", Biome = Biome.Volcanic, Time = TimeOfDay.Dusk, Seed = 2020, Hills = 0.85f,
            Road = [S(120), T(150, 75), C(170, -15, 18), T(150, -95), S(160), T(140, 70), S(220)],
            Zones = [Z(BarrierEntry, 170), Z(CheckPoint, 540), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 500, -10f), Z(EnemyShooter, 680, 10f), Z(EnemyShooter, 840, -10f), Z(EnemyShooter, 960, 10f), Z(Hurdle, 380, -2f), Z(Hurdle, 620, 2f), Z(Hurdle, 900, -2f), Z(Mine, 440, 1.5f), Z(Mine, 720, 0f), Z(Mine, 780, -1.5f), Z(Mine, 1000, 1.5f)],
            Target = new(TargetKind.Fortress, Range: 560, Bearing: 0, Size: 3),
        },
    };

    /// <summary>
    /// The levels after the menu's, reached from the development start: the truck carries the twin launcher, the
    /// launch is watched on a split screen, and on the second of them the enemy fires two missiles back.
    /// </summary>
    private static readonly LevelRow[] TwinLauncherRows =
    {
        new()
        {
            // With twenty menu rows before it, this level gets index 20. Its road is 1060 m long,
            // which puts the yard barrier at 990 and parking at 1042, so the last mine at 960 lies
            // 30 m short of that barrier. Bearing -6 swings the target to the right of the parked
            // heading, as positive is left. DronePost is left out and stays null, so the layout
            // lays no pad for a post and DrivableArea adds no third enclosure.
            Title = "Twin Rails", Biome = Biome.Forest, Time = TimeOfDay.Afternoon, Seed = 2121, Hills = 0.75f,
            Road = [S(110), T(140, -70), C(160, 10, 16), T(150, 85), S(150), T(130, -55), S(220)],
            Zones = [Z(BarrierEntry, 160), Z(CheckPoint, 520), Z(EnemyShooter, 290, -10f), Z(EnemyShooter, 560, 10f), Z(EnemyShooter, 720, -10f), Z(EnemyShooter, 900, 10f), Z(Hurdle, 360, 2f), Z(Hurdle, 640, -2f), Z(Hurdle, 860, 0f), Z(Mine, 430, -1.5f), Z(Mine, 690, 1.5f), Z(Mine, 800, 0f), Z(Mine, 960, -1.5f)],
            Target = new(TargetKind.Fortress, Range: 540, Bearing: -6, Size: 3),
        },

        new()
        {
            Title = "Counter Fire", Biome = Biome.Canyon, Time = TimeOfDay.Noon, Seed = 2222, Hills = 0.8f,
            Road = [S(120), T(150, 80), C(170, -10, 14), T(150, -90), S(160), T(130, 60), S(200)],
            Zones = [Z(BarrierEntry, 170), Z(CheckPoint, 540), Z(EnemyShooter, 300, 10f), Z(EnemyShooter, 480, -10f), Z(EnemyShooter, 660, 10f), Z(EnemyShooter, 820, -10f), Z(EnemyShooter, 950, 10f), Z(Hurdle, 380, -2f), Z(Hurdle, 600, 2f), Z(Hurdle, 880, -2f), Z(Mine, 440, 1.5f), Z(Mine, 720, 0f), Z(Mine, 770, -1.5f), Z(Mine, 980, 1.5f)],
            Target = new(TargetKind.CommandPost, Range: 520, Bearing: 8, Size: 3),
            DronePost = new DronePostSpec(Distance: 560f, Drones: 2),
        },
    };

    /// <summary>The level menu's levels in index order.</summary>
    public static IReadOnlyList<LevelDefinition> Levels { get; } = Number(MenuRows, first: 0, twinLauncher: false);

    /// <summary>
    /// Numbering carries on from MenuRows.Length, here 20, so these levels get indexes 20 and 21
    /// and stay in step with their positions in All, where they follow the menu's levels. Starting
    /// from any other number would make a definition's Index differ from the index LevelLayouts.Of
    /// finds it under. The true flag ends up in HasTwinLauncher, which is the only mark that sets
    /// these levels apart from the menu's.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> TwinLauncherLevels { get; } = Number(TwinLauncherRows, first: MenuRows.Length, twinLauncher: true);

    /// <summary>Every playable level in index order: the menu's, then the twin-launcher levels.</summary>
    public static IReadOnlyList<LevelDefinition> All { get; } = Levels.Concat(TwinLauncherLevels).ToArray();

    /// <summary>
    /// Select counts i from 0 within the given table, so the index is first + i: the second
    /// twin-launcher row gets 20 + 1 = 21. ToArray runs ToLevel for each row at once, so later
    /// readers share the same definitions, and an empty table gives an empty array. ToLevel sorts
    /// the zones with List.Sort, which does not keep the order of equal distances, so nothing
    /// should rely on whether Parking or MissileLoading comes first.
    /// </summary>
    private static LevelDefinition[] Number(LevelRow[] rows, int first, bool twinLauncher) =>
        rows.Select((row, i) => row.ToLevel(first + i, twinLauncher)).ToArray();

    /// <summary>
    /// A straight piece: turn and climb keep their defaults of 0. Changing a length moves the yard,
    /// which is measured back from the road's end, but not the row's own zones, which are measured
    /// from the start. Adding 20 m to an early straight therefore leaves a mine at 400 where it was
    /// in metres, while the bends slide along underneath it.
    /// </summary>
    private static RoadSegment S(float length) => new(length);
    /// <summary>
    /// The turn is spread over the length and positive is left, so the same angle on a shorter
    /// piece bends harder: T(80, 30) averages 0.375 degrees a metre, T(150, -95) about 0.63 to the
    /// right.
    /// </summary>
    private static RoadSegment T(float length, float turn) => new(length, turn);
    /// <summary>
    /// Climb is the total rise over the piece, not a slope, and a negative value goes down: C(120,
    /// 0, 6) rises 6 over 120, or 5 in 100 on average. Turn comes before climb and both are floats,
    /// so swapping them still compiles but changes the road.
    /// </summary>
    private static RoadSegment C(float length, float turn, float climb) => new(length, turn, climb);
    /// <summary>
    /// Distance runs from the start of the road, not from the zone before, and rows may list zones
    /// in any order because ToLevel sorts them; Dust Road has its gate at 330 before its checkpoint
    /// at 300. Side is positive to the right, the opposite of a turn, and 0 is the centre line. On
    /// the default 9 m road the edge is at 4.5 and the corridor wall at 12.5, so a mine at -1.5
    /// lies on the road, left of centre, and a shooter at 9 stands beside it, inside the wall.
    /// </summary>
    private static ZoneSpec Z(ZoneKind kind, float distance, float side = 0f) => new(kind, distance, side);
}
