using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>The chosen missile of each of the five truck lists, carried into the level.</summary>
public sealed partial class MissileSelection : Component
{
    static MissileSelection() => ClassWideState.Register(ResetClassWide);

    public static MissileSelection? instance { get; set; }

    public static int activeObjectIdx { get; set; }
    public static int activeObjectIdx2 { get; set; }
    public static int activeObjectIdx3 { get; set; }
    public static int activeObjectIdx4 { get; set; }
    public static int activeObjectIdx5 { get; set; }

    /// <summary>Set with the indices when the catalogue first starts; nothing reads it.</summary>
    public static int saveTruckIndex { get; set; }

    /// <summary>The chosen missile of truck list 0 to 4; -1 for a truck without a list.</summary>
    public static int ChosenMissileOf(int truckList) => truckList switch
    {
        0 => activeObjectIdx,
        1 => activeObjectIdx2,
        2 => activeObjectIdx3,
        3 => activeObjectIdx4,
        4 => activeObjectIdx5,
        _ => -1,
    };

    private static void ResetClassWide()
    {
        instance = null;
        activeObjectIdx = activeObjectIdx2 = activeObjectIdx3 = activeObjectIdx4 = activeObjectIdx5 = 0;
        saveTruckIndex = 0;
    }
}
