using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>The chosen missile of each of the five truck lists, carried into the level.</summary>
public sealed partial class MissileSelection : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public MissileSelection? instance;
        public int activeObjectIdx;
        public int activeObjectIdx2;
        public int activeObjectIdx3;
        public int activeObjectIdx4;
        public int activeObjectIdx5;
        public int saveTruckIndex;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static MissileSelection? instance { get => Shared.instance; set => Shared.instance = value; }
    public static int activeObjectIdx { get => Shared.activeObjectIdx; set => Shared.activeObjectIdx = value; }
    public static int activeObjectIdx2 { get => Shared.activeObjectIdx2; set => Shared.activeObjectIdx2 = value; }
    public static int activeObjectIdx3 { get => Shared.activeObjectIdx3; set => Shared.activeObjectIdx3 = value; }
    public static int activeObjectIdx4 { get => Shared.activeObjectIdx4; set => Shared.activeObjectIdx4 = value; }
    public static int activeObjectIdx5 { get => Shared.activeObjectIdx5; set => Shared.activeObjectIdx5 = value; }
    /// <summary>Set with the indices when the catalogue first starts; nothing reads it.</summary>
    public static int saveTruckIndex { get => Shared.saveTruckIndex; set => Shared.saveTruckIndex = value; }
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
}
