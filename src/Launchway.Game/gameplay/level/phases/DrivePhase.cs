using Launchway.Game.Ads.Placement;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Physics;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>Where the drive stands: the first two levels' intro, the start panel, the road, or the pause over it.</summary>
public enum DriveStep
{
    Intro,
    StartPanel,
    Driving,
    Paused,
}

/// <summary>
/// From the level's start to the parking bay: the intro camera of the first two levels, the start panel (level panel
/// 5), the driving controls (panel 0) with the driving camera, and the pause (panel 2) over them.
/// </summary>
public sealed class DrivePhase : LevelPhase
{
    private RigidBodyMotion? _motionBeforePause;

    public DrivePhase(LevelFlow flow) : base(flow) { }

    public override string Name => "drive";
    public override string LeavesBehind => "the driving camera on the truck; the driving controls go with the phase that follows";

    public DriveStep Step { get; internal set; }

    protected internal override void Enter(LevelPhase? from)
    {
        if (from is LoadPhase)
        {
            // The truck rolled out of the bay before the bar was full (too fast to stop in it): the controls the
            // missile loading hid on the way in come back, so it can be driven back and the game paused.
            Game.ShowPanel(GameController.DrivingPanel);
            Step = DriveStep.Driving;
            return;
        }
        if (from != null) return;
        // The level's start: the first two levels open with their intro, the others with the start panel.
        int level = GameController.LevelIndex;
        if (level is 0 or 1)
        {
            var intro = Game.CameraStart.GetComponent<AnimationController>();
            if (intro != null) intro.Machine = Game.CameraStartAnimations[level];
            Game.CameraStart.SetActive(true);
            Game.rccmainCamera.SetActive(false);
            Step = DriveStep.Intro;
        }
        else
        {
            Game.CameraStart.SetActive(false);
            Game.rccmainCamera.SetActive(true);
            Game.closeAllPanels();
            Game.ShowPanel(GameController.StartPanel);
            Step = DriveStep.StartPanel;
        }
    }

    /// <summary>The intro's closing event: the driving camera takes over, and the start panel (or the road) follows.</summary>
    public void EndIntro()
    {
        Game.CameraStart.SetActive(false);
        Game.rccmainCamera.SetActive(true);
        Game.closeAllPanels();
        if (GameController.LevelIndex is 0 or 1)
        {
            Game.panel_effect.SetActive(false);
            Game.ShowPanel(GameController.StartPanel);
            Step = DriveStep.StartPanel;
        }
        else
        {
            Game.ShowPanel(GameController.DrivingPanel);
            Step = DriveStep.Driving;
        }
    }

    /// <summary>The driving controls come up (the start panel's drive button, the first level's exit barrier).</summary>
    internal void TakeTheWheel(bool drawMinimap)
    {
        Game.closeAllPanels();
        Game.ShowPanel(GameController.DrivingPanel);
        if (drawMinimap) Game.SetMinimapDrawing(true);
        Step = DriveStep.Driving;
    }

    /// <summary>
    /// The end of the first two levels' scripted starts: on the first level the exit barrier, which lets the truck go;
    /// on the second the parking bay, which is seen from the yard camera while the bar fills.
    /// </summary>
    public void EndScriptedStart()
    {
        var follow = Game.rccmainCamera.GetComponent<FollowCamera>();
        if (GameController.LevelIndex == 1)
        {
            Game.lvl2camlerpfinishbool = false;
            if (follow != null) follow.Following = true;
            Game.rccmainCamera.SetActive(false);
            Game.level2end.SetActive(true);
            Flow.Park();
        }
        else if (GameController.LevelIndex == 0)
        {
            Game.lvl1camlerpfinishbool = false;
            if (follow != null) follow.Following = true;
            var barrier = Engine.FindWithTag(ZoneTags.BarrierExit)?.GetComponent<AnimationController>();
            if (barrier != null) barrier.Machine = Car.barrierUpDown[0];
            var body = Game.VehicleBody;
            if (body != null) body.Motion = RigidBodyMotion.Dynamic;
            Flow.TakeTheWheel(drawMinimap: false);
        }
    }

    /// <summary>The pause: time all but stops, the level is hidden and the pause panel comes up.</summary>
    public void Pause()
    {
        Game.SetButtonsInteractable(false);
        Game.SetMinimapVisible(false);
        Game.SetTimeScale(GameController.PauseTimeScale);
        Game.closeAllPanels();
        Game.ShowPanel(GameController.PausePanel);
        // The ground goes with the hidden level, so the truck is held where it stands until play resumes.
        var body = Game.VehicleBody;
        if (body != null && _motionBeforePause == null)
        {
            _motionBeforePause = body.Motion;
            body.Motion = RigidBodyMotion.Kinematic;
        }
        Game.hidegamaplayObjs();
        AdPlacementController.instance?.GameplayPanelAds();
        AdPlacementController.instance?.ShowInterstitial();
        if (Flow.Current == this) Step = DriveStep.Paused;
    }

    internal void Resume()
    {
        Game.SetButtonsInteractable(true);
        Game.SetMinimapVisible(true);
        Game.SetTimeScale(1f);
        Game.closeAllPanels();
        Game.ShowPanel(GameController.DrivingPanel);
        Game.showgamaplayObjs();
        var body = Game.VehicleBody;
        if (body != null && _motionBeforePause is { } motion) body.Motion = motion;
        _motionBeforePause = null;
        AdPlacementController.instance?.GameplayAds();
        if (Flow.Current == this) Step = DriveStep.Driving;
    }
}
