namespace Launchway.Engine.Input;

/// <summary>Mouse buttons; the left button is also the touch of a touch screen.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
