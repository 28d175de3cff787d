using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Menu;

/// <summary>The main menu's state that outlives its scene: the level, the way it was opened, and the lent truck.</summary>
public sealed partial class MainMenu : Component
{
    static MainMenu() => ClassWideState.Register(ResetClassWide);

    /// <summary>The live menu; after the menu scene is left it still answers for its last values (the lent-truck flag).</summary>
    public static MainMenu? instance { get; set; }

    /// <summary>Level index to play; 0 when the menu starts.</summary>
    public static int levels_select { get; set; }

    /// <summary>The level was opened by the level-unlock video.</summary>
    public static bool dummy_level { get; set; }

    /// <summary>A level was unlocked by a rewarded video; decides which panel "FromNext" opens.</summary>
    public static bool iswatchedVido { get; set; }

    /// <summary>Truck 0 to 4 was taken to the missile panel, so the menu camera shows its close-up.</summary>
    public static bool cambool { get; set; }
    public static bool cambool2 { get; set; }
    public static bool cambool3 { get; set; }
    public static bool cambool4 { get; set; }
    public static bool cambool5 { get; set; }

    /// <summary>The night choice of the day/night panel: the level is played after dark.</summary>
    public static bool night_mode { get; set; }

    /// <summary>The truck on the road is lent for one level by a rewarded video.</summary>
    public bool use_rewarded_truck { get; set; }

    private static void ResetClassWide()
    {
        instance = null;
        levels_select = 0;
        dummy_level = false;
        iswatchedVido = false;
        night_mode = false;
        cambool = cambool2 = cambool3 = cambool4 = cambool5 = false;
    }
}
