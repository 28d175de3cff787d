using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads.Hub;
using System.Collections;
using System.Numerics;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The player's side of the level after the road: the parking loading bar, the camera glides, the enemy aim, the
/// launcher raise and the shot controls. The launcher parts come from the truck one second after the level starts.
/// </summary>
public sealed partial class PlayerCarNew
{
    public const float MinTargetPitch = 43f;
    public const float MaxTargetPitch = 47f;

    public SceneObject? loadingcampanel { get; set; }
    public SceneObject? missile_Obj { get; set; }
    public SceneObject? missileAfter201 { get; set; }
    public SceneObject? missileAfter202 { get; set; }
    public SceneObject? camPos { get; set; }
    public SceneObject? shootCam_pos { get; set; }
    public SceneObject? newCamera_whileMissileLaunch { get; set; }
    public SceneObject? winCam { get; set; }
    public SceneObject? cam_Car { get; set; }
    public List<SceneObject?> afterLoadingMissile_Base { get; set; } = new();
    public UiText? loading_show { get; set; }
    public int show_per { get; set; }
    public float rotation_val { get; set; }
    /// <summary>0 = barrier raise, 1 = barrier lower.</summary>
    public List<AnimationStateMachine?> barrierUpDown { get; set; } = new();
    public SceneObject? enemyChar { get; set; }
    public SceneObject? minimapCanvas { get; set; }
    public SceneObject? afterLoadingCam { get; set; }
    public List<AnimationStateMachine?> CameraStartAnimations { get; set; } = new();
    public List<AnimationStateMachine?> AfterLoadingAnim { get; set; } = new();

    /// <summary>From level index 20 the truck carries two missiles side by side.</summary>
    public static bool IsTwinLauncher => GameController.LevelIndex >= 20;

