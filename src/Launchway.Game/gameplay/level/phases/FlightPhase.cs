using System.Collections;
using Launchway.Game.Combat;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The launch sequence, 21.8 s of game time: the missile climbs under the driving camera, comes into view on its
/// approach behind a flash (on target for a hit, off to the side for a miss), the minimap follows it in, the level-end
/// camera watches the blast and the win camera the truck. The shot slider, which stands still from the shot on,
/// decides between hit and miss.
/// </summary>
public sealed class FlightPhase : LevelPhase
{
    private Routine? _sequence;
    private float _drivingFieldOfView = -1f;

    public FlightPhase(LevelFlow flow) : base(flow) { }

    public override string Name => "flight";
    public override string LeavesBehind => "the win camera over the truck and, after a hit, the celebration; the driving camera's lens as it was";

    /// <summary>The sequence reached its last step.</summary>
    public bool Finished { get; private set; }

    protected internal override void Enter(LevelPhase? from)
    {
        Arm(Car.missile_Obj_forShoot);
        if (PlayerCarNew.IsTwinLauncher) Arm(Car.missile_Obj_forShoot21);
        _sequence = Car.StartRoutine(LaunchSequence());
    }

    protected internal override void Leave(LevelPhase next)
    {
        if (!Finished) Car.StopRoutine(_sequence);
        var lens = Car.cam_Car.GetComponent<Camera>();
        if (lens != null && _drivingFieldOfView > 0f) lens.FieldOfView = _drivingFieldOfView;
    }

    private void Arm(SceneObject flying)
    {
        var body = FirstChild(flying);
        if (body == null) return;
        var damage = body.GetComponent<Damage>();
        if (damage != null)
        {
            damage.Owner ??= Game.vehicle;
            damage.Enabled = true;
        }
        var mover = body.GetComponent<MoverMissile>();
        if (mover != null) mover.Enabled = true;
        var capsule = body.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = true;
        var audio = body.GetComponent<AudioSource>();
        if (audio != null)
        {
            audio.Enabled = true;
            audio.Play();
        }
    }

