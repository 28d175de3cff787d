using System.Collections;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The truck destroyed: the revive offer (reward panel 5) with the driving camera off; its video repairs the truck,
/// shows the revive popup (reward panel 6) and respawns it at the checkpoint or the start behind a fade. Giving up
/// fails the level. The health offer belongs here too, as an overlay over whichever phase runs: in the health band it
/// stops time until a video repairs the truck or the player declines.
/// </summary>
public sealed class RevivePhase : LevelPhase
{
    /// <summary>The time scale while the health offer is up.</summary>
    public const float OfferTimeScale = 0.0001f;

    public RevivePhase(LevelFlow flow) : base(flow) { }

    public override string Name => "revive";
    public override string LeavesBehind => "the respawn behind its fade and the revive popup, which close by themselves";

    /// <summary>The offer comes up (again, if the truck is destroyed a second time while it is shown).</summary>
    internal void Offer()
    {
        Game.ShowReward(GameController.ReviveOffer);
        Game.rccmainCamera.SetActive(false);
        Car.callads();
    }

    internal void WatchReviveVideo()
    {
        AdPlacementController.instance?.GameplayPanelAds();
        AdPlacementController.instance?.ShowRewarded(Game.revive_reward);
    }

    /// <summary>The revive video paid: the truck is repaired and respawned, and the drive goes on.</summary>
    internal void Revived()
    {
        Flow.DestroyedPending = false;
        Game.Health = 100;
        Game.ShowPanel(GameController.DrivingPanel);
        Game.vehicle.GetComponent<new_player>()?.mine_blast.SetActive(false);
        Respawn();
        Game.ShowReward(GameController.ReviveOffer);
        Game.ShowReward(GameController.RevivePopup);
        Game.Invoke(Game.hide_revive_reward, 3f);
        Flow.BackOnTheRoad();
    }

    internal void HidePopup()
    {
        Game.HideReward(GameController.RevivePopup);
        Game.HideReward(GameController.ReviveOffer);
        Game.rccmainCamera.SetActive(true);
    }

    /// <summary>The offer closed without a revive: an interstitial, the failed panel and the level's end.</summary>
    internal void GiveUp()
    {
        AdPlacementController.instance?.ShowInterstitial();
        Game.HideReward(GameController.RevivePopup);
        Game.HideReward(GameController.ReviveOffer);
        Game.ShowPanel(GameController.FailedPanel);
        Car.after_fail();
    }

    // --- respawn ------------------------------------------------------------------------------------

    /// <summary>The truck goes back to the checkpoint (once passed) or the level's start behind a two-second fade.</summary>
    internal void Respawn()
    {
        Game.SetButtonsInteractable(false);
        Game.Invoke(Game.EnableTrigger, 0.3f);
        Game.StartRoutine(Respawning());
    }

    private IEnumerator Respawning()
    {
        Game.fadein.SetActive(true);
        yield return new WaitSeconds(1f);
        var pose = RespawnPose();
        if (pose != null)
        {
            Game.vehicle.Transform.SetPositionAndRotation(pose.Transform.Position, pose.Transform.Rotation);
            var body = Game.VehicleBody;
            if (body != null)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }
        }
        Game.SetVehicleMotion(RigidBodyMotion.Kinematic);
        Game.rccmainCamera.GetComponent<FollowCamera>()?.SnapToTarget();
        yield return new WaitSeconds(1f);
        Game.fadein.SetActive(false);
        Game.SetVehicleMotion(RigidBodyMotion.Dynamic);
        AdPlacementController.instance?.GameplayAds();
    }

    /// <summary>Where a truck is put back: the checkpoint once it has been passed, the start before.</summary>
    internal SceneObject? RespawnPose() => Profile.Of(Engine).Get(PrefKeys.CheckPointRespawn) ? CheckpointPose() : StartPose();

    private SceneObject? CheckpointPose()
    {
        var t = Game.check_point_respawn.Transform;
        int level = GameController.LevelIndex;
        return level >= 0 && level < t.ChildCount ? t.GetChild(level).SceneObject : StartPose();
    }

    private SceneObject? StartPose()
    {
        int level = GameController.LevelIndex;
        return level >= 0 && level < Game.Truck_pos.Count ? Game.Truck_pos[level] : null;
    }

    // --- the health offer ---------------------------------------------------------------------------

    /// <summary>A hit in the health band: the offer comes up and time all but stops.</summary>
    public void OfferRepair()
    {
        Game.healthwatchvideopanel.SetActive(true);
        Game.SetTimeScale(OfferTimeScale);
    }

    /// <summary>The repair video paid: full health, and time runs again.</summary>
    internal void Repaired()
    {
        Game.Health = 100;
        Game.healthwatchvideopanel.SetActive(false);
        Game.SetTimeScale(1f);
    }

    /// <summary>The player declined: time runs again and the truck carries on just below the band, so it is offered once.</summary>
    internal void DeclineRepair()
    {
        Game.SetTimeScale(1f);
        Game.Health = 9;
        Game.healthwatchvideopanel.SetActive(false);
    }
}
