using Launchway.Engine.Hosting;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Frontend.Shop;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>The chosen missile of each truck list, carried into the level.</summary>
public sealed partial class MissileSelection : ShopPanel
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public MissileSelection? instance;
        /// <summary>The chosen missile of each truck list, by list; lists not yet browsed are at missile 0.</summary>
        public readonly List<int> chosen = new();
        public int saveTruckIndex;
        public bool showrewardedvideobool;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static MissileSelection? instance { get => Shared.instance; set => Shared.instance = value; }
    public static int activeObjectIdx { get => ChosenMissileOf(0); set => SetChosenMissile(0, value); }
    public static int activeObjectIdx2 { get => ChosenMissileOf(1); set => SetChosenMissile(1, value); }
    public static int activeObjectIdx3 { get => ChosenMissileOf(2); set => SetChosenMissile(2, value); }
    public static int activeObjectIdx4 { get => ChosenMissileOf(3); set => SetChosenMissile(3, value); }
    public static int activeObjectIdx5 { get => ChosenMissileOf(4); set => SetChosenMissile(4, value); }

    /// <summary>
    /// Set to 0 when a missile panel first opens; nothing reads it. The in-level panel's field of that name is this
    /// same value: both are only ever reset to 0. The garage's <c>saveTruckIndex</c> (the truck to drive) is not.
    /// </summary>
    public static int saveTruckIndex { get => Shared.saveTruckIndex; set => Shared.saveTruckIndex = value; }

    /// <summary>Set by <see cref="ShopPanel.watchRewardVideo"/>, cleared when the panel opens; nothing else reads it.</summary>
    public static bool showrewardedvideobool { get => Shared.showrewardedvideobool; set => Shared.showrewardedvideobool = value; }

    /// <summary>The chosen missile of a truck list; -1 for a truck without a list.</summary>
    public static int ChosenMissileOf(int truckList)
    {
        if (!HasList(truckList)) return -1;
        return truckList < Shared.chosen.Count ? Shared.chosen[truckList] : 0;
    }

    public static void SetChosenMissile(int truckList, int missile)
    {
        if (truckList < 0) return;
        var chosen = Shared.chosen;
        while (chosen.Count <= truckList) chosen.Add(0);
        chosen[truckList] = missile;
    }

    /// <summary>Whether the truck of this index carries a missile list in this game's catalogue.</summary>
    public static bool HasList(int truck) => truck >= 0 && truck < GameCatalogue.Of(GameEngine.Current).MissileListCount;

    /// <summary>Every list back at missile 0, as each new menu starts them.</summary>
    public static void ResetChosenMissiles() => Shared.chosen.Clear();
}
