using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The launch flow's class-wide flags, by the names every gameplay component reads. Those that tell where the level
/// stands are views of the level's phases (<see cref="LevelFlow"/>): they read false while no level runs, and the two
/// that other components write ask the flow for the transition they stand for.
/// </summary>
public sealed partial class PlayerCarNew : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public PlayerCarNew? instance;
        public bool newCam_active;
        public int hideblurcam;
        public int lastCam;
        public bool isEnemyAlert;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    private static LevelFlow? Flow => GameController.instance?.Flow;

    public static PlayerCarNew? instance { get => Shared.instance; set => Shared.instance = value; }

    /// <summary>The parking loading bar runs. Setting it parks the truck (the bar starts); clearing it stops the bar.</summary>
    public static bool showloading
    {
        get => Flow?.LoadingBarRuns == true;
        set
        {
            if (Flow is not { } flow) return;
            if (value) flow.Park();
            else flow.LeaveBay();
        }
    }

    /// <summary>The driving camera glides to the parking pose (from the full bar to the shot).</summary>
    public static bool camBool
    {
        get => Flow?.Glide == CameraGlide.ParkingPose;
        set => SetGlide(CameraGlide.ParkingPose, value);
    }

    /// <summary>The raise button is held.</summary>
    public static bool upDownBool
    {
        get => Flow?.Aim.RaiseHeld == true;
        set { if (Flow is { } flow) flow.Aim.RaiseHeld = value; }
    }

    /// <summary>The lower button is held.</summary>
    public static bool DownUpBool
    {
        get => Flow?.Aim.LowerHeld == true;
        set { if (Flow is { } flow) flow.Aim.LowerHeld = value; }
    }

    /// <summary>The driving camera glides to the shot pose (from the shot on).</summary>
    public static bool shootCam_bool
    {
        get => Flow?.Glide == CameraGlide.ShotPose;
        set => SetGlide(CameraGlide.ShotPose, value);
    }

    /// <summary>The two glide flags are one glide: setting one starts it, clearing it stops only its own.</summary>
    private static void SetGlide(CameraGlide glide, bool on)
    {
        if (Flow is not { } flow) return;
        if (on) flow.Glide = glide;
        else if (flow.Glide == glide) flow.Glide = CameraGlide.None;
    }

    /// <summary>The ignition is running.</summary>
    public static bool start_engine => Flow?.Igniting == true;

    /// <summary>The ignition has finished; the next frame starts the launch sequence.</summary>
    public static bool start_engine_now => Flow?.Ignited == true;

    public static bool newCam_active { get => Shared.newCam_active; set => Shared.newCam_active = value; }

    /// <summary>The truck is destroyed; the next frame offers the revive. Clearing it withdraws a destruction not yet offered.</summary>
    public static bool levelfailBool
    {
        get => Flow?.DestroyedPending == true;
        set { if (Flow is { } flow) flow.DestroyedPending = value; }
    }

    /// <summary>Chosen missile-follow camera, 0 or 1.</summary>
    public static int hideblurcam { get => Shared.hideblurcam; set => Shared.hideblurcam = value; }
    /// <summary>Chosen level-end camera, 0 or 1.</summary>
    public static int lastCam { get => Shared.lastCam; set => Shared.lastCam = value; }
    /// <summary>An enemy shooter is firing at the truck.</summary>
    public static bool isEnemyAlert { get => Shared.isEnemyAlert; set => Shared.isEnemyAlert = value; }

    /// <summary>What is not the flow's: cleared when the launch flow's object first runs.</summary>
    private static void ClearFlags()
    {
        newCam_active = isEnemyAlert = false;
        hideblurcam = lastCam = 0;
    }
}
