namespace Launchway.Engine.Vehicles;

/// <summary>How the player steers the vehicle, chosen in the settings for the whole game.</summary>
public enum SteeringMode
{
    /// <summary>Left and right buttons (or keys): full lock while held, eased in and out.</summary>
    Buttons,
    /// <summary>An on-screen steering wheel giving a steer value; keys still work.</summary>
    Wheel,
    /// <summary>Tilting the device; on a desktop the keys tilt it gradually.</summary>
    Accelerometer,
}
