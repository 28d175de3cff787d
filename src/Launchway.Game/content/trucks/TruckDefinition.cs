namespace Launchway.Game.Content.Trucks;

/// <summary>How a truck's cab is shaped; each reads differently at a glance in the garage.</summary>
public enum CabStyle
{
    Flat,
    Rounded,
    Forward,
    Armoured,
}

/// <summary>What the truck carries on its bed.</summary>
public enum LauncherStyle
{
    /// <summary>One open rail that lifts a single missile.</summary>
    SingleRail,
    /// <summary>A boxed canister around the missile.</summary>
    Canister,
    /// <summary>A lattice frame around the rail.</summary>
    Lattice,
}

/// <summary>
/// One truck of the garage as a designer writes it: its price and stats, the shape and colours its template is built
/// from (colours "#RRGGBB", lengths in metres), and what it fires: either a missile list of its own (browsed and
/// bought in the missile panel, the first one free) or one standard missile that always comes with it.
/// <see cref="Index"/> is the truck's place in the garage, set by the catalogue.
/// </summary>
public sealed record TruckDefinition
{
    public int Index { get; init; }
    public required string Name { get; init; }
    public int Price { get; init; }
    public VehicleStats Stats { get; init; }
    public required string BodyColour { get; init; }
    public required string CabColour { get; init; }
    public required string TrimColour { get; init; }
    public CabStyle Cab { get; init; }
    public LauncherStyle Launcher { get; init; }
    public int Axles { get; init; } = 2;
    public float Length { get; init; } = 6f;
    public float Width { get; init; } = 2.4f;
    public float Mass { get; init; } = 6000f;

    /// <summary>The truck's own missiles, in the order the missile panel shows them; empty for a truck without a list.</summary>
    public IReadOnlyList<MissileDefinition> MissileList { get; init; } = Array.Empty<MissileDefinition>();

    /// <summary>What a truck without a list of its own carries, always owned.</summary>
    public MissileDefinition? StandardMissile { get; init; }

    /// <summary>The template name the level loads for this truck.</summary>
    public string TemplateName => "vehicle" + (Index + 1);

    public bool HasMissileList => MissileList.Count > 0;

    /// <summary>The missiles on its launcher, in missile order: its list, or its standard missile alone.</summary>
    public IReadOnlyList<MissileDefinition> MissilesCarried =>
        HasMissileList ? MissileList : StandardMissile is { } standard ? new[] { standard } : Array.Empty<MissileDefinition>();

    /// <summary>This row at garage place <paramref name="index"/>, its missiles numbered in their list.</summary>
    public TruckDefinition At(int index) => this with
    {
        Index = index,
        MissileList = MissileList.Select((m, i) => m with { Index = i }).ToArray(),
        StandardMissile = StandardMissile is { } standard ? standard with { Index = 0 } : null,
    };
}
