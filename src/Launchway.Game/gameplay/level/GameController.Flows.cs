using Launchway.Game.Ads.Placement;
using Launchway.Game.Gameplay.Level.Phases;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Frontend.Menu;

namespace Launchway.Game.Gameplay.Level;

/// <summary>
/// The button operations around a level. The revive, the respawn and the health recovery belong to the revive phase,
/// the double reward and the lent truck to the result phase; these keep their names for the scene's buttons and
/// timers and hand over to the phase. The gift box and the skip run beside every phase.
/// </summary>
public sealed partial class GameController
{
    public const int GiftReward = 200;
    /// <summary>The last level of the level menu; after it a skip or a lent truck returns to the menu.</summary>
    public static int LastLevelIndex => PrefKeys.LevelCount - 1;

    // --- revive phase -------------------------------------------------------------------------------

    public void respawn() => Flow.Revive.Respawn();
    public void revive_watchvideonew() => Flow.Revive.WatchReviveVideo();
    public void revive_reward() => Flow.Revive.Revived();

    /// <summary>Where a truck is put back: the checkpoint once it has been passed, the start before.</summary>
    public Launchway.Engine.Scenes.SceneObject? RespawnPose() => Flow.Revive.RespawnPose();

    public void hide_revive_reward()
    {
        CancelInvoke(nameof(hide_revive_reward));
        Flow.Revive.HidePopup();
    }

    public void close_revive_reward() => Flow.Revive.GiveUp();
    public void after_video() => Flow.Revive.Repaired();

    // --- result phase -------------------------------------------------------------------------------

    public void Doublereward_watchvideonew() => AdPlacementController.instance?.ShowRewarded(d_reward);
    public void d_reward() => Flow.Result.DoubleReward(withPopup: true);

    public void hide_double_reward()
    {
        CancelInvoke(nameof(hide_double_reward));
        Flow.Result.HideDoublePopup();
    }

    public void after_double() => Flow.Result.DoubleReward(withPopup: false);

    public void vedio_for_rewarded_truck() => AdPlacementController.instance?.ShowRewarded(after_reward_truck);
    public void after_reward_truck() => Flow.Result.LendTruck();

    public void hide_popup_truck()
    {
        CancelInvoke(nameof(hide_popup_truck));
        Flow.Result.DriveTheLentTruck();
    }

    public void cross_popup_truck() => Flow.Result.DeclineTheLentTruck();

    // --- skip ---------------------------------------------------------------------------------------

    public void after_skip()
    {
        GiveBackOwnTruck();
        var profile = Profile.Of(Engine);
        profile.Set(PrefKeys.FromNext, false);
        profile.RaiseTo(PrefKeys.LevelsUnlock, LevelIndex + 1);
        SetTimeScale(1f);
        if (LevelIndex < LastLevelIndex)
        {
            MainMenu.levels_select = LevelIndex + 1;
            Flow.LeaveFor(LevelExit.LevelScene);
        }
        else Flow.LeaveFor(LevelExit.Menu);
    }

    public void hideAfterLoadingSkip()
    {
        Flow.EndTour();
        Profile.Of(Engine).Set(PrefKeys.CloseSkip, PrefKeys.CloseSkipSkipped);
    }

    // --- gift box -----------------------------------------------------------------------------------

    public void show_gift_box() => gift_box.SetActive(true);

    public void hide_gift_box()
    {
        gift_box.SetActive(false);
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
        Profile.Of(Engine).Add(PrefKeys.TotalEarning, GiftReward);
        popupgift.SetActive(true);
        Invoke(disablegift, 0.7f);
    }

    public void disablegift() => popupgift.SetActive(false);
}
