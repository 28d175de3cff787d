using System.Collections;
using System.Numerics;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Combat;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The ignition on the rail and the timed launch sequence: the cameras that follow the missile to its target, the
/// level-end camera over the blast, the win camera, and the result that pays the level or fails it.
/// </summary>
public sealed partial class PlayerCarNew
{
    public const float ShotWindowLow = 4f;
    public const float ShotWindowHigh = 8f;
    public const float IgnitionSmoke = 40f;
    public const float FlightSpeed = 1500f;
    public const float FlightSpeedMult = 300f;
    public const int RewardMin = 300;
    public const int RewardMax = 600;

    /// <summary>The driving camera narrows at least to this while it watches the missile climb, and further as it pulls away.</summary>
    public const float LookAtFieldOfView = 26f;

    private float _drivingFieldOfView = -1f;

    /// <summary>The second shown camera of the twin launcher's level-end step, kept to hide it again.</summary>
    private SceneObject? _endCamera;

    /// <summary>True once the sequence has reached its result; the level cannot end twice.</summary>
    public bool LaunchFinished { get; private set; }

    /// <summary>A shot wins when the slider stood inside the window, both ends included.</summary>
    public static bool IsHit(float sliderValue) => sliderValue >= ShotWindowLow && sliderValue <= ShotWindowHigh;

    /// <summary>The shot slider's value, read at each step that decides between hit and miss.</summary>
    public static float ShotValue => GameController.instance?.shootSliderAnimVal?.Value ?? 0f;

    protected override void OnPhysicsStep()
    {
        if (!start_engine) return;
        engine_smoke += 0.5f;
        if (ps != null) ps.EmissionRate = engine_smoke;
        bool done = engine_smoke == IgnitionSmoke;
        if (IsTwinLauncher)
        {
            engine_smoke2 += 0.5f;
            if (ps2 != null) ps2.EmissionRate = engine_smoke2;
            done &= engine_smoke2 == IgnitionSmoke;
        }
        if (done)
        {
            start_engine = false;
            start_engine_now = true;
        }
    }

    /// <summary>The frame after the ignition: the missiles come alive and the sequence starts.</summary>
    private void IgniteMissiles()
    {
        start_engine_now = false;
        Arm(missile_Obj_forShoot);
        if (IsTwinLauncher) Arm(missile_Obj_forShoot21);
        StartRoutine(LaunchSequence());
    }

