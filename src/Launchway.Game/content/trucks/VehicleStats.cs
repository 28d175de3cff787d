namespace Launchway.Game.Content.Trucks;

/// <summary>The four stat bars of the garage and the missile panel, each a fill amount from 0 to 1.</summary>
public readonly record struct VehicleStats(float Speed, float Handling, float Acceleration, float Grip);
