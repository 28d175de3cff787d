using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Menu;

/// <summary>The main menu's state that outlives its scene: the level, the way it was opened, and the lent truck.</summary>
public sealed partial class MainMenu : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public MainMenu? instance;
        public int levels_select;
        public bool dummy_level;
        public bool iswatchedVido;
        /// <summary>The trucks taken to the missile panel, whose close-up the menu camera shows.</summary>
        public readonly HashSet<int> closeUps = new();
        public bool night_mode;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    /// <summary>The live menu; after the menu scene is left it still answers for its last values (the lent-truck flag).</summary>
    public static MainMenu? instance { get => Shared.instance; set => Shared.instance = value; }
    /// <summary>Level index to play; 0 when the menu starts.</summary>
    public static int levels_select { get => Shared.levels_select; set => Shared.levels_select = value; }
    /// <summary>The level was opened by the level-unlock video.</summary>
    public static bool dummy_level { get => Shared.dummy_level; set => Shared.dummy_level = value; }
    /// <summary>A level was unlocked by a rewarded video; decides which panel "FromNext" opens.</summary>
    public static bool iswatchedVido { get => Shared.iswatchedVido; set => Shared.iswatchedVido = value; }
    /// <summary>Truck 0 to 4 was taken to the missile panel, so the menu camera shows its close-up.</summary>
    public static bool cambool { get => HasCloseUp(0); set => SetCloseUp(0, value); }
    public static bool cambool2 { get => HasCloseUp(1); set => SetCloseUp(1, value); }
    public static bool cambool3 { get => HasCloseUp(2); set => SetCloseUp(2, value); }
    public static bool cambool4 { get => HasCloseUp(3); set => SetCloseUp(3, value); }
    public static bool cambool5 { get => HasCloseUp(4); set => SetCloseUp(4, value); }

    /// <summary>Whether truck <paramref name="truck"/> was taken to the missile panel (its close-up flag).</summary>
    public static bool HasCloseUp(int truck) => Shared.closeUps.Contains(truck);

    public static void SetCloseUp(int truck, bool value)
    {
        if (value) Shared.closeUps.Add(truck);
        else Shared.closeUps.Remove(truck);
    }

    public static void ClearCloseUps() => Shared.closeUps.Clear();
    /// <summary>The night choice of the day/night panel: the level is played after dark.</summary>
    public static bool night_mode { get => Shared.night_mode; set => Shared.night_mode = value; }
    /// <summary>The truck on the road is lent for one level by a rewarded video.</summary>
    public bool use_rewarded_truck { get; set; }
}
