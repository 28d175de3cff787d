using Launchway.Engine.Hosting;

namespace Launchway.Engine.Vehicles;

/// <summary>The steering mode every vehicle of a game reads; class-wide, so it holds across scenes.</summary>
public static class SteeringSettings
{
    private sealed class ClassWide
    {
        public SteeringMode Mode = SteeringMode.Buttons;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static SteeringMode Mode { get => Shared.Mode; set => Shared.Mode = value; }

    public static void Reset() => Mode = SteeringMode.Buttons;
}