    private static void Arm(SceneObject? flying)
    {
        var body = FirstChild(flying);
        if (body == null) return;
        var damage = body.GetComponent<Damage>();
        if (damage != null)
        {
            damage.Owner ??= GameController.instance?.vehicle;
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
        var game = GameController.instance;
        int level = GameController.LevelIndex;

        // 1 - the missile climbs off the rail under the shot camera.
        yield return new WaitSeconds(2f);

        // 2 - the driving camera stops following the truck and watches the missile go.
        var follow = cam_Car?.GetComponent<FollowCamera>();
        if (follow != null) follow.Following = false;
        var look = cam_Car?.GetComponent<LookAtTarget>();
        if (look != null)
        {
            look.Target = FirstChild(missile_Obj_forShoot)?.Transform;
            look.Enabled = true;
        }
        var lens = cam_Car?.GetComponent<Camera>();
        TrackingZoom? zoom = null;
        if (lens != null && cam_Car != null)
        {
            _drivingFieldOfView = lens.FieldOfView;
            lens.FieldOfView = LookAtFieldOfView;
            // The missile pulls away fast: the lens follows it in so it stays a missile, not a dot in the sky.
            zoom = cam_Car.GetComponent<TrackingZoom>() ?? cam_Car.Add(new TrackingZoom());
            zoom.Target = look?.Target;
            zoom.WidestFieldOfView = LookAtFieldOfView;
            zoom.NarrowestFieldOfView = 0.8f;
            // Seen from behind as it climbs away, the missile shows its fins' span, not its length.
            zoom.SubjectSize = 1.2f;
            zoom.ScreenFraction = 0.1f;
            zoom.Enabled = zoom.Target != null;
        }
        yield return new WaitSeconds(5f);
        if (zoom != null) zoom.Enabled = false;

        // 3 - a flash, and the missile comes into view on its approach to the target.
        var flash = game?.panel_effect;
        var flashAnim = flash?.GetComponent<AnimationController>();
        if (flashAnim != null && !flashAnim.IsPlaying) flashAnim.Play();
        SetMinimapShown(false);
        flash?.SetActive(true);
        newCamera_whileMissileLaunch?.SetActive(false);
        if (look != null) look.Enabled = false;
        cam_Car?.SetActive(false);
        hideblurcam = Engine.Random.Range(0, 2);
        var shown = new List<SceneObject>();
        if (!IsTwinLauncher)
        {
            var body = FirstChild(missile_Obj_forShoot);
            SetFlight(body);
            var pose = Entry(afterEffectsPos, level);
            if (body != null && pose != null)
                body.Transform.SetPositionAndRotation(MissilePlacement(pose.Transform.Position, level, IsHit(ShotValue)), pose.Transform.Rotation);
            TagShot(body, IsHit(ShotValue));
            var cam = Entry(camera_afterEffects, hideblurcam);
            if (cam != null)
            {
                AimFollowCamera(cam, body);
                cam.SetActive(true);
                shown.Add(cam);
            }
        }
        else
        {
            PlaceTwin(level, shown);
        }
        yield return new WaitSeconds(0.8f);

        // 4 - the minimap follows the missile in.
        SetMinimapShown(true);
        var map = minimapCanvas?.GetComponentInChildren<MinimapCamera>(includeInactive: true);
        if (map != null)
        {
            map.Target = FirstChild(missile_Obj_forShoot)?.Transform ?? map.Target;
            map.FarClip = 300f;
        }
        flash?.SetActive(false);
        yield return new WaitSeconds(3f);

        // 5 - the level-end camera watches the target take the blast.
        foreach (var cam in shown) cam.SetActive(false);
        // The last levels' single pair keeps its first camera and leaves the draw alone.
        if (level is not (17 or 19 or 35)) lastCam = Engine.Random.Range(0, 2);
        _endCamera = LevelEndCamera(level, IsHit(ShotValue));
        _endCamera?.SetActive(true);
        yield return new WaitSeconds(5f);

        // 6 - the win camera; the celebration on a hit.
        _endCamera?.SetActive(false);
        winCam?.SetActive(true);
        if (IsHit(ShotValue) && game?.winparticles is { } particles)
        {
            var at = Entry(game.winparticlesf, level);
            if (at != null) particles.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
            particles.SetActive(true);
        }
        yield return new WaitSeconds(6f);

        // 7 - the result.
        Result(IsHit(ShotValue));
    }

    /// <summary>Where the missile comes into view: on its approach pose for a hit, off to the side for a miss.</summary>
    public static Vector3 MissilePlacement(Vector3 pose, int levelIndex, bool hit)
    {
        if (hit) return pose;
        return levelIndex == 4 ? pose + new Vector3(-10f, -30f, 0f) : pose + new Vector3(60f, 0f, 0f);
    }

    private static void SetFlight(SceneObject? body)
    {
        var mover = body?.GetComponent<MoverMissile>();
        if (mover == null) return;
        mover.Speed = FlightSpeed;
        mover.SpeedMax = FlightSpeed;
        mover.SpeedMult = FlightSpeedMult;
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

    private void PlaceTwin(int level, List<SceneObject> shown)
    {
        var first = FirstChild(missile_Obj_forShoot);
        var second = FirstChild(missile_Obj_forShoot21);
        SetFlight(first);
        SetFlight(second);
        bool hit = IsHit(ShotValue);
        TagShot(first, hit);
        TagShot(second, hit);
        if (TwinPlacement(level) is var (a, b))
        {
            Place(first, Entry(afterEffectsPos, a));
            Place(second, Entry(afterEffectsPos, b));
        }
        if (level == 21)
        {
            foreach (var (missile, pose) in new[] { (oppoMiss1, oppoPos1), (oppoMiss2, oppoPos2) })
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
        var left = Entry(cameraForTwoMissiles, 0);
        var right = Entry(cameraForTwoMissiles, 1);
        ShowSplit(left, first, new ScreenRect(0f, 0f, 0.5f, 1f), shown);
        ShowSplit(right, second, new ScreenRect(0.5f, 0f, 0.5f, 1f), shown);
    }

    private static void ShowSplit(SceneObject? cam, SceneObject? missile, ScreenRect viewport, List<SceneObject> shown)
    {
        if (cam == null) return;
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

    /// <summary>The approach poses of the twin launcher's two missiles, by level index; null where the level has none.</summary>
    public static (int First, int Second)? TwinPlacement(int levelIndex) => levelIndex switch
    {
        20 or 36 => (20, 21),
        21 => (22, 23),
        22 or 37 => (24, 25),
        23 or 38 => (26, 27),
        24 => (28, 29),
        25 or 32 => (30, 31),
        26 => (32, 33),
        27 => (18, 25),
        28 => (13, 34),
        29 => (14, 35),
        30 => (11, 36),
        31 => (8, 37),
        33 => (12, 38),
        34 => (7, 39),
        35 => (17, 38),
        39 => (0, 40),
        _ => null,
    };

    /// <summary>
    /// The level-end camera of a level: the pair's element <see cref="lastCam"/>, the first of the last levels' pair,
    /// or the single camera of a later level; none for a level beyond the table.
    /// </summary>
    public SceneObject? LevelEndCamera(int levelIndex, bool hit) => levelIndex switch
    {
        17 or 19 or 35 => Entry(camera_last18, 0),
        0 or 7 or 39 => Entry(camera_last, hit ? lastCam : 0),
        _ => SingleEndCamera(levelIndex) ?? (LaunchStageBuilder.EndCameraList(this, levelIndex) is { } list ? Entry(list, lastCam) : null),
    };

    /// <summary>The level-end camera whose shake the blast switches on: element <see cref="lastCam"/> of the level's pair.</summary>
    public SceneObject? ShakenEndCamera(int levelIndex) =>
        SingleEndCamera(levelIndex) ?? (LaunchStageBuilder.EndCameraList(this, levelIndex) is { } list ? Entry(list, lastCam) : null);

    /// <summary>The single level-end camera (<see cref="cam21"/> … <see cref="cam27"/>) of a later level; null for the rest.</summary>
    public SceneObject? SingleEndCamera(int levelIndex) => LaunchStageBuilder.SingleEndCameraSlot(levelIndex) switch
    {
        21 => cam21,
        22 => cam22,
        23 => cam23,
        24 => cam24,
        25 => cam25,
        26 => cam26,
        27 => cam27,
        _ => null,
    };

    private static SceneObject? Entry(List<SceneObject?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private void SetMinimapShown(bool shown)
    {
        if (minimapCanvas != null && minimapCanvas.Transform.ChildCount > 0) minimapCanvas.Transform.GetChild(0).SceneObject.SetActive(shown);
    }

    private void Result(bool hit)
    {
        if (LaunchFinished) return;
        LaunchFinished = true;
        var game = GameController.instance;
        int level = GameController.LevelIndex;
        game?.SetMinimapDrawing(false);
        game?.closeAllPanels();
        game?.rccmainCamera?.SetActive(true);
        var lens = cam_Car?.GetComponent<Camera>();
        if (lens != null && _drivingFieldOfView > 0f) lens.FieldOfView = _drivingFieldOfView;
        game?.enemies_targets?.SetActive(false);
        var profile = Profile.Of(Engine);
        if (hit)
        {
            game?.ShowReward(GameController.LevelCompleteReward);
            if (!MainMenu.dummy_level) profile.RaiseTo(PrefKeys.LevelsUnlock, level + 1);
            int earned = Engine.Random.Range(RewardMin, RewardMax + 1);
            profile.Set(PrefKeys.ThisLevelEarning, earned);
            profile.Add(PrefKeys.TotalEarning, earned);
            game?.destroy_env();
            AdPlacementController.instance?.GameplayPanelAds();
            All_AdsManager.Instance?.LogEvent("lvl_" + (level + 1) + "_completed");
        }
        else
        {
            game?.ShowPanel(GameController.FailedPanel);
            Engine.Time.TimeScale = 0.0001f;
            game?.destroy_env();
            AdPlacementController.instance?.GameplayPanelAds();
            AdPlacementController.instance?.ShowInterstitial();
            All_AdsManager.Instance?.LogEvent("lvl_" + (level + 1) + "_failed");
        }
    }
}
