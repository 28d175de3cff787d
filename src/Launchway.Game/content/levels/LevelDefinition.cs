namespace Launchway.Game.Content.Levels;

public enum Biome
{
    Grassland,
    Desert,
    Forest,
    Snow,
    Canyon,
    Coast,
    Volcanic,
    Steppe,
}

/// <summary>The light a level is played in by day; the night mode replaces it with moonlight and headlights.</summary>
public enum TimeOfDay
{
    Morning,
    Noon,
    Afternoon,
    Dusk,
    Overcast,
}

/// <summary>The structure the missile brings down; each is built from loose pieces.</summary>
public enum TargetKind
{
    Bunker,
    RadarTower,
    Depot,
    CommandPost,
    Bridge,
    Fortress,
}

/// <summary>The zones a road can carry; their tags are the names the truck reacts to.</summary>
public enum ZoneKind
{
    /// <summary>Raises the entry barrier while the truck is inside.</summary>
    BarrierEntry,
    /// <summary>Raises the exit barrier; on the first level it also ends the scripted start.</summary>
    BarrierExit,
    /// <summary>Raises the barrier in front of the loading yard.</summary>
    BarrierLoad,
    CheckPoint,
    /// <summary>An enemy soldier beside the road who turns and fires while the truck is near.</summary>
    EnemyShooter,
    /// <summary>A block on the road that costs health when hit.</summary>
    Hurdle,
    Mine,
    /// <summary>A gate that opens as the truck arrives (levels 3, 7 and 9).</summary>
    Gate,
    /// <summary>Where the missile is put on the launcher.</summary>
    MissileLoading,
    Parking,
}

/// <summary>A piece of road: a length in metres, how far it turns over that length (degrees, positive left) and how much it climbs.</summary>
public sealed record RoadSegment(float Length, float TurnDegrees = 0f, float Climb = 0f);

/// <summary>A zone at a distance along the road (metres from the start), shifted sideways by <see cref="Side"/> metres (positive right).</summary>
public sealed record ZoneSpec(ZoneKind Kind, float Distance, float Side = 0f);

/// <summary>
/// The target: its kind, how far beyond the parking spot it stands (metres, along the parked truck's heading),
/// how many degrees off that heading (positive left), and its size (1 to 3, more pieces and height).
/// </summary>
public sealed record TargetSpec(TargetKind Kind, float Range, float Bearing, int Size);

/// <summary>
/// An air-defence post beside the road: driving in front of it hands the truck over to the post's gunner, who brings
/// down the drones overhead with homing rockets before the truck drives on.
/// </summary>
public sealed record DronePostSpec(float Distance, int Drones);

/// <summary>One main level: its land, its road, the zones on the road and the target beyond the parking spot, and on some levels an air-defence post.</summary>
public sealed record LevelDefinition(
    int Index,
    string Title,
    Biome Biome,
    TimeOfDay TimeOfDay,
    int Seed,
    float Hilliness,
    float RoadWidth,
    IReadOnlyList<RoadSegment> Road,
    IReadOnlyList<ZoneSpec> Zones,
    TargetSpec Target,
    DronePostSpec? DronePost = null)
{
    public float RoadLength => Road.Sum(s => s.Length);

    /// <summary>The first two levels open with a scripted intro.</summary>
    public bool HasIntro => Index < 2;

    /// <summary>The truck carries the twin launcher: the levels after the menu's.</summary>
    public bool HasTwinLauncher { get; init; }

    public IEnumerable<ZoneSpec> ZonesOf(ZoneKind kind) => Zones.Where(z => z.Kind == kind);
}
