/*
 * Holds one truck's four fills, made from its VehicleStats or overwritten from another
 * VehicleInfo.
 */
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Frontend.Garage;

/// <summary>A truck's four stat bars, each a fill from 0 to 1.</summary>
public sealed class VehicleInfo : IStatBars
{
    public float speed { get; set; }
    public float handling { get; set; }
    public float acceleration { get; set; }
    public float grip { get; set; }

    public static VehicleInfo From(VehicleStats s) => new() { speed = s.Speed, handling = s.Handling, acceleration = s.Acceleration, grip = s.Grip };

    /// <summary>
    /// Copies the values into this object rather than swapping it, so code already holding this
    /// instance reads the new figures.
    /// </summary>
    public void SetVehiclesDetails(VehicleInfo other)
    {
        speed = other.speed;
        handling = other.handling;
        acceleration = other.acceleration;
        grip = other.grip;
    }
}
