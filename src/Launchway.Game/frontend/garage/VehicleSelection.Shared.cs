using Launchway.Engine.Hosting;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Frontend.Garage;

/// <summary>The garage's choice, carried into the level: the truck on show and the truck to drive.</summary>
public sealed partial class VehicleSelection : ShopPanel
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public VehicleSelection? instance;
        public int activeObjectIdx;
        public int saveTruckIndex;
        public bool showrewardedvideobool;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static VehicleSelection? instance { get => Shared.instance; set => Shared.instance = value; }
    /// <summary>The truck on show in the garage; selects the missile list.</summary>
    public static int activeObjectIdx { get => Shared.activeObjectIdx; set => Shared.activeObjectIdx = value; }
    /// <summary>
    /// The truck to drive; the level loads the template "vehicle" + (index + 1). The missile panels keep a
    /// <c>saveTruckIndex</c> of their own: they reset theirs to 0 when they first open, after the garage has set this one.
    /// </summary>
    public static int saveTruckIndex { get => Shared.saveTruckIndex; set => Shared.saveTruckIndex = value; }
    /// <summary>Set by <see cref="ShopPanel.watchRewardVideo"/>, cleared when the garage opens; nothing else reads it.</summary>
    public static bool showrewardedvideobool { get => Shared.showrewardedvideobool; set => Shared.showrewardedvideobool = value; }
}
