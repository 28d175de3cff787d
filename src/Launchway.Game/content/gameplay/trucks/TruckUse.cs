namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>What a truck is built for: the level's drivable truck, or a model the menus only look at.</summary>
public enum TruckUse
{
    /// <summary>Body, wheels and launcher with physics, the car controller, the engine sound, the launch cameras and the mine blast.</summary>
    Drivable,

    /// <summary>The same body, wheels, launcher and missiles, with no physics and no gameplay components.</summary>
    Display,
}
