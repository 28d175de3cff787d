using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>The launch flow's class-wide flags: every gameplay component reads and writes them by name.</summary>
public sealed partial class PlayerCarNew : Component
{
    static PlayerCarNew() => ClassWideState.Register(ResetClassWide);

    public static PlayerCarNew? instance { get; set; }

    /// <summary>The parking loading bar runs.</summary>
    public static bool showloading { get; set; }
    /// <summary>The driving camera glides to the parking pose.</summary>
    public static bool camBool { get; set; }
    /// <summary>The raise button is held.</summary>
    public static bool upDownBool { get; set; }
    /// <summary>The lower button is held.</summary>
    public static bool DownUpBool { get; set; }
    /// <summary>The driving camera glides to the shot pose.</summary>
    public static bool shootCam_bool { get; set; }
    /// <summary>The ignition is running.</summary>
    public static bool start_engine { get; set; }
    /// <summary>The ignition has finished; the next frame starts the launch sequence.</summary>
    public static bool start_engine_now { get; set; }
    public static bool newCam_active { get; set; }
    /// <summary>The truck is destroyed; the next frame offers the revive.</summary>
    public static bool levelfailBool { get; set; }
    /// <summary>Chosen missile-follow camera, 0 or 1.</summary>
    public static int hideblurcam { get; set; }
    /// <summary>Chosen level-end camera, 0 or 1.</summary>
    public static int lastCam { get; set; }
    /// <summary>An enemy shooter is firing at the truck.</summary>
    public static bool isEnemyAlert { get; set; }

    private static void ResetClassWide()
    {
        instance = null;
        ClearFlags();
    }

    private static void ClearFlags()
    {
        showloading = camBool = upDownBool = DownUpBool = shootCam_bool = false;
        start_engine = start_engine_now = newCam_active = levelfailBool = isEnemyAlert = false;
        hideblurcam = lastCam = 0;
    }
}
