using Launchway.Game.Ads.Placement;
using System.Collections;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Physics;
using Launchway.Engine.Timing;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Level;

/// <summary>Respawn, revive, health recovery, the gift box, the double reward, the lent truck and the skip.</summary>
public sealed partial class GameController
{
    public const int GiftReward = 200;
    public const int LastLevelIndex = 19;

    // --- respawn and revive ------------------------------------------------------------------------

    public void respawn()
    {
        SetButtonsInteractable(false);
        Invoke(EnableTrigger, 0.3f);
        StartRoutine(Respawning());
    }

    private IEnumerator Respawning()
    {
        fadein?.SetActive(true);
        yield return new WaitSeconds(1f);
        var pose = RespawnPose();
        if (vehicle != null && pose != null)
        {
            vehicle.Transform.SetPositionAndRotation(pose.Transform.Position, pose.Transform.Rotation);
            var body = VehicleBody;
            if (body != null)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }
        }
        SetVehicleMotion(RigidBodyMotion.Kinematic);
        rccmainCamera?.GetComponent<FollowCamera>()?.SnapToTarget();
        yield return new WaitSeconds(1f);
        fadein?.SetActive(false);
        SetVehicleMotion(RigidBodyMotion.Dynamic);
        AdPlacementController.instance?.GameplayAds();
    }

    /// <summary>Where a truck is put back: the checkpoint once it has been passed, the start before.</summary>
    public Launchway.Engine.Scenes.SceneObject? RespawnPose() => Engine.Prefs.GetInt(PrefKeys.CheckPointRespawn) != 0 ? CheckpointPose() : StartPose();

    private Launchway.Engine.Scenes.SceneObject? CheckpointPose()
    {
        var t = check_point_respawn?.Transform;
        return t != null && LevelIndex >= 0 && LevelIndex < t.ChildCount ? t.GetChild(LevelIndex).SceneObject : StartPose();
    }

    private Launchway.Engine.Scenes.SceneObject? StartPose() => LevelIndex >= 0 && LevelIndex < Truck_pos.Count ? Truck_pos[LevelIndex] : null;

    public void revive_watchvideonew()
    {
        AdPlacementController.instance?.GameplayPanelAds();
        AdPlacementController.instance?.ShowRewarded(revive_reward);
    }

    public void revive_reward()
    {
        PlayerCarNew.levelfailBool = false;
        Health = 100;
        ShowPanel(DrivingPanel);
        vehicle?.GetComponent<new_player>()?.mine_blast?.SetActive(false);
        respawn();
        ShowReward(ReviveOffer);
        ShowReward(RevivePopup);
        Invoke(hide_revive_reward, 3f);
    }

    public void hide_revive_reward()
    {
        CancelInvoke(nameof(hide_revive_reward));
        HideReward(RevivePopup);
        HideReward(ReviveOffer);
        rccmainCamera?.SetActive(true);
    }

    public void close_revive_reward()
    {
        AdPlacementController.instance?.ShowInterstitial();
        HideReward(RevivePopup);
        HideReward(ReviveOffer);
        ShowPanel(FailedPanel);
        PlayerCarNew.instance?.after_fail();
    }

    // --- health recovery ----------------------------------------------------------------------------

    public void after_video()
    {
        Health = 100;
        healthwatchvideopanel?.SetActive(false);
        SetTimeScale(1f);
    }

    // --- double reward ------------------------------------------------------------------------------

    public void Doublereward_watchvideonew() => AdPlacementController.instance?.ShowRewarded(d_reward);

    public void d_reward()
    {
        ShowReward(LevelCompleteReward);
        ShowReward(DoublePopup);
        DoubleThisLevelsEarning();
        Invoke(hide_double_reward, 3f);
    }

    public void hide_double_reward()
    {
        CancelInvoke(nameof(hide_double_reward));
        HideReward(LevelCompleteReward);
        HideReward(DoublePopup);
        ShowReward(AfterDoubleReward);
    }

    public void after_double() => DoubleThisLevelsEarning();

    private void DoubleThisLevelsEarning()
    {
        var prefs = Engine.Prefs;
        int doubled = prefs.GetInt(PrefKeys.ThisLevelEarning) * 2;
        prefs.SetInt(PrefKeys.ThisLevelEarning, doubled);
        prefs.SetInt(PrefKeys.TotalEarning, prefs.GetInt(PrefKeys.TotalEarning) + doubled);
    }

    // --- lent truck ---------------------------------------------------------------------------------

    public void vedio_for_rewarded_truck() => AdPlacementController.instance?.ShowRewarded(after_reward_truck);

    public void after_reward_truck()
    {
        if (MainMenu.instance != null) MainMenu.instance.use_rewarded_truck = true;
        else Engine.Log.Notice("GamePlay: no menu object to remember the lent truck; the next level gives it back at once.");
        VehicleSelection.saveTruckIndex = rewarded_truck;
        ShowReward(LentTruckPopup);
        Invoke(hide_popup_truck, 3f);
        if (AdPlacementController.instance != null) AdPlacementController.instance.isRewardedPlayed = true;
    }

    public void hide_popup_truck()
    {
        CancelInvoke(nameof(hide_popup_truck));
        HideReward(LentTruckPopup);
        HideReward(LentTruckOffer);
        if (LevelIndex <= LastLevelIndex - 1 && !MainMenu.dummy_level)
        {
            MainMenu.levels_select = LevelIndex + 1;
            loadingnext = true;
        }
        else loadingHome = true;
        loadingpanel?.SetActive(true);
        SetTimeScale(1f);
    }

    public void cross_popup_truck()
    {
        HideReward(LentTruckPopup);
        HideReward(LentTruckOffer);
        ShowPanel(FinalPanel);
    }

    // --- skip ---------------------------------------------------------------------------------------

    public void after_skip()
    {
        GiveBackOwnTruck();
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.FromNext, 0);
        if (LevelIndex >= prefs.GetInt(PrefKeys.LevelsUnlock)) prefs.SetInt(PrefKeys.LevelsUnlock, LevelIndex + 1);
        SetTimeScale(1f);
        if (LevelIndex < LastLevelIndex)
        {
            MainMenu.levels_select = LevelIndex + 1;
            loadingnext = true;
        }
        else loadingHome = true;
        loadingpanel?.SetActive(true);
    }

    public void hideAfterLoadingSkip()
    {
        var car = PlayerCarNew.instance;
        car?.afterLoadingCam?.SetActive(false);
        ShowPanel(LauncherPanel);
        car?.loadingcampanel?.SetActive(false);
        Engine.Prefs.SetInt(PrefKeys.CloseSkip, PrefKeys.CloseSkipSkipped);
    }

    // --- gift box -----------------------------------------------------------------------------------

    public void show_gift_box() => gift_box?.SetActive(true);

    public void hide_gift_box()
    {
        gift_box?.SetActive(false);
        Invoke(show_gift_box, Engine.Random.Range(3f, 11f));
    }

    public void showgiftad()
    {
        SetButtonsInteractable(false);
        Invoke(EnableTrigger, 0.2f);
        AdPlacementController.instance?.ShowRewarded(afterad);
    }

    public void afterad()
    {
        Engine.Prefs.SetInt(PrefKeys.TotalEarning, Engine.Prefs.GetInt(PrefKeys.TotalEarning) + GiftReward);
        popupgift?.SetActive(true);
        Invoke(disablegift, 0.7f);
    }

    public void disablegift() => popupgift?.SetActive(false);
}
