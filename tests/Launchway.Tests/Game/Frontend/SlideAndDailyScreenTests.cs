/*
 * Plays the slide spin and the daily calendar in a headless game opened at the main menu, pressing
 * buttons through the harness and then comparing widgets, saved preferences and log lines. The
 * harness made at the start of a test keeps the saved values, so coin totals add up over the
 * rounds or days of that test. The calendar tests replace the component's clock with a fixed date
 * and must call Refresh before the new date is checked. The colour check needs no menu and runs on
 * a bare debug host.
 */
using System.Globalization;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>The slide spin and the daily calendar as the player sees them, round after round and day after day.</summary>
public sealed class SlideAndDailyScreenTests
{
    /// <summary>
    /// Reads the horizontal scale alone, which is enough to see a pulse; an object without a UiRect
    /// fails here with a null reference.
    /// </summary>
    private static float Scale(SceneObject obj) => obj.GetComponent<UiRect>()!.Scale.X;

    [Fact]
    public void Each_slide_pays_the_card_left_in_the_frame_shows_its_picture_and_comes_back_to_idle()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SLIDE SPIN");
        var slide = h.Host.Engine.FindObjectOfType<SlideSpinManager>()!;
        var strip = h.Host.Engine.FindObjectOfType<UiScrollSnapView>()!;
        var pictures = slide.items_images;
        // No earnings are passed to the harness, so this sum starts at zero and can be compared
        // directly with the stored balance after each round.
        int paidSoFar = 0;
        // Before any slide the card in the frame is already marked.
        Assert.Same(slide.scrollbuttons[strip.CurrentPage], Assert.Single(slide.scrollbuttons, c => c.Color == Color.White));

        // Checks the resting state before each slide and again after the last dialog is closed.
        // The ten frames give a pulse that had not stopped time to move the arrow's scale away
        // from 1.
        void Idle()
        {
            Assert.True(slide.start!.Interactable);
            Assert.True(slide.close!.Interactable);
            Assert.True(slide.hand!.ActiveSelf);
            Assert.False(slide.reward_dialog!.ActiveSelf);
            Assert.All(pictures, p => Assert.False(p.ActiveSelf));
            h.Host.RunFrames(10);
            Assert.Equal(1f, Scale(slide.arrow!));
        }

