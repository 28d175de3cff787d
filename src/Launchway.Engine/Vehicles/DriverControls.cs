namespace Launchway.Engine.Vehicles;

/// <summary>
/// What a driver's own controls ask of the vehicle in one physics step. Pedals run from 0 to 1; keys steer from −1 to
/// 1 in steps (the vehicle eases them in and out), a stick steers from −1 to 1 smoothly (followed as it is).
/// </summary>
public readonly record struct DriverRequest(float Throttle, float Brake, float SteerKeys, float SteerStick, bool Handbrake);

/// <summary>
/// The game's side of the driver: it reads its own controls (the keys the player chose, a gamepad) and says what
/// they ask for. The vehicle reads it once a physics step and knows nothing of the game's actions.
/// </summary>
public interface IDriverControls
{
    DriverRequest Read();
}
