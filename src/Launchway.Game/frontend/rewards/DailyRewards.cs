using System.Globalization;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>
/// A seven-day reward calendar: one claim per calendar day, each day paying more, the seventh the most; then it
/// starts over. A claim pays coins and adds the amount to the reward tally.
/// </summary>
public sealed class DailyRewards : Component
{
    public static readonly int[] Amounts = { 100, 150, 200, 300, 400, 500, 1000 };

    public List<UiImage> Days { get; } = new();
    public UiButton? ClaimButton { get; set; }
    public UiText? Status { get; set; }

    /// <summary>Today's date; the local calendar unless a test sets another.</summary>
    public Func<DateTime> Today { get; set; } = () => DateTime.Now.Date;

    public int NextDay => Profile.Of(Engine).Get(PrefKeys.DailyRewardDay);

    public bool CanClaim => Profile.Of(Engine).Get(PrefKeys.DailyRewardDate) != TodayText;

    private string TodayText => Today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    protected override void OnEnabled() => Refresh();

    public void Claim()
    {
        if (!CanClaim) return;
        int day = NextDay, amount = Amounts[day];
        Engine.Log.Log($"Daily reward: day {day + 1}, coins {amount}");
        var profile = Profile.Of(Engine);
        profile.Add(PrefKeys.MyRewardKey, amount);
        profile.Add(PrefKeys.TotalEarning, amount);
        profile.Set(PrefKeys.DailyRewardDay, (day + 1) % Amounts.Length);
        profile.Set(PrefKeys.DailyRewardDate, TodayText);
        MainMenu.instance?.update_earnings();
        Refresh();
    }

    public void Refresh()
    {
        bool can = CanClaim;
        int next = NextDay;
        // Claimed today, the next day is tomorrow's; after the seventh claim the whole week stays marked until then.
        int claimed = !can && next == 0 ? Amounts.Length : next;
        for (int i = 0; i < Days.Count; i++)
            Days[i].Color = i < claimed ? UiTheme.Success : can && i == next ? UiTheme.Accent : new Launchway.Engine.Rendering.Color(0.18f, 0.22f, 0.3f);
        if (ClaimButton != null) ClaimButton.Interactable = can;
        if (Status != null) Status.Text = can ? $"Day {next + 1}: claim {Amount.Text(Amounts[next])} coins" : "Come back tomorrow for the next reward";
    }
}
