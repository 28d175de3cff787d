using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The level's end. A win pays 300 to 600 coins at once, opens the next level and shows the level-complete panel
/// (reward panel 0), from which the double reward, the multiplier and the lent-truck offer lead to the final panel
/// (level panel 3); a miss or a destroyed truck shows the failed panel (level panel 4) with time all but stopped.
/// In every case the level's layout, environment and targets go.
/// </summary>
public sealed class ResultPhase : LevelPhase
{
    public const float FailedTimeScale = 0.0001f;

    public ResultPhase(LevelFlow flow) : base(flow) { }

    public override string Name => "result";
    public override string LeavesBehind => "the level-end panels under the loading panel";

    public LevelResult Outcome { get; internal set; }

    protected internal override void Enter(LevelPhase? from)
    {
        int level = GameController.LevelIndex;
        Game.SetMinimapDrawing(false);
        Game.closeAllPanels();
        if (Outcome == LevelResult.Destroyed)
        {
            Game.ShowPanel(GameController.FailedPanel);
            Game.rccmainCamera.SetActive(true);
            Game.SetTimeScale(FailedTimeScale);
            Game.destroy_env();
            All_AdsManager.Instance?.LogEvent("lvl_" + (level + 1) + "_failed");
            return;
        }

        Game.rccmainCamera.SetActive(true);
        Game.enemies_targets.SetActive(false);
        var profile = Profile.Of(Engine);
        if (Outcome == LevelResult.Won)
        {
            Game.ShowReward(GameController.LevelCompleteReward);
            if (!MainMenu.dummy_level) profile.RaiseTo(PrefKeys.LevelsUnlock, level + 1);
            int earned = Engine.Random.Range(PlayerCarNew.RewardMin, PlayerCarNew.RewardMax + 1);
            profile.Set(PrefKeys.ThisLevelEarning, earned);
            profile.Add(PrefKeys.TotalEarning, earned);
            Game.destroy_env();
            AdPlacementController.instance?.GameplayPanelAds();
            All_AdsManager.Instance?.LogEvent("lvl_" + (level + 1) + "_completed");
        }
        else
        {
            Game.ShowPanel(GameController.FailedPanel);
            Game.SetTimeScale(FailedTimeScale);
            Game.destroy_env();
            AdPlacementController.instance?.GameplayPanelAds();
            AdPlacementController.instance?.ShowInterstitial();
            All_AdsManager.Instance?.LogEvent("lvl_" + (level + 1) + "_failed");
        }
    }

    // --- the double reward ----------------------------------------------------------------------------

    /// <summary>
    /// The double-reward video paid: "thislevelearning" doubles and the doubled value is added, so the balance gains
    /// three times the first reward in all. From the level-complete panel its popup shows for three seconds.
    /// </summary>
    internal void DoubleReward(bool withPopup)
    {
        if (withPopup)
        {
            Game.ShowReward(GameController.LevelCompleteReward);
            Game.ShowReward(GameController.DoublePopup);
        }
        var profile = Profile.Of(Engine);
        profile.Set(PrefKeys.ThisLevelEarning, profile.Get(PrefKeys.ThisLevelEarning) * 2L);
        profile.Add(PrefKeys.TotalEarning, profile.Get(PrefKeys.ThisLevelEarning));
        if (withPopup) Game.Invoke(Game.hide_double_reward, 3f);
    }

    internal void HideDoublePopup()
    {
        Game.HideReward(GameController.LevelCompleteReward);
        Game.HideReward(GameController.DoublePopup);
        Game.ShowReward(GameController.AfterDoubleReward);
    }

    // --- the lent truck -------------------------------------------------------------------------------

    /// <summary>The lent-truck video paid: the offered truck is driven in the next level; its popup shows for three seconds.</summary>
    internal void LendTruck()
    {
        if (MainMenu.instance != null) MainMenu.instance.use_rewarded_truck = true;
        else Engine.Log.Notice("GamePlay: no menu object to remember the lent truck; the next level gives it back at once.");
        VehicleSelection.saveTruckIndex = Game.rewarded_truck;
        Game.ShowReward(GameController.LentTruckPopup);
        Game.Invoke(Game.hide_popup_truck, 3f);
        if (AdPlacementController.instance != null) AdPlacementController.instance.isRewardedPlayed = true;
    }

    /// <summary>After the lent truck's popup: the next level with it, or the menu after the last level or a level-unlock video level.</summary>
    internal void DriveTheLentTruck()
    {
        Game.HideReward(GameController.LentTruckPopup);
        Game.HideReward(GameController.LentTruckOffer);
        int level = GameController.LevelIndex;
        if (level <= GameController.LastLevelIndex - 1 && !MainMenu.dummy_level)
        {
            MainMenu.levels_select = level + 1;
            Flow.LeaveFor(LevelExit.LevelScene);
        }
        else Flow.LeaveFor(LevelExit.Menu);
        Game.SetTimeScale(1f);
    }

    internal void DeclineTheLentTruck()
    {
        Game.HideReward(GameController.LentTruckPopup);
        Game.HideReward(GameController.LentTruckOffer);
        Game.ShowPanel(GameController.FinalPanel);
    }
}
