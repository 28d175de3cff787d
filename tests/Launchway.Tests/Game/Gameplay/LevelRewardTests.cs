/*
 * Covers the money side of winning a level, from the reward panel through the doubling video to
 * the multiplier with its moving needle. Won plays a level to victory and leaves the reward panel
 * open; the tests then let time pass or call the panels' methods, and compare the stored earnings
 * with the reward noted at the start. Start switches rewarded ads off, so a reward is granted at
 * once when its video is asked for.
 */
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Rewards;
using Launchway.Engine.Hosting;

namespace Launchway.Tests.Game.Gameplay;

[LongRunning]
public class LevelRewardTests
{
    /// <summary>
    /// The cases sit on band edges: 10, 20 and 50 still belong to the lower band, while 11, 21 and
    /// 51 open the next. BandOf counts from zero, so needle 11 is in band 1 and gives factor 3, and
    /// needle 61 is in band 6 and gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(50, 6)]
    [InlineData(51, 7)]
    [InlineData(61, 8)]
    [InlineData(70, 8)]
    public void Needle_BandsGiveFactorsTwoToEight(int needle, int factor) => Assert.Equal(factor, XmultiScript.BandOf(needle) + 2);

    /// <summary>Plays a level to its win, leaving reward panel 0 on screen.</summary>
    private static LevelScenario Won(int levelIndex, bool unlockVideoLevel = false)
    {
        // The static flag is assigned for both values, so a true left behind by another test
        // cannot change which panel follows.
        var level = LaunchScenario.AtLauncher(levelIndex, before: () => MainMenu.dummy_level = unlockVideoLevel);
        LaunchScenario.Fire(level, 6f);
        LaunchScenario.RunToResult(level);
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        return level;
    }

    [Fact]
    public void LevelCompletePanel_LeftAlone_StartsTheDoubleVideo_WhichTriplesTheReward_ThenLeadsToTheMultiplier()
    {
        var level = Won(6);
        int reward = level.Prefs(PrefKeys.ThisLevelEarning.Key);
        Assert.Equal(reward, level.Prefs(PrefKeys.TotalEarning.Key));
        level.Host.RunGameSeconds(4.2f);
        Assert.True(level.RewardShown(GameController.DoublePopup));
        // With a reward of 100, the total goes from 100 to 300 because the video adds 200, and the
        // level's own earning is stored as that 200.
        Assert.Equal(3 * reward, level.Prefs(PrefKeys.TotalEarning.Key));
        Assert.Equal(2 * reward, level.Prefs(PrefKeys.ThisLevelEarning.Key));
        level.Host.RunGameSeconds(3.1f);
        Assert.False(level.RewardShown(GameController.LevelCompleteReward));
        Assert.True(level.RewardShown(GameController.AfterDoubleReward));
        // The multiplier object is inactive until Continue is clicked, so the search has to
        // include inactive objects.
        var multiplier = level.Engine.FindObjectOfType<XmultiScript>(includeInactive: true)!;
        Assert.False(multiplier.SceneObject.ActiveSelf);
        level.Engine.Find("Reward Collected")!.GetComponentsInChildren<Launchway.Engine.UI.UiButton>().Single(b => b.SceneObject.Name == "Continue").Click();
        Assert.True(multiplier.SceneObject.ActiveSelf);
        Assert.True(multiplier.xmulty_panel!.ActiveSelf);
        Assert.False(level.RewardShown(GameController.AfterDoubleReward));
        // The multiplier works on the doubled reward.
        Assert.Equal(2 * reward, multiplier.level_reward);
    }

    [Fact]
    public void Multiplier_InTheTopBand_PaysEightTimesTheLevelReward_ThenOffersTheLentTruck()
    {
        var level = Won(2);
        int reward = level.Prefs(PrefKeys.ThisLevelEarning.Key);
        var multiplier = level.Engine.FindObjectOfType<XmultiScript>(includeInactive: true)!;
        // Opening the multiplier directly skips the doubling video, so it works on the single
        // reward here.
        level.Game.HideReward(GameController.LevelCompleteReward);
        multiplier.SceneObject.SetActive(true);
        // The needle sweeps up and back down, through every band.
        var seen = new HashSet<int>();
        // The current factor is recorded before the needle is tested, so the value at the top is
        // counted as well. Seven distinct values mean that each band was passed on the way.
        level.Host.RunUntil(() => { seen.Add(multiplier.X_multy); return multiplier.Needle == XmultiScript.NeedleMax; }, "the needle at the top", 600);
        Assert.Equal(7, seen.Count);
        Assert.Equal(8 * reward, multiplier.rewarded_cash);
        Assert.True(multiplier.X_values[6]!.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.All(multiplier.X_values.Take(6), m => Assert.False(m!.Transform.GetChild(1).SceneObject.ActiveSelf));
        multiplier.showvideo();
        // With a reward of 100, winning has already paid 100 and the multiplier adds 800, which
        // makes 900.
        Assert.Equal(reward + 8 * reward, level.Prefs(PrefKeys.TotalEarning.Key));
        Assert.True(multiplier.xmult_rewarded_popup!.ActiveSelf);
        int stopped = multiplier.Needle;
        level.Host.RunGameSeconds(1f);
        Assert.Equal(stopped, multiplier.Needle);
        level.Host.RunGameSeconds(2.2f);
        Assert.False(multiplier.xmulty_panel!.ActiveSelf);
        Assert.False(multiplier.xmult_rewarded_popup.ActiveSelf);
        Assert.True(level.RewardShown(GameController.LentTruckOffer));
        // The total is read again after the popup has closed, to show that closing it does not pay
        // a second time.
        Assert.Equal(reward + 8 * reward, level.Prefs(PrefKeys.TotalEarning.Key));
    }

    // The two cases play a level to its reward each; the second runs in a class of its own, side by side with the first.
    [Theory]
    [InlineData(false)]
    public void ClosingTheMultiplier_PaysNothing_AndShowsTheLentTruckOrTheFinalPanel(bool unlockVideoLevel) => CloseTheMultiplier(unlockVideoLevel);

    public sealed class OnALevelUnlockVideoLevel
    {
        [Theory]
        [InlineData(true)]
        public void ClosingTheMultiplier_PaysNothing_AndShowsTheLentTruckOrTheFinalPanel(bool unlockVideoLevel) => CloseTheMultiplier(unlockVideoLevel);
    }

    /// <summary>
    /// Shared by both classes, so the two cases differ only in the flag. It picks exactly one
    /// follow-up: false shows the lent truck offer, true shows the final panel, and the other must
    /// stay hidden.
    /// </summary>
    private static void CloseTheMultiplier(bool unlockVideoLevel)
    {
        var level = Won(8, unlockVideoLevel);
        int before = level.Prefs(PrefKeys.TotalEarning.Key);
        var multiplier = level.Engine.FindObjectOfType<XmultiScript>(includeInactive: true)!;
        multiplier.SceneObject.SetActive(true);
        level.Host.RunGameSeconds(0.5f);
        multiplier.close_xmulti();
        // The needle is read after closing and again half a second later; equal values show that
        // the sweep has stopped, not merely that the panel is hidden.
        int stopped = multiplier.Needle;
        level.Host.RunGameSeconds(0.5f);
        Assert.Equal(stopped, multiplier.Needle);
        Assert.Equal(before, level.Prefs(PrefKeys.TotalEarning.Key));
        Assert.Equal(!unlockVideoLevel, level.RewardShown(GameController.LentTruckOffer));
        Assert.Equal(unlockVideoLevel, level.PanelShown(GameController.FinalPanel));
    }
}
