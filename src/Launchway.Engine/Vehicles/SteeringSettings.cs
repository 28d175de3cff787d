using Launchway.Engine.Hosting;

namespace Launchway.Engine.Vehicles;

/// <summary>The steering mode every truck reads; class-wide, so it holds across scenes.</summary>
public static class SteeringSettings
{
    static SteeringSettings() => ClassWideState.Register(Reset);

    public static SteeringMode Mode { get; set; } = SteeringMode.Buttons;

    public static void Reset() => Mode = SteeringMode.Buttons;
}
