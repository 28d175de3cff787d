using System.Collections;
using System.Numerics;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The player's side of the level after the road: the parking loading bar, the camera glides, the launcher raise, the
/// shot and the launch sequence. Their work runs in the level's phases (<see cref="LevelFlow"/>); this component keeps
/// the operations the launcher's buttons are bound to, the enemy aim and the launcher parts, which come from the truck
/// one second after the level starts.
/// </summary>
public sealed partial class PlayerCarNew
{
    public const float MinTargetPitch = 43f;
    public const float MaxTargetPitch = 47f;

    public SceneObject loadingcampanel { get; set; } = null!;
    public UiText loading_show { get; set; } = null!;
    public SceneObject cam_Car { get; set; } = null!;
    /// <summary>Child 0 holds the map camera, child 1 the canvas that draws it.</summary>
    public SceneObject minimapCanvas { get; set; } = null!;
    public SceneObject afterLoadingCam { get; set; } = null!;
    /// <summary>0 = barrier raise, 1 = barrier lower.</summary>
    public List<AnimationStateMachine> barrierUpDown { get; set; } = new();
    /// <summary>Launcher base variants; the scene may have none.</summary>
    public List<SceneObject> afterLoadingMissile_Base { get; set; } = new();
    public int show_per { get; set; }
    public float rotation_val { get; set; }
    public SceneObject? enemyChar { get; set; }
    public List<AnimationStateMachine?> CameraStartAnimations { get; set; } = new();
    public List<AnimationStateMachine?> AfterLoadingAnim { get; set; } = new();

    // The truck's launcher parts: empty until the hand-over one second after the level starts.
    public SceneObject? missile_Obj { get; set; }
    public SceneObject? missileAfter201 { get; set; }
    public SceneObject? missileAfter202 { get; set; }
    public SceneObject? camPos { get; set; }
    public SceneObject? shootCam_pos { get; set; }
    public SceneObject? newCamera_whileMissileLaunch { get; set; }
    public SceneObject? winCam { get; set; }

    /// <summary>From level index 20 the truck carries two missiles side by side.</summary>
    public static bool IsTwinLauncher => GameController.LevelIndex >= 20;

    /// <summary>True once the sequence has reached its result; the level cannot end twice.</summary>
    public bool LaunchFinished => GameController.instance?.Flow.Flight.Finished == true;

    protected override void OnCreated()
    {
        CheckWires();
        instance = this;
    }

    protected override void OnStarted()
    {
        ClearFlags();
        StartRoutine(TakeLauncherParts());
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        var game = GameController.instance;
        if (game == null) return;
        game.Flow.Frame();
        if (isEnemyAlert) AimEnemy(game);
    }

    protected override void OnPhysicsStep() => GameController.instance?.Flow.PhysicsStep();

    // --- enemy aim ----------------------------------------------------------------------------------

    private void AimEnemy(GameController game)
    {
        var truck = game.vehicle;
        if (enemyChar == null || enemyChar.IsDestroyed || truck.IsDestroyed) return;
        var shooter = enemyChar.Transform;
        var toTruck = truck.Transform.Position - shooter.Position;
        toTruck.Y = 0f;
        if (toTruck.LengthSquared() < 1e-4f) return;
        var forward = shooter.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = toTruck;
        var turned = RotateTowards(Vector3.Normalize(forward), Vector3.Normalize(toTruck), 80f * Time.DeltaTime);
        shooter.Rotation = Launchway.Engine.Mathematics.Rotations.LookRotation(turned);
    }

    private static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-5f) return to;
        var axis = Vector3.Cross(from, to);
        axis = axis.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxRadians));
    }

    // --- operations bound to the launcher's controls ------------------------------------------------

    public void btnUp_pointerDown() => upDownBool = true;
    public void btnUp_pointerUp() => upDownBool = false;
    public void btnDown_pointerDown() => DownUpBool = true;
    public void btnDown_pointerUp() => DownUpBool = false;

    public void functionsAll(string command)
    {
        var game = GameController.instance;
        switch (command)
        {
            case "targetset": game?.Flow.Aim.SetTarget(); break;
            case "shootbtn": game?.Flow.Shoot(); break;
            case "restart_game": Engine.Scenes.Load(Engine.Scenes.ActiveSceneName); break;
        }
    }

    /// <summary>The revive offer was closed: the level is failed.</summary>
    public void after_fail() => GameController.instance?.Flow.End(LevelResult.Destroyed);

    public void callads() => AdPlacementController.instance?.GameplayPanelAds();
    public void adsShow() { }

    public void hideBase()
    {
        foreach (var b in afterLoadingMissile_Base) b.SetActive(false);
    }

    /// <summary>The truck drove into the missile loading zone.</summary>
    public void StartMissileLoading() => GameController.instance?.Flow.Load.LoadMissile();

    /// <summary>The truck left the parking bay: the bar starts again from empty.</summary>
    public void ResetLoadingBar() => GameController.instance?.Flow.LeaveBay();

    // --- launcher hand-over -------------------------------------------------------------------------

    private IEnumerator TakeLauncherParts()
    {
        yield return new WaitSeconds(1f);
        var truck = GameController.instance?.vehicle.GetComponent<new_player>();
        if (truck == null) yield break;
        missile_Obj = truck.n_missile_Obj;
        missileAfter201 = truck.n_missileAfter201;
        missileAfter202 = truck.n_missileAfter202;
        camPos = truck.n_camPos;
        shootCam_pos = truck.n_shootCam_pos;
        newCamera_whileMissileLaunch = truck.n_newCamera_whileMissileLaunch;
        winCam = truck.n_winCam;
        missile_Obj.SetActive(!IsTwinLauncher);
        missileAfter201.SetActive(IsTwinLauncher);
        missileAfter202.SetActive(IsTwinLauncher);
        var map = minimapCanvas.GetComponentInChildren<MinimapCamera>(includeInactive: true);
        if (map != null) map.Target ??= GameController.instance?.vehicle.Transform;
    }
}