        for (int round = 0; round < 3; round++)
        {
            Idle();
            h.Click("Start", "Slide Panel");
            Assert.False(slide.start!.Interactable);
            Assert.False(slide.close!.Interactable);
            Assert.False(slide.hand!.ActiveSelf);
            var pages = new HashSet<int>();
            float largest = 0f;
            // The stop condition is also the probe: each evaluation records the page and the
            // largest arrow scale before it reports whether the dialog is open.
            h.Host.RunUntil(() =>
            {
                pages.Add(strip.CurrentPage);
                largest = MathF.Max(largest, Scale(slide.arrow!));
                return slide.reward_dialog!.ActiveSelf;
            }, "the slide reward", 3000);

            // As many different pages as there are amounts must have been in the frame, so a strip
            // that jumped straight to its prize would fail.
            Assert.Equal(SlideSpinManager.PictureAmounts.Length, pages.Count);
            Assert.True(largest > 1.05f, "the arrow did not pulse while the strip ran");
            // The card in the frame is the one drawn white; its amount is the prize.
            var inFrame = Assert.Single(slide.scrollbuttons, c => c.Color == Color.White);
            // The amount is parsed from the card's own label, so the checks below compare the
            // payment with what the player reads, not with the manager's figures.
            int amount = int.Parse(inFrame.SceneObject.GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == "Amount").Text, CultureInfo.InvariantCulture);
            Assert.Equal(amount + " COINS", slide.coinstext!.Text);
            var shown = Assert.Single(pictures, p => p.ActiveSelf);
            Assert.Equal("+" + amount, shown.GetComponent<UiText>()!.Text);
            paidSoFar += amount;
            Assert.Contains("coins appeared " + amount, h.Host.Log.Snapshot());
            // The menu label and the stored preference must both follow the running sum: rounds
            // paying 50 and then 100 have to leave 150 in each.
            Assert.Equal(paidSoFar.ToString("D", CultureInfo.InvariantCulture), Launchway.Game.Frontend.Menu.MainMenu.instance!.all_cash_txt[0].Text);
            Assert.Equal(paidSoFar, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
            h.Host.RunFrames(10);
            Assert.Equal(1f, Scale(slide.arrow!));
            h.Click("Ok", "Reward Dialog");
        }
        Idle();
    }

    [Fact]
    public void The_calendar_marks_only_the_days_claimed_and_starts_a_new_week_after_the_seventh()
    {
        var h = MenuHarness.AtMenu();
        h.Click("DAILY REWARD");
        var daily = h.Host.Engine.FindObjectOfType<DailyRewards>()!;
        var today = new DateTime(2026, 12, 25);
        // The lambda captures the variable and not its value, so moving today forward later also
        // moves the component's clock; only Refresh has to be called again.
        daily.Today = () => today;
        daily.Refresh();
        // On a fresh save the seventh day is neither claimed nor claimable, so its colour serves
        // as the unmarked one. The two checks below make sure it can be told from the other
        // states.
        var dark = daily.Days[6].Color;
        Assert.NotEqual(UiTheme.Accent, dark);
        Assert.NotEqual(UiTheme.Success, dark);

        // Compares the whole calendar with a number of claimed days. With two claimed and a claim
        // open, days 1 and 2 are Success, day 3 is Accent and the rest stay dark.
        void Shows(int claimed, bool canClaim)
        {
            for (int i = 0; i < daily.Days.Count; i++)
            {
                Color expected = i < claimed ? UiTheme.Success : canClaim && i == claimed ? UiTheme.Accent : dark;
                Assert.True(expected == daily.Days[i].Color, $"day {i + 1} after {claimed} claims");
            }
            Assert.Equal(canClaim, daily.ClaimButton!.Interactable);
            // Amounts is indexed only when a claim is open, so the call with seven claimed days
            // does not read past the last amount.
            Assert.Equal(canClaim ? $"Day {claimed + 1}: claim {DailyRewards.Amounts[claimed]} coins" : "Come back tomorrow for the next reward", daily.Status!.Text);
        }

        Shows(0, canClaim: true);
        int total = 0;
        for (int day = 0; day < 7; day++)
        {
            h.Click("Claim", "Daily Panel");
            total += DailyRewards.Amounts[day];
            Assert.Equal(total, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
            Assert.Equal(today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), h.Prefs.GetString(PrefKeys.DailyRewardDate.Key));
            Assert.Contains($"Daily reward: day {day + 1}, coins {DailyRewards.Amounts[day]}", h.Host.Log.Snapshot());
            Shows(day + 1, canClaim: false);
            // A second press on the same date must leave the balance as it was.
            h.Click("Claim", "Daily Panel");
            Assert.Equal(total, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
            today = today.AddDays(1);
            daily.Refresh();
            // After the seventh claim (day is 6) the next date shows an empty calendar again;
            // before that the claimed days stay marked.
            Shows(day == 6 ? 0 : day + 1, canClaim: true);
        }
        Assert.Equal(total, h.Prefs.GetInt(PrefKeys.MyRewardKey.Key));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_day_out_of_the_week_in_the_saved_file_pays_the_nearest_day_and_the_week_goes_on(int savedDay)
    {
        var h = MenuHarness.AtMenu((PrefKeys.DailyRewardDay.Key, savedDay));
        h.Click("DAILY REWARD");
        var daily = h.Host.Engine.FindObjectOfType<DailyRewards>()!;
        daily.Today = () => new DateTime(2026, 12, 25);
        daily.Refresh();
        // Index 9 is expected to pay the last amount and leave 0 as the next saved day; -3 pays
        // the first amount and leaves 1.
        int day = savedDay < 0 ? 0 : DailyRewards.Amounts.Length - 1;

        h.Click("Claim", "Daily Panel");

        Assert.Equal(DailyRewards.Amounts[day], h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal((day + 1) % DailyRewards.Amounts.Length, h.Prefs.GetInt(PrefKeys.DailyRewardDay.Key));
    }

    [Fact]
    public void The_slide_cards_colour_check_logs_the_colour_every_frame_of_a_debug_game()
    {
        // Test builds are debug builds, so the release side (no line at all) is not reachable from here.
        var host = new Launchway.Engine.Hosting.HeadlessHost(args: ["--" + Launchway.Engine.Device.DeviceServices.DebugOption]);
        var card = host.Engine.CreateObject("Card");
        card.Add(new UiImage { Color = new Color(1f, 0.5f, 0f, 1f) });
        card.Add(new getcolor());

        host.RunFrames(3);

        // One line is due per frame, so three frames give exactly three; a component that logged
        // only on start or on a change would give fewer.
        Assert.Equal(3, host.Log.Snapshot().Count(l => l.Contains("color RGBA(1.000, 0.500, 0.000, 1.000)", StringComparison.Ordinal)));
    }
}
