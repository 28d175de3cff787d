using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Garage;

/// <summary>The garage's choice, carried into the level: the truck on show and the truck to drive.</summary>
public sealed partial class VehicleSelection : Component
{
    static VehicleSelection() => ClassWideState.Register(ResetClassWide);

    public static VehicleSelection? instance { get; set; }

    /// <summary>The truck on show in the garage; selects the missile list.</summary>
    public static int activeObjectIdx { get; set; }

    /// <summary>The truck to drive; the level loads the template "vehicle" + (index + 1).</summary>
    public static int saveTruckIndex { get; set; }

    private static void ResetClassWide()
    {
        instance = null;
        activeObjectIdx = 0;
        saveTruckIndex = 0;
    }
}
