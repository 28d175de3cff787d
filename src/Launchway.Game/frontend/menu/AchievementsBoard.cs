/*
 * Works out four value and goal pairs from the player's profile and the game's catalogue each time
 * the window is enabled, then writes them into the rows by position.
 */
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>The achievements window: levels won, trucks and missiles owned and coins, each against its goal.</summary>
public sealed class AchievementsBoard : Component
{
    public const int CoinGoal = 50_000;

    public sealed record Row(UiText Value, UiImage Fill);

    public List<Row> Rows { get; } = new();

    protected override void OnEnabled() => Refresh();

    public (int Value, int Goal)[] Progress()
    {
        var profile = Profile.Of(Engine);
        var catalogue = GameCatalogue.Of(Engine);
        // LevelsUnlock is the index of the newest open level, so 3 means levels 0 to 2 are won;
        // the cap keeps the value within the goal.
        int levels = Math.Min(profile.Get(PrefKeys.LevelsUnlock), catalogue.MenuLevels.Count);
        // Truck 0 counts without a profile entry; an index with no key counts as not owned.
        int trucks = catalogue.Trucks.Count(t => t.Index == 0 || PrefKeys.Vehicle.Contains(t.Index) && profile.Get(PrefKeys.Vehicle[t.Index]));
        var lists = catalogue.Trucks.Where(t => t.HasMissileList).ToList();
        int missileSlots = lists.Sum(t => t.MissileList.Count);
        int missiles = lists.Sum(t => t.MissileList.Count(m => m.Index == 0 || MissileOwnership.IsOwned(profile, t.Index, m.Index)));
        int coins = profile.Get(PrefKeys.TotalEarning);
        return new[] { (levels, catalogue.MenuLevels.Count), (trucks, catalogue.Trucks.Count), (missiles, missileSlots), (coins, CoinGoal) };
    }

    public void Refresh()
    {
        var progress = Progress();
        // Rows must be added as levels, trucks, missiles, coins; surplus entries on either side
        // are ignored.
        for (int i = 0; i < Rows.Count && i < progress.Length; i++)
        {
            var (value, goal) = progress[i];
            Rows[i].Value.Text = Amount.Text(value) + " / " + Amount.Text(goal);
            // An empty goal must not divide by zero; 60,000 coins still fill just 1.
            Rows[i].Fill.FillAmount = goal == 0 ? 0f : Math.Min(1f, value / (float)goal);
            Rows[i].Fill.Color = value >= goal ? UiTheme.Success : UiTheme.Accent;
        }
    }
}