    protected override void OnCreated() => instance = this;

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
        if (levelfailBool && game != null)
        {
            game.ShowReward(GameController.ReviveOffer);
            game.rccmainCamera?.SetActive(false);
            levelfailBool = false;
            callads();
        }
        if (showloading) AdvanceLoadingBar(game);
        GlideCamera();
        if (isEnemyAlert) AimEnemy(game);
        RaiseLauncher(game);
        if (start_engine_now) IgniteMissiles();
    }

    // --- loading bar --------------------------------------------------------------------------------

    private void AdvanceLoadingBar(GameController? game)
    {
        var bar = LoadingBar(game);
        float value = bar?.Value ?? show_per;
        if (value <= 98f && show_per <= 98)
        {
            value += 2f;
            show_per += 2;
            if (bar != null) bar.Value = value;
            if (loading_show != null) loading_show.Text = show_per + "%";
        }
        if (value >= 100f && show_per >= 100)
        {
            var body = game?.VehicleBody;
            if (body != null) body.Motion = RigidBodyMotion.Kinematic;
            game?.HidePanel(GameController.DrivingPanel);
            loadingcampanel?.SetActive(true);
            game?.slider_forLoading?.SetActive(false);
            showloading = false;
            camBool = true;
            // The glide owns the camera from here; the follow behaviour would pull it back behind the truck.
            var follow = cam_Car?.GetComponent<FollowCamera>();
            if (follow != null) follow.Following = false;
            game?.enemyBaseActivation();
        }
    }

    /// <summary>The truck left the parking bay before the bar was full: it starts again from empty.</summary>
    public void ResetLoadingBar()
    {
        var game = GameController.instance;
        var bar = LoadingBar(game);
        if (bar != null) bar.Value = 0f;
        show_per = 0;
        if (loading_show != null) loading_show.Text = "0%";
        game?.slider_forLoading?.SetActive(false);
        showloading = false;
    }

    private static UiSlider? LoadingBar(GameController? game) => game?.slider_forLoading?.GetComponentInChildren<UiSlider>(includeInactive: true);

    // --- camera glides ------------------------------------------------------------------------------

    private void GlideCamera()
    {
        if (cam_Car == null) return;
        float fraction = 6f * Time.DeltaTime;
        if (camBool && camPos != null) Glide(cam_Car.Transform, camPos.Transform, fraction);
        if (shootCam_bool && shootCam_pos != null) Glide(cam_Car.Transform, shootCam_pos.Transform, fraction);
    }

    private static void Glide(Transform cam, Transform goal, float fraction)
    {
        cam.Position = Vector3.Lerp(cam.Position, goal.Position, MathF.Min(1f, fraction));
        cam.Rotation = Quaternion.Slerp(cam.Rotation, goal.Rotation, Math.Clamp(fraction, 0f, 1f));
    }

    // --- enemy aim ----------------------------------------------------------------------------------

    private void AimEnemy(GameController? game)
    {
        var truck = game?.vehicle;
        if (enemyChar == null || enemyChar.IsDestroyed || truck == null) return;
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

    // --- launcher -----------------------------------------------------------------------------------

    private void RaiseLauncher(GameController? game)
    {
        bool changed = false;
        if (upDownBool && rotation_val <= 50f) { rotation_val += 0.5f; changed = true; }
        if (DownUpBool && rotation_val >= 0f) { rotation_val -= 0.5f; changed = true; }
        if (game == null) return;
        if (changed)
        {
            var pitch = Launchway.Engine.Mathematics.Rotations.FromEuler(rotation_val, 0f, 0f);
            if (IsTwinLauncher)
            {
                if (missileAfter201 != null) missileAfter201.Transform.LocalRotation = pitch;
                if (missileAfter202 != null) missileAfter202.Transform.LocalRotation = pitch;
            }
            else if (missile_Obj != null) missile_Obj.Transform.LocalRotation = pitch;
        }

        // The cues follow the pitch every frame, so the raise pad pulses from the moment the launcher is shown; once
        // the target is set the pads are put away and the target button must not come back beside the fire button.
        int truck = VehicleSelection.saveTruckIndex;
        if (ButtonOf(game.upBtn, truck) is not { ActiveSelf: true }) return;
        var target = ButtonOf(game.targetSet_Btn, truck);
        if (rotation_val > MinTargetPitch && rotation_val < MaxTargetPitch)
        {
            target?.SetActive(true);
            SetAttention(ButtonOf(game.upBtn, truck), false);
            SetAttention(ButtonOf(game.downBtn, truck), false);
            SetAttention(target, true);
        }
        else target?.SetActive(false);
        if (rotation_val < MinTargetPitch)
        {
            SetAttention(ButtonOf(game.upBtn, truck), true);
            SetAttention(ButtonOf(game.downBtn, truck), false);
            SetAttention(target, false);
        }
        else if (rotation_val > MaxTargetPitch)
        {
            SetAttention(ButtonOf(game.upBtn, truck), false);
            SetAttention(ButtonOf(game.downBtn, truck), true);
            SetAttention(target, false);
        }
    }

    private static SceneObject? ButtonOf(List<SceneObject?> list, int truck) => truck >= 0 && truck < list.Count ? list[truck] : null;

    private static void SetAttention(SceneObject? button, bool on)
    {
        var cue = button?.GetComponent<IAttentionCue>();
        if (cue != null) cue.Attention = on;
    }

    public void btnUp_pointerDown() => upDownBool = true;
    public void btnUp_pointerUp() => upDownBool = false;
    public void btnDown_pointerDown() => DownUpBool = true;
    public void btnDown_pointerUp() => DownUpBool = false;

    public void functionsAll(string command)
    {
        var game = GameController.instance;
        switch (command)
        {
            case "targetset":
            {
                int truck = VehicleSelection.saveTruckIndex;
                if (game == null) return;
                ButtonOf(game.upBtn, truck)?.SetActive(false);
                ButtonOf(game.downBtn, truck)?.SetActive(false);
                ButtonOf(game.targetSet_Btn, truck)?.SetActive(false);
                game.shootSliderAnimVal?.SceneObject.SetActive(true);
                ButtonOf(game.fireBtn, truck)?.SetActive(true);
                var car = game.vehicle?.GetComponent<CarController>();
                if (car != null) car.Enabled = false;
                break;
            }
            case "shootbtn":
                game?.shootSliderAnimVal?.GetComponent<ShotSliderMotion>()?.StopForShot();
                camBool = false;
                shootCam_bool = true;
                game?.closeAllPanels();
                if (!IsTwinLauncher)
                {
                    missile_Obj?.SetActive(false);
                    CopyPose(missile_Obj, missile_Obj_forShoot);
                    missile_Obj_forShoot?.SetActive(true);
                }
                else
                {
                    missileAfter201?.SetActive(false);
                    missileAfter202?.SetActive(false);
                    missile_Obj_forShoot?.SetActive(true);
                    missile_Obj_forShoot21?.SetActive(true);
                    CopyPose(missileAfter201, missile_Obj_forShoot);
                    CopyPose(missileAfter202, missile_Obj_forShoot21);
                }
                start_engine = true;
                break;
            case "restart_game":
                Engine.Scenes.Load(Engine.Scenes.ActiveSceneName);
                break;
        }
    }

    private static void CopyPose(SceneObject? from, SceneObject? to)
    {
        if (from == null || to == null) return;
        to.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
    }

    // --- failure ------------------------------------------------------------------------------------

    public void after_fail()
    {
        var game = GameController.instance;
        game?.SetMinimapDrawing(false);
        game?.closeAllPanels();
        game?.ShowPanel(GameController.FailedPanel);
        game?.rccmainCamera?.SetActive(true);
        Engine.Time.TimeScale = 0.0001f;
        game?.destroy_env();
        All_AdsManager.Instance?.LogEvent("lvl_" + (GameController.LevelIndex + 1) + "_failed");
    }

    public void callads() => AdPlacementController.instance?.GameplayPanelAds();
    public void adsShow() { }

    public void hideBase()
    {
        foreach (var b in afterLoadingMissile_Base) b?.SetActive(false);
    }

    // --- missile loading ----------------------------------------------------------------------------

    public void StartMissileLoading() => StartRoutine(LoadingMissile());

    private IEnumerator LoadingMissile()
    {
        var game = GameController.instance;
        game?.HidePanel(GameController.DrivingPanel);
        yield return new WaitSeconds(0.8f);
        var effect = game?.panel_effect;
        effect?.SetActive(true);
        effect?.GetComponent<AnimationController>()?.Stop();
        yield return new WaitSeconds(1f);
        // The twin launcher is loaded with its own pair; its single rail stays empty.
        if (IsTwinLauncher)
        {
            missileAfter201?.SetActive(true);
            missileAfter202?.SetActive(true);
        }
        else missile_Obj?.SetActive(true);
        yield return new WaitSeconds(0.3f);
        effect?.SetActive(false);
        hideBase();
        afterLoadingMissile_Base.ElementAtOrDefault(0)?.SetActive(true);
    }

    // --- launcher hand-over -------------------------------------------------------------------------

    private IEnumerator TakeLauncherParts()
    {
        yield return new WaitSeconds(1f);
        var truck = GameController.instance?.vehicle?.GetComponent<new_player>();
        if (truck == null) yield break;
        missile_Obj = truck.n_missile_Obj;
        missileAfter201 = truck.n_missileAfter201;
        missileAfter202 = truck.n_missileAfter202;
        camPos = truck.n_camPos;
        shootCam_pos = truck.n_shootCam_pos;
        newCamera_whileMissileLaunch = truck.n_newCamera_whileMissileLaunch;
        winCam = truck.n_winCam;
        missile_Obj?.SetActive(!IsTwinLauncher);
        missileAfter201?.SetActive(IsTwinLauncher);
        missileAfter202?.SetActive(IsTwinLauncher);
        var map = minimapCanvas?.GetComponentInChildren<MinimapCamera>(includeInactive: true);
        if (map != null) map.Target ??= GameController.instance?.vehicle?.Transform;
    }
}
