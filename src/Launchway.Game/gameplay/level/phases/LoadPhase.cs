using System.Collections;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// In the parking bay: the loading bar fills two percent a frame; when it is full the truck is held, the targets wake,
/// the camera glides to the parking pose and the tour of the target runs (the tour panel and its camera). The missile
/// loading of the loading zone belongs here too; it runs by itself once the truck has driven through its zone.
/// </summary>
public sealed class LoadPhase : LevelPhase
{
    private readonly UiSlider _bar;

    public LoadPhase(LevelFlow flow) : base(flow) =>
        _bar = flow.Game.slider_forLoading.GetComponentInChildren<UiSlider>(includeInactive: true)!;

    public override string Name => "load";
    public override string LeavesBehind => "the truck held in the bay and the camera gliding to the parking pose; the missile loading finishes by itself";

    /// <summary>The bar is filling.</summary>
    public bool BarRuns { get; private set; }

    protected internal override void Enter(LevelPhase? from) => RunBar();

    protected internal override void Leave(LevelPhase next)
    {
        BarRuns = false;
        Car.afterLoadingCam.SetActive(false);
        Car.loadingcampanel.SetActive(false);
    }

    protected internal override void Frame()
    {
        if (BarRuns) AdvanceBar();
    }

    internal void RunBar()
    {
        BarRuns = true;
        Game.slider_forLoading.SetActive(true);
    }

    private void AdvanceBar()
    {
        float value = _bar.Value;
        if (value <= 98f && Car.show_per <= 98)
        {
            value += 2f;
            Car.show_per += 2;
            _bar.Value = value;
            Car.loading_show.Text = Car.show_per + "%";
        }
        if (value < 100f || Car.show_per < 100) return;

        var body = Game.VehicleBody;
        if (body != null) body.Motion = RigidBodyMotion.Kinematic;
        Game.HidePanel(GameController.DrivingPanel);
        Car.loadingcampanel.SetActive(true);
        Game.slider_forLoading.SetActive(false);
        BarRuns = false;
        Flow.Glide = CameraGlide.ParkingPose;
        // The glide owns the camera from here; the follow behaviour would pull it back behind the truck.
        var follow = Car.cam_Car.GetComponent<FollowCamera>();
        if (follow != null) follow.Following = false;
        Game.enemyBaseActivation();
    }

    /// <summary>The truck left the bay: the bar empties and goes away.</summary>
    internal void EmptyBar()
    {
        _bar.Value = 0f;
        Car.show_per = 0;
        Car.loading_show.Text = "0%";
        Game.slider_forLoading.SetActive(false);
        BarRuns = false;
    }

    /// <summary>The truck drove through the missile loading zone: the missile is put on the launcher behind a flash.</summary>
    public void LoadMissile() => Car.StartRoutine(LoadingMissile());

    private IEnumerator LoadingMissile()
    {
        Game.HidePanel(GameController.DrivingPanel);
        yield return new WaitSeconds(0.8f);
        var effect = Game.panel_effect;
        effect.SetActive(true);
        effect.GetComponent<AnimationController>()?.Stop();
        yield return new WaitSeconds(1f);
        // The twin launcher is loaded with its own pair; its single rail stays empty.
        if (Truck.PlayerCarNew.IsTwinLauncher)
        {
            Car.missileAfter201?.SetActive(true);
            Car.missileAfter202?.SetActive(true);
        }
        else Car.missile_Obj?.SetActive(true);
        yield return new WaitSeconds(0.3f);
        effect.SetActive(false);
        Car.hideBase();
        if (Car.afterLoadingMissile_Base.Count > 0) Car.afterLoadingMissile_Base[0].SetActive(true);
        // A truck that stopped or turned away short of the bay is still being driven: its controls and its pause
        // come back, so it can still be brought in with the on-screen pedals.
        if (Flow.Current == Flow.Drive && Flow.Drive.Step == DriveStep.Driving) Game.ShowPanel(GameController.DrivingPanel);
    }
}
