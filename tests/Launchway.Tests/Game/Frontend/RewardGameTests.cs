/*
 * Checks the four reward games: the spin wheel, the lottery, the slide spin and the daily reward.
 * The plain theories test the tables that turn an angle or a mark into a prize. The others open a
 * game from the menu, play it through its buttons in a headless host, and compare what is shown at
 * rest with the coins added to the preferences. Sectors and bands count from 1 while their tables
 * count from 0, hence the "- 1" at each lookup.
 */
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Mathematics;

namespace Launchway.Tests.Game.Frontend;

public sealed class RewardGameTests
{
    [Theory]
    [InlineData(0f, 1, 100)]
    [InlineData(44.9f, 1, 100)]
    [InlineData(45f, 2, 500)]
    [InlineData(190f, 5, 2000)]
    [InlineData(315f, 8, 300)]
    [InlineData(359.9f, 8, 300)]
    public void WheelSector_ByFinalAngle_PaysItsTableEntry(float angle, int sector, int coins)
    {
        var wheel = new SpinWheel(WheelManager.Sectors);
        // Eight sectors of 45 degrees, each owning its lower edge: 44.9 is still sector 1, 45 is
        // sector 2, and 190 / 45 = 4.2 lands in sector 5.
        Assert.Equal(sector, wheel.SectorAt(angle));
        Assert.Equal(coins, WheelManager.Prizes[sector - 1].Coins);
    }

    [Fact]
    public void OnlySectorFive_PaysTwoThousand()
    {
        Assert.Equal(new[] { 5 }, Enumerable.Range(1, 8).Where(s => WheelManager.Prizes[s - 1].Coins == 2000));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SpinningTheWheel_StopsWithinTwoToFourSeconds_AndPaysTheSectorUnderThePointer(int seed)
    {
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 10));
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        // The seed is a number of frames to let pass before the click, so the three runs start
        // spinning at different times.
        for (int i = 0; i < seed; i++) h.Host.Frame();
        double start = h.Host.Engine.Time.TimeAsDouble;
        h.Click("Spin");
        Assert.True(manager.IsSpinning);
        Assert.False(manager.close!.Interactable);
        h.Host.RunUntil(() => !manager.IsSpinning, "the wheel to stop", 1000);
        double took = h.Host.Engine.Time.TimeAsDouble - start;
        // The 0.05 s above four seconds leaves room for the stop being noticed only at the end of
        // a frame.
        Assert.InRange(took, 2.0, 4.05);
        // The sector is worked out again from the angle the wheel rests at, so a payout that
        // disagrees with the picture fails. Sector 5, for example, must bring the 10 starting
        // coins to 2010.
        int sector = new SpinWheel(8).SectorAt(SpinWheel.AngleOf(manager._Spinner!));
        int prize = WheelManager.Prizes[sector - 1].Coins;
        Assert.Equal(10 + prize, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(prize + " COINS", manager.winT!.Text);
        // The prize text is set as soon as the wheel stops, but the win panel is only expected
        // after this wait; the close button is checked once Ok has been clicked.
        h.Host.RunGameSeconds(2.1f);
        Assert.True(manager.win!.ActiveSelf);
        h.Click("Ok");
        Assert.True(manager.close.Interactable);
    }

    [Theory]
    [InlineData(7, 1, 100, 0.2f)]
    [InlineData(24, 3, 50, 0.2f)]
    [InlineData(42, 6, 1200, 0.4f)]
    [InlineData(70, 11, 2000, 0.5f)]
    public void LotteryMarks_FallInTheirBand(int mark, int band, int coins, float step)
    {
        Assert.Equal(band, LotteryBands.BandOfMark(mark));
        Assert.Equal((coins, step), (LotteryBands.ByMark[band - 1].Coins, LotteryBands.ByMark[band - 1].Step));
    }

