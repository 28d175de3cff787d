namespace Launchway.Game.Content.Trucks;

/// <summary>The nose of a missile, so the models in one list do not look alike.</summary>
public enum NoseStyle
{
    Ogive,
    Cone,
    Blunt,
}

/// <summary>
/// One missile as a designer writes it: its name, price and stat bars, and the shape its model is built from
/// (metres, colours as "#RRGGBB"). <see cref="Index"/> is its place in its truck's list, set by the catalogue.
/// </summary>
public sealed record MissileDefinition
{
    public int Index { get; init; }
    public required string Name { get; init; }
    /// <summary>Coins; the first missile of a list is free and never sold.</summary>
    public int Price { get; init; }
    public VehicleStats Stats { get; init; }
    public required float Length { get; init; }
    public required float Radius { get; init; }
    public required string BodyColour { get; init; }
    public required string StripeColour { get; init; }
    public NoseStyle Nose { get; init; }
    public int FinCount { get; init; } = 4;
}
