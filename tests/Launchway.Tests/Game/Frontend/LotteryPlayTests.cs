/*
 * Plays the lottery by clicking through the real menu scene and checks that the bar, the lit band,
 * the popup and the saved coins all tell the same prize. AtLottery opens the menu with a chosen
 * seed and clicks into the panel; PlayOnce then runs one whole play and returns what it saw. The
 * small readers take amounts and lit bands from the scene's own labels and child objects. PlayOnce
 * needs the popup closed when it starts and closes it again with Ok, so plays can follow each
 * other on one harness.
 */
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The lottery as the player sees it: Play, the bar filling to its mark, the prize popup, Collect, and again.</summary>
public sealed class LotteryPlayTests
{
    /// <summary>
    /// Mark is the slider's value when the popup opens. Paid is the rise in saved earnings over
    /// that play alone, so it can be compared with the popup's prize even after earlier plays.
    /// </summary>
    private sealed record PlaySeen(float Mark, int PopupCoins, int Paid);

    private static int PopupCoins(MenuHarness h)
    {
        // Call this while the popup is open: the harness uses the same Find to tell whether
        // something is shown. Single fails the test if the popup has no label named Amount, or
        // two.
        var amount = h.Host.Engine.Find("Prize Popup")!.GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == "Amount");
        Assert.EndsWith(" COINS", amount.Text, StringComparison.Ordinal);
        return int.Parse(amount.Text.Replace(" COINS", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static PlaySeen PlayOnce(MenuHarness h, lottery game)
    {
        // Read before the click, so a payment made at any point of the play is counted.
        int before = h.Prefs.GetInt(PrefKeys.TotalEarning.Key);
        h.Click("Play", "Lottery Panel");
        Assert.True(game.IsRunning, "Play did not start the lottery");
        h.Host.RunUntil(() => game.Lottery_rewarded_popup!.ActiveSelf, "the prize popup", 3000);
        // Taken before Ok is clicked, which shows that the coins are paid by the time the popup
        // opens and do not wait for it to be closed.
        var seen = new PlaySeen(game.Lottery_slider!.Value, PopupCoins(h), h.Prefs.GetInt(PrefKeys.TotalEarning.Key) - before);
        // The band marked WIN is the one whose prize the popup tells, whatever band it is.
        var won = Assert.Single(game.lottery_Items, b => b.Transform.Find("Won")!.SceneObject.ActiveSelf);
        Assert.Equal(seen.PopupCoins, BandCoins(won));
        Assert.Equal(h.Prefs.GetInt(PrefKeys.TotalEarning.Key).ToString("D", System.Globalization.CultureInfo.InvariantCulture), Launchway.Game.Frontend.Menu.MainMenu.instance!.all_cash_txt[0].Text);
        h.Click("Ok", "Prize Popup");
        Assert.False(game.Lottery_rewarded_popup!.ActiveSelf);
        return seen;
    }

    private static (MenuHarness, lottery) AtLottery(int seed = 1)
    {
        var prefs = Launchway.Engine.Storage.PreferenceStore.InMemory();
        prefs.SetInt(PrefKeys.PrivacyAccepted.Key, 1);
        var h = new MenuHarness(prefs, seed);
        // The scene is loaded first because RewardsWithoutAds does nothing while there is no
        // placement controller to switch.
        h.Host.Engine.Scenes.LoadImmediately(Launchway.Game.Content.Scenes.SceneNames.MainMenu);
        h.Host.RunFrames(2);
        h.RewardsWithoutAds();
        h.Click("LOTTERY");
        return (h, h.Host.Engine.FindObjectOfType<lottery>()!);
    }

    [Fact]
    public void Each_play_pays_the_prize_its_popup_shows()
    {
        var (h, game) = AtLottery();

        // ToList runs the four plays here, once. Left lazy, each later pass over the sequence
        // would play four more games and change the saved totals.
        var plays = Enumerable.Range(0, 4).Select(_ => PlayOnce(h, game)).ToList();

        Assert.All(plays, p =>
        {
            Assert.InRange(p.Mark, LotteryBands.MinMark, LotteryBands.MaxMark);
            Assert.True(p.PopupCoins > 0);
            Assert.Equal(p.PopupCoins, p.Paid);
        });
        // The store starts without earnings, so the four prizes must add up to the whole of both
        // saved totals.
        Assert.Equal(plays.Sum(p => p.PopupCoins), h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(plays.Sum(p => p.PopupCoins), h.Prefs.GetInt(PrefKeys.TotalCashLottery.Key));
    }

    [Fact]
    public void The_bar_stays_on_its_mark_and_pays_once_however_long_the_popup_is_left_open()
    {
        var (h, game) = AtLottery();
        h.Click("Play", "Lottery Panel");
        h.Host.RunUntil(() => game.Lottery_rewarded_popup!.ActiveSelf, "the prize popup", 3000);
        float mark = game.Lottery_slider!.Value;
        int paid = h.Prefs.GetInt(PrefKeys.TotalEarning.Key);
        Assert.Equal(PopupCoins(h), paid);

        // Five game seconds with the popup left open give the bar time to move or a second payment
        // time to arrive; neither may happen.
        h.Host.RunGameSeconds(5f);

        Assert.Equal(mark, game.Lottery_slider.Value);
        Assert.Equal(paid, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(paid, h.Prefs.GetInt(PrefKeys.TotalCashLottery.Key));
    }

    [Fact]
    public void Every_mark_from_the_first_to_the_last_comes_up()
    {
        var (h, game) = AtLottery(seed: 3);
        var marks = new HashSet<int>();
        int lowest = LotteryBands.MinMark, highest = LotteryBands.MaxMark;

        // The loop stops as soon as both end marks and the one before the last have come up. The
        // 600 plays only bound it; if a mark is still missing then, the checks below name it.
        for (int play = 0; play < 600 && !(marks.Contains(lowest) && marks.Contains(highest) && marks.Contains(highest - 1)); play++)
            marks.Add((int)MathF.Round(PlayOnce(h, game).Mark));

        Assert.Contains(lowest, marks);
        Assert.Contains(highest - 1, marks);
        Assert.Contains(highest, marks);
        Assert.InRange(marks.Min(), lowest, highest);
        Assert.InRange(marks.Max(), lowest, highest);
    }

    private static float Scale(Launchway.Engine.Scenes.SceneObject obj) => obj.GetComponent<UiRect>()!.Scale.X;

    /// <summary>
    /// Gives the positions of the bands whose named child is active, in rising order, so two
    /// results can be compared directly and a position shows how far the light has come.
    /// </summary>
    private static int[] Lit(List<Launchway.Engine.Scenes.SceneObject> bands, string child) =>
        Enumerable.Range(0, bands.Count).Where(i => bands[i].Transform.Find(child)!.SceneObject.ActiveSelf).ToArray();

    private static int BandCoins(Launchway.Engine.Scenes.SceneObject band) =>
        int.Parse(band.GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == "Coins").Text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Through_a_play_the_bar_lights_one_band_at_a_time_and_the_band_marked_WIN_is_the_prize()
    {
        var (h, game) = AtLottery(seed: 5);
        var bands = game.lottery_Items;
        var handle = game.arrow!;

        // The state at rest, checked before each round and after the last, so whatever a play
        // changes must be put back by closing its popup.
        void Idle()
        {
            Assert.True(game.claimbtn!.Interactable);
            Assert.True(game.hand!.ActiveSelf);
            Assert.False(game.Lottery_rewarded_popup!.ActiveSelf);
            Assert.Equal(0f, game.Lottery_slider!.Value);
            Assert.Empty(Lit(bands, "Highlight"));
            Assert.Empty(Lit(bands, "Won"));
            // Ten frames pass before the scale is read, so a handle that pulses at rest would be
            // caught away from 1.
            h.Host.RunFrames(10);
            Assert.Equal(1f, Scale(handle));
        }

        for (int round = 0; round < 2; round++)
        {
            Idle();
            h.Click("Play", "Lottery Panel");
            Assert.False(game.claimbtn!.Interactable);
            Assert.False(game.hand!.ActiveSelf);
            // Read straight after the click, while the bar is still filling: the prize text must
            // already hold the amount that the winning band and the popup confirm at the end.
            string prizeText = game.lottery_text!.Text;
            int lastLit = -1;
            float largest = 0f, lastValue = 0f;
            // The condition doubles as an observer: until the popup opens, each call checks the
            // bar and the light and returns false to keep the host running.
            h.Host.RunUntil(() =>
            {
                if (game.Lottery_rewarded_popup!.ActiveSelf) return true;
                // A drop of less than 0.5 between two checks passes: after 7.0, 6.6 is accepted
                // and 6.4 fails.
                float value = game.Lottery_slider!.Value;
                // At the end it settles back onto its mark from less than a step past it.
                Assert.True(value > lastValue - 0.5f, "the bar went back");
                lastValue = value;
                int[] lit = Lit(bands, "Highlight");
                Assert.True(lit.Length <= 1, $"{lit.Length} bands lit at once");
                // A dark bar is accepted only before the first band has lit in this round and
                // while the value is below MinMark + 1; once lit, the light may not go out.
                if (lit.Length == 1)
                {
                    Assert.True(lit[0] >= lastLit, "the light went back");
                    lastLit = lit[0];
                }
                else Assert.True(lastLit < 0 && value < LotteryBands.MinMark + 1, $"no band lit at {value}");
                largest = MathF.Max(largest, Scale(handle));
                return false;
            }, "the prize popup", 3000);

            Assert.True(largest > 1.05f, "the bar's handle did not pulse while the bar filled");
            int[] won = Lit(bands, "Won");
            Assert.Single(won);
            // The band marked as won must also be the one still lit when the bar stops.
            Assert.Equal(won, Lit(bands, "Highlight"));
            int coins = BandCoins(bands[won[0]]);
            Assert.Equal(coins + " COINS", prizeText);
            Assert.Equal(coins, PopupCoins(h));
            h.Host.RunFrames(10);
            Assert.Equal(1f, Scale(handle));
            h.Click("Ok", "Prize Popup");
        }
        Idle();
    }
}