    private static SceneObject? FirstChild(SceneObject? obj) =>
        obj != null && !obj.IsDestroyed && obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).SceneObject : null;

    private IEnumerator LaunchSequence()
    {
        int level = GameController.LevelIndex;
        var cam = Car.cam_Car;

        // 1 - the missile climbs off the rail under the shot camera.
        yield return new WaitSeconds(2f);

        // 2 - the driving camera stops following the truck and watches the missile go.
        var follow = cam.GetComponent<FollowCamera>();
        if (follow != null) follow.Following = false;
        var look = cam.GetComponent<LookAtTarget>();
        if (look != null)
        {
            look.Target = FirstChild(Car.missile_Obj_forShoot)?.Transform;
            look.Enabled = true;
        }
        var lens = cam.GetComponent<Camera>();
        TrackingZoom? zoom = null;
        if (lens != null)
        {
            _drivingFieldOfView = lens.FieldOfView;
            lens.FieldOfView = PlayerCarNew.LookAtFieldOfView;
            // The missile pulls away fast: the lens follows it in so it stays a missile, not a dot in the sky.
            zoom = cam.GetComponent<TrackingZoom>() ?? cam.Add(new TrackingZoom());
            zoom.Target = look?.Target;
            zoom.WidestFieldOfView = PlayerCarNew.LookAtFieldOfView;
            zoom.NarrowestFieldOfView = 0.8f;
            // Seen from behind as it climbs away, the missile shows its fins' span, not its length.
            zoom.SubjectSize = 1.2f;
            zoom.ScreenFraction = 0.1f;
            zoom.Enabled = zoom.Target != null;
        }
        yield return new WaitSeconds(5f);
        if (zoom != null) zoom.Enabled = false;

        // 3 - a flash, and the missile comes into view on its approach to the target.
        var flash = Game.panel_effect;
        var flashAnim = flash.GetComponent<AnimationController>();
        if (flashAnim != null && !flashAnim.IsPlaying) flashAnim.Play();
        SetMinimapShown(false);
        flash.SetActive(true);
        Car.newCamera_whileMissileLaunch?.SetActive(false);
        if (look != null) look.Enabled = false;
        cam.SetActive(false);
        PlayerCarNew.hideblurcam = Engine.Random.Range(0, 2);
        var shown = new List<SceneObject>();
        if (!PlayerCarNew.IsTwinLauncher) PlaceSingle(level, shown);
        else PlaceTwin(level, shown);
        yield return new WaitSeconds(0.8f);

        // 4 - the minimap follows the missile in.
        SetMinimapShown(true);
        var map = Car.minimapCanvas.GetComponentInChildren<MinimapCamera>(includeInactive: true);
        if (map != null)
        {
            map.Target = FirstChild(Car.missile_Obj_forShoot)?.Transform ?? map.Target;
            map.FarClip = 300f;
        }
        flash.SetActive(false);
        yield return new WaitSeconds(3f);

        // 5 - the level-end camera watches the target take the blast.
        foreach (var c in shown) c.SetActive(false);
        // The last levels' single pair keeps its first camera and leaves the draw alone.
        if (level is not (17 or 19 or 35)) PlayerCarNew.lastCam = Engine.Random.Range(0, 2);
        var endCamera = Car.LevelEndCamera(level, PlayerCarNew.IsHit(PlayerCarNew.ShotValue));
        endCamera?.SetActive(true);
        yield return new WaitSeconds(5f);

        // 6 - the win camera; the celebration on a hit.
        endCamera?.SetActive(false);
        Car.winCam?.SetActive(true);
        if (PlayerCarNew.IsHit(PlayerCarNew.ShotValue))
        {
            var at = Game.winparticlesf[level];
            Game.winparticles.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
            Game.winparticles.SetActive(true);
        }
        yield return new WaitSeconds(6f);

        // 7 - the result.
        Finished = true;
        Flow.End(PlayerCarNew.IsHit(PlayerCarNew.ShotValue) ? LevelResult.Won : LevelResult.Missed);
    }

    private void PlaceSingle(int level, List<SceneObject> shown)
    {
        var body = FirstChild(Car.missile_Obj_forShoot);
        SetFlight(body);
        bool hit = PlayerCarNew.IsHit(PlayerCarNew.ShotValue);
        var pose = PlayerCarNew.Entry(Car.afterEffectsPos, level);
        if (body != null && pose != null)
            body.Transform.SetPositionAndRotation(PlayerCarNew.MissilePlacement(pose.Transform.Position, level, hit), pose.Transform.Rotation);
        TagShot(body, hit);
        var chase = Car.camera_afterEffects[PlayerCarNew.hideblurcam];
        AimFollowCamera(chase, body);
        chase.SetActive(true);
        shown.Add(chase);
    }

    private void PlaceTwin(int level, List<SceneObject> shown)
    {
        var first = FirstChild(Car.missile_Obj_forShoot);
        var second = FirstChild(Car.missile_Obj_forShoot21);
        SetFlight(first);
        SetFlight(second);
        bool hit = PlayerCarNew.IsHit(PlayerCarNew.ShotValue);
        TagShot(first, hit);
        TagShot(second, hit);
        if (PlayerCarNew.TwinPlacement(level) is var (a, b))
        {
            Place(first, PlayerCarNew.Entry(Car.afterEffectsPos, a));
            Place(second, PlayerCarNew.Entry(Car.afterEffectsPos, b));
        }
        if (level == Content.Gameplay.LaunchStageBuilder.OpposingMissilesLevel)
        {
            foreach (var (missile, pose) in new[] { (Car.oppoMiss1, Car.oppoPos1), (Car.oppoMiss2, Car.oppoPos2) })
            {
                if (missile == null) continue;
                missile.SetActive(true);
                var body = FirstChild(missile) ?? missile;
                SetFlight(body);
                Place(body, pose);
                var mover = body.GetComponent<MoverMissile>();
                if (mover != null) mover.Enabled = true;
            }
        }
        ShowSplit(Car.cameraForTwoMissiles[0], first, new ScreenRect(0f, 0f, 0.5f, 1f), shown);
        ShowSplit(Car.cameraForTwoMissiles[1], second, new ScreenRect(0.5f, 0f, 0.5f, 1f), shown);
    }

    private static void SetFlight(SceneObject? body)
    {
        var mover = body?.GetComponent<MoverMissile>();
        if (mover == null) return;
        mover.Speed = PlayerCarNew.FlightSpeed;
        mover.SpeedMax = PlayerCarNew.FlightSpeed;
        mover.SpeedMult = PlayerCarNew.FlightSpeedMult;
    }

    /// <summary>The target's blast zone tells a struck structure from a near miss by the missile's tag.</summary>
    private static void TagShot(SceneObject? body, bool hit)
    {
        if (body != null) body.Tag = hit ? ExplosionYaBlast.HitTag : ExplosionYaBlast.MissTag;
    }

    private static void AimFollowCamera(SceneObject cam, SceneObject? body)
    {
        var chase = cam.GetComponent<MissileChaseCamera>();
        if (chase != null) chase.Missile = body?.Transform;
    }

    private static void ShowSplit(SceneObject cam, SceneObject? missile, ScreenRect viewport, List<SceneObject> shown)
    {
        var lens = cam.GetComponent<Camera>();
        if (lens != null) lens.Viewport = viewport;
        AimFollowCamera(cam, missile);
        cam.SetActive(true);
        shown.Add(cam);
    }

    private static void Place(SceneObject? body, SceneObject? pose)
    {
        if (body != null && pose != null) body.Transform.SetPositionAndRotation(pose.Transform.Position, pose.Transform.Rotation);
    }

    private void SetMinimapShown(bool shown) => Car.minimapCanvas.Transform.GetChild(0).SceneObject.SetActive(shown);
}
