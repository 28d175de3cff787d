using System.Numerics;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The flow of one level, as phases. One phase is current at a time; the transitions below are the only way from
/// one to another, and each leaves the current phase before it enters the next:
/// <code>
///   set-up  → drive    the level starts: the intro on the first two levels, then the start panel
///   drive   → load     the truck stops in the parking bay (on the second level, the end of its scripted start)
///   load    → drive    the truck leaves the bay before the bar is full
///   load    → aim      the tour after the full bar ends, or its skip is pressed
///   aim     → fire     the shot: the missile goes onto its flying copy and the ignition ramps up
///   fire    → flight   the ignition is at full smoke; the launch sequence starts
///   flight  → result   the sequence's last step: won inside the shot window, failed outside it
///   any phase before the result → revive   the truck is destroyed (health at 0 or a mine)
///   revive  → drive    the revive video: the truck respawns behind a fade
///   revive  → result   the revive offer is given up: failed
///   any phase → leave  home, restart, next, the lent truck or a skip: the loading panel counts to the next scene
/// </code>
/// The launch steps and the start of driving may be asked for from any phase before the result (their buttons and
/// commands act wherever they are pressed); the result is left only to leave, and leaving is final.
/// Two overlays stop time over whichever phase runs without leaving it: the pause of the drive phase and the health
/// offer of the revive phase. The camera glide to the parking and shot poses outlives the phases that start it.
/// </summary>
public sealed class LevelFlow
{
    public LevelFlow(GameController game, PlayerCarNew car)
    {
        Game = game;
        Car = car;
        Drive = new DrivePhase(this);
        Load = new LoadPhase(this);
        Aim = new AimPhase(this);
        Fire = new FirePhase(this);
        Flight = new FlightPhase(this);
        Result = new ResultPhase(this);
        Revive = new RevivePhase(this);
        Leave = new LeavePhase(this);
    }

    public GameController Game { get; }
    public PlayerCarNew Car { get; }

    public DrivePhase Drive { get; }
    public LoadPhase Load { get; }
    public AimPhase Aim { get; }
    public FirePhase Fire { get; }
    public FlightPhase Flight { get; }
    public ResultPhase Result { get; }
    public RevivePhase Revive { get; }
    public LeavePhase Leave { get; }

    /// <summary>The phase the level is in; none before the set-up ends.</summary>
    public LevelPhase? Current { get; private set; }

    /// <summary>Whether the level's result has been reached (or the level is being left).</summary>
    public bool IsOver => Current == Result || Current == Leave;

    /// <summary>Where the driving camera glides each frame.</summary>
    public CameraGlide Glide { get; set; }

    /// <summary>The truck was destroyed this frame; the next frame offers the revive.</summary>
    public bool DestroyedPending { get; set; }

    // --- views the launch flow's class-wide flags read ---------------------------------------------

    public bool LoadingBarRuns => Current == Load && Load.BarRuns;
    public bool Igniting => Current == Fire && !Fire.Ignited;
    public bool Ignited => Current == Fire && Fire.Ignited;

    // --- transitions --------------------------------------------------------------------------------

    /// <summary>set-up → drive.</summary>
    public void Start()
    {
        if (Current == null) Enter(Drive);
    }

    /// <summary>drive → load: the truck stopped in the parking bay; the bar starts (or runs on, if it already does).</summary>
    public void Park()
    {
        if (Current == Load) Load.RunBar();
        else if (Current == Drive || Current == null) Enter(Load);
        else Skipped("park", "the truck is no longer on the road");
    }

    /// <summary>load → drive: the truck left the bay before the bar was full. The bar empties whatever the phase.</summary>
    public void LeaveBay()
    {
        bool wasRunning = LoadingBarRuns;
        Load.EmptyBar();
        if (wasRunning) Enter(Drive);
    }

    /// <summary>load → aim: the tour ended or was skipped; the launcher controls come up.</summary>
    public void EndTour() => EnterBeforeTheResult(Aim, "end the tour");

    /// <summary>aim → fire: the shot.</summary>
    public void Shoot() => EnterBeforeTheResult(Fire, "shoot");

    /// <summary>fire → flight: the ignition reached full smoke.</summary>
    internal void Ignite() => EnterBeforeTheResult(Flight, "fly");

    /// <summary>flight → result; revive → result. The level ends, won or failed.</summary>
    public void End(LevelResult result)
    {
        if (IsOver)
        {
            Skipped("end the level", "it has ended already");
            return;
        }
        Result.Outcome = result;
        Enter(Result);
    }

    /// <summary>revive → drive (and the start panel's drive button, "resume"): the driving controls are up.</summary>
    public void TakeTheWheel(bool drawMinimap)
    {
        EnterBeforeTheResult(Drive, "drive");
        if (Current == Drive) Drive.TakeTheWheel(drawMinimap);
    }

    /// <summary>revive → drive: the revived truck is back on the road.</summary>
    internal void BackOnTheRoad()
    {
        EnterBeforeTheResult(Drive, "drive on");
        if (Current == Drive) Drive.Step = DriveStep.Driving;
    }

    /// <summary>The pause's resume: back to the drive.</summary>
    public void Resume()
    {
        EnterBeforeTheResult(Drive, "resume");
        Drive.Resume();
    }

    /// <summary>any → leave: the loading panel counts to the scene the level is left for.</summary>
    public void LeaveFor(LevelExit exit)
    {
        Leave.Exit = exit;
        if (Current != Leave) Enter(Leave);
        else Leave.Announce();
    }

    // --- running --------------------------------------------------------------------------------

    /// <summary>Every frame: a destruction offers the revive, then the current phase works and the camera glides.</summary>
    public void Frame()
    {
        if (DestroyedPending)
        {
            DestroyedPending = false;
            if (!IsOver && Current != Revive) Enter(Revive);
            // A second destruction while the offer is up offers it again.
            if (Current == Revive) Revive.Offer();
        }
        Current?.Frame();
        GlideCamera();
    }

    /// <summary>Every physics step.</summary>
    public void PhysicsStep() => Current?.PhysicsStep();

    private void GlideCamera()
    {
        var goal = Glide switch
        {
            CameraGlide.ParkingPose => Car.camPos,
            CameraGlide.ShotPose => Car.shootCam_pos,
            _ => null,
        };
        // The poses come with the truck's launcher parts, a second into the level.
        if (goal == null) return;
        float fraction = 6f * Game.Engine.Time.DeltaTime;
        var cam = Car.cam_Car.Transform;
        cam.Position = Vector3.Lerp(cam.Position, goal.Transform.Position, MathF.Min(1f, fraction));
        cam.Rotation = Quaternion.Slerp(cam.Rotation, goal.Transform.Rotation, Math.Clamp(fraction, 0f, 1f));
    }

    private void EnterBeforeTheResult(LevelPhase next, string what)
    {
        if (IsOver) Skipped(what, "the level has ended");
        else if (Current != next) Enter(next);
    }

    private void Enter(LevelPhase next)
    {
        var from = Current;
        if (from != null)
        {
            from.Leave(next);
            Game.Engine.Log.Log($"GamePlay: {from.Name} → {next.Name} ({from.Name} leaves {from.LeavesBehind})");
        }
        else Game.Engine.Log.Log($"GamePlay: the level starts in {next.Name}");
        Current = next;
        next.Enter(from);
    }

    private void Skipped(string what, string why) => Game.Engine.Log.Log($"GamePlay: asked to {what} in {Current?.Name ?? "the set-up"}, but {why}");
}
