namespace Launchway.Game.Gameplay.Input;

/// <summary>What a player can put on a key or gamepad control of their choice: the truck's pedals, steering and handbrake, and firing.</summary>
public enum BindableAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Handbrake,
    Fire,
}
