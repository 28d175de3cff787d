namespace Launchway.Game.Content.Trucks;

/// <summary>The nose of a missile, so the models in one list do not look alike.</summary>
public enum NoseStyle
{
    Ogive,
    Cone,
    Blunt,
}

/// <summary>One missile of a truck's list: price, stats and the shape its model is built from (metres).</summary>
public sealed record MissileDefinition(
    int Index,
    string Name,
    int Price,
    VehicleStats Stats,
    float Length,
    float Radius,
    string BodyColour,
    string StripeColour,
    NoseStyle Nose,
    int FinCount);
