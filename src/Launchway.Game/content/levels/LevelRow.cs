using static Launchway.Game.Content.Levels.ZoneKind;

namespace Launchway.Game.Content.Levels;

/// <summary>
/// One level as a designer writes it: its land and light, its road, the zones placed along it and the target beyond
/// the parking spot. The exit barrier at the start and the loading yard at the end are the same on every road, so the
/// catalogue adds them; the level's index follows from its place in the table.
/// </summary>
public sealed record LevelRow
{
    // Every road leaves the home compound through the exit barrier (on the first level the truck starts inside it).
    public const float ExitBarrierDistance = 25f;
    public const float FirstLevelExitBarrierDistance = 6f;

    public required string Title { get; init; }
    public Biome Biome { get; init; }
    public TimeOfDay Time { get; init; }
    /// <summary>Seeds the land's noise, so each level has its own hills.</summary>
    public int Seed { get; init; }
    /// <summary>0 (flat) to 1 (steep).</summary>
    public float Hills { get; init; }
    public float RoadWidth { get; init; } = 9f;
    public required IReadOnlyList<RoadSegment> Road { get; init; }
    public IReadOnlyList<ZoneSpec> Zones { get; init; } = Array.Empty<ZoneSpec>();
    public required TargetSpec Target { get; init; }
    public DronePostSpec? DronePost { get; init; }

    /// <summary>The playable level at <paramref name="index"/>, with the exit barrier and the yard on its road.</summary>
    public LevelDefinition ToLevel(int index, bool twinLauncher)
    {
        float length = Road.Sum(r => r.Length);
        var zones = new List<ZoneSpec> { new(BarrierExit, index == 0 ? FirstLevelExitBarrierDistance : ExitBarrierDistance) };
        zones.AddRange(Zones);
        zones.AddRange(Yard(length));
        zones.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return new LevelDefinition(index, Title, Biome, Time, Seed, Hills, RoadWidth, Road.ToArray(), zones, Target, DronePost) { HasTwinLauncher = twinLauncher };
    }

    /// <summary>The loading yard at the end of the road: its barrier, then the parking bay where the missile is loaded.</summary>
    private static ZoneSpec[] Yard(float roadLength) => new ZoneSpec[]
    {
        new(BarrierLoad, roadLength - 70f),
        new(Parking, roadLength - 18f),
        new(MissileLoading, roadLength - 18f),
    };
}
