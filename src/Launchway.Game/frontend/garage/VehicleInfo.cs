namespace Launchway.Game.Frontend.Garage;

/// <summary>A truck's four stat bars, each a fill from 0 to 1.</summary>
public sealed class VehicleInfo
{
    public float speed { get; set; }
    public float handling { get; set; }
    public float acceleration { get; set; }
    public float grip { get; set; }

    public void SetVehiclesDetails(VehicleInfo other)
    {
        speed = other.speed;
        handling = other.handling;
        acceleration = other.acceleration;
        grip = other.grip;
    }
}
