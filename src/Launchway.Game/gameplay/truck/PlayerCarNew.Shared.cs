using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>The launch flow's class-wide flags: every gameplay component reads and writes them by name.</summary>
public sealed partial class PlayerCarNew : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public PlayerCarNew? instance;
        public bool showloading;
        public bool camBool;
        public bool upDownBool;
        public bool DownUpBool;
        public bool shootCam_bool;
        public bool start_engine;
        public bool start_engine_now;
        public bool newCam_active;
        public bool levelfailBool;
        public int hideblurcam;
        public int lastCam;
        public bool isEnemyAlert;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static PlayerCarNew? instance { get => Shared.instance; set => Shared.instance = value; }
    /// <summary>The parking loading bar runs.</summary>
    public static bool showloading { get => Shared.showloading; set => Shared.showloading = value; }
    /// <summary>The driving camera glides to the parking pose.</summary>
    public static bool camBool { get => Shared.camBool; set => Shared.camBool = value; }
    /// <summary>The raise button is held.</summary>
    public static bool upDownBool { get => Shared.upDownBool; set => Shared.upDownBool = value; }
    /// <summary>The lower button is held.</summary>
    public static bool DownUpBool { get => Shared.DownUpBool; set => Shared.DownUpBool = value; }
    /// <summary>The driving camera glides to the shot pose.</summary>
    public static bool shootCam_bool { get => Shared.shootCam_bool; set => Shared.shootCam_bool = value; }
    /// <summary>The ignition is running.</summary>
    public static bool start_engine { get => Shared.start_engine; set => Shared.start_engine = value; }
    /// <summary>The ignition has finished; the next frame starts the launch sequence.</summary>
    public static bool start_engine_now { get => Shared.start_engine_now; set => Shared.start_engine_now = value; }
    public static bool newCam_active { get => Shared.newCam_active; set => Shared.newCam_active = value; }
    /// <summary>The truck is destroyed; the next frame offers the revive.</summary>
    public static bool levelfailBool { get => Shared.levelfailBool; set => Shared.levelfailBool = value; }
    /// <summary>Chosen missile-follow camera, 0 or 1.</summary>
    public static int hideblurcam { get => Shared.hideblurcam; set => Shared.hideblurcam = value; }
    /// <summary>Chosen level-end camera, 0 or 1.</summary>
    public static int lastCam { get => Shared.lastCam; set => Shared.lastCam = value; }
    /// <summary>An enemy shooter is firing at the truck.</summary>
    public static bool isEnemyAlert { get => Shared.isEnemyAlert; set => Shared.isEnemyAlert = value; }

    private static void ClearFlags()
    {
        showloading = camBool = upDownBool = DownUpBool = shootCam_bool = false;
        start_engine = start_engine_now = newCam_active = levelfailBool = isEnemyAlert = false;
        hideblurcam = lastCam = 0;
    }
}
