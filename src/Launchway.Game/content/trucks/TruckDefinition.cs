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
/// One truck of the garage: its price and stats, and the shape and colours its template is built from.
/// Colours are "#RRGGBB" so a designer can edit them as text. Lengths are metres.
/// </summary>
public sealed record TruckDefinition(
    int Index,
    string Name,
    int Price,
    VehicleStats Stats,
    string BodyColour,
    string CabColour,
    string TrimColour,
    CabStyle Cab,
    LauncherStyle Launcher,
    int Axles,
    float Length,
    float Width,
    float Mass)
{
    /// <summary>The template name the level loads for this truck.</summary>
    public string TemplateName => "vehicle" + (Index + 1);

    /// <summary>Only the first five trucks carry a missile list of their own.</summary>
    public bool HasMissileList => Index < 5;
}