    [Fact]
    public void LotteryBands_CoverEveryMarkOnce_WithTheStatedChances()
    {
        var counts = Enumerable.Range(LotteryBands.MinMark, 64).GroupBy(LotteryBands.BandOfMark).ToDictionary(g => g.Key, g => g.Count());
        // The counts add up to the 64 marks, so no mark can fall outside bands 1 to 11, and an
        // empty band would throw at the lookup.
        Assert.Equal(new[] { 6, 7, 5, 6, 6, 6, 6, 6, 6, 6, 4 }, Enumerable.Range(1, 11).Select(b => counts[b]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void LotteryBar_EndsExactlyOnTheMark_WithTheWonMarkerOfThePrizeBand(int frames)
    {
        var h = MenuHarness.AtMenu();
        h.Click("LOTTERY");
        var game = h.Host.Engine.FindObjectOfType<lottery>()!;
        h.Host.RunFrames(frames);
        h.Click("Play", "Lottery Panel");
        h.Host.RunUntil(() => game.Lottery_rewarded_popup!.ActiveSelf, "the prize popup", 3000);
        // Compared without a tolerance: the bar has to finish on the mark itself, not merely near
        // it.
        Assert.Equal(game.lottery_reward, game.BarValue);
        int band = LotteryBands.BandOfMark((int)game.lottery_reward);
        Assert.Equal(band, game.rewarded_item);
        // Only the marker of the won band may be lit; band 6 lights index 5 and nothing else.
        Assert.Equal(new[] { band - 1 }, Enumerable.Range(0, 11).Where(i => game.lottery_Items1[i].ActiveSelf));
        // The menu opened with no coins, so the lottery total and the overall balance both equal
        // this one prize.
        Assert.Equal(LotteryBands.ByMark[band - 1].Coins, h.Prefs.GetInt(PrefKeys.TotalCashLottery.Key));
        Assert.Equal(LotteryBands.ByMark[band - 1].Coins, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
    }

    [Fact]
    public void SlideSpin_StepsThirtyToFortyNineTimes_AndPaysTheCardItStopsOn()
    {
        var h = MenuHarness.AtMenu();
        // The steps are counted in the engine log, which the ad hub keeps on only in debug builds.
        h.Host.Engine.Log.Enabled = true;
        h.Click("SLIDE SPIN");
        var slide = h.Host.Engine.FindObjectOfType<SlideSpinManager>()!;
        h.Click("Start");
        // The number of steps is already fixed when Start has been clicked, so it can be compared
        // with the logged steps once the strip has stopped.
        Assert.InRange(slide.tempNo, 30, 49);
        h.Host.RunUntil(() => slide.reward_dialog!.ActiveSelf, "the slide reward", 3000);
        Assert.Equal(slide.tempNo, h.Host.Log.Snapshot().Count(l => l.StartsWith("Iteration: ", StringComparison.Ordinal)));
        var strip = h.Host.Engine.FindObjectOfType<Launchway.Engine.UI.UiScrollSnapView>()!;
        // Each step moves one page and wraps after the last picture, so the page at rest is the
        // remainder of the step count.
        Assert.Equal(slide.tempNo % SlideSpinManager.PictureAmounts.Length, strip.CurrentPage);
        Assert.Equal(SlideSpinManager.PictureAmounts[strip.CurrentPage], slide.SlideSpincoins);
        Assert.Equal(slide.SlideSpincoins, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
    }

    [Fact]
    public void DailyReward_PaysOncePerDay_AndClimbsThroughTheWeek()
    {
        var h = MenuHarness.AtMenu();
        h.Click("DAILY REWARD");
        var daily = h.Host.Engine.FindObjectOfType<DailyRewards>()!;
        var today = new DateTime(2026, 12, 23);
        // The lambda captures the variable and not its value, so moving today forward later also
        // moves the day the rewards see.
        daily.Today = () => today;
        daily.Refresh();
        h.Click("Claim");
        // A second claim on the same day, which must leave both totals at the first amount.
        h.Click("Claim");
        Assert.Equal(DailyRewards.Amounts[0], h.Prefs.GetInt(PrefKeys.MyRewardKey.Key));
        Assert.Equal(DailyRewards.Amounts[0], h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.False(daily.ClaimButton!.Interactable);
        today = today.AddDays(1);
        daily.Refresh();
        h.Click("Claim");
        Assert.Equal(DailyRewards.Amounts[0] + DailyRewards.Amounts[1], h.Prefs.GetInt(PrefKeys.MyRewardKey.Key));
        // 250 is the first two days' amounts together, read from the menu's own label to show that
        // it follows the claim.
        Assert.Equal("250", MainMenu.instance!.all_cash_txt[0].Text);
    }
}
