using Launchway.Engine.Input;

namespace Launchway.Engine.Vehicles;

/// <summary>
/// A driver on the engine's own named axes: arrows, WASD or the left stick steer and work the pedals, Space pulls
/// the handbrake. For tools and samples that have no actions of their own.
/// </summary>
public sealed class AxesDriver : IDriverControls
{
    private readonly InputState _input;

    public AxesDriver(InputState input) => _input = input;

    public DriverRequest Read()
    {
        float pedal = InputAxes.GetAxis(_input, InputAxes.Vertical);
        bool left = _input.IsAnyKeyDown(Key.Left, Key.A), right = _input.IsAnyKeyDown(Key.Right, Key.D);
        float keys = (right ? 1f : 0f) - (left ? 1f : 0f);
        float stick = keys == 0f ? InputAxes.GetAxis(_input, InputAxes.Horizontal) : 0f;
        return new DriverRequest(MathF.Max(0f, pedal), MathF.Max(0f, -pedal), keys, stick, _input.IsKeyDown(Key.Space));
    }
}
