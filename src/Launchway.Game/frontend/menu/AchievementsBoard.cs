using System.Globalization;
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
        int levels = Math.Min(profile.Get(PrefKeys.LevelsUnlock), MainMenu.LevelCount);
        int trucks = 0;
        for (int i = 0; i < PrefKeys.TruckCount; i++) if (i == 0 || profile.Get(PrefKeys.Vehicle[i])) trucks++;
        int missiles = 0, missileSlots = 0;
        for (int t = 0; t < PrefKeys.TruckListCount; t++)
            for (int m = 0; m < Content.Trucks.TruckCatalogue.MissilesOf(t).Count; m++)
            {
                missileSlots++;
                if (m == 0 || profile.Get(PrefKeys.Missile(m, t))) missiles++;
            }
        int coins = profile.Get(PrefKeys.TotalEarning);
        return new[] { (levels, MainMenu.LevelCount), (trucks, PrefKeys.TruckCount), (missiles, missileSlots), (coins, CoinGoal) };
    }

    public void Refresh()
    {
        var progress = Progress();
        for (int i = 0; i < Rows.Count && i < progress.Length; i++)
        {
            var (value, goal) = progress[i];
            Rows[i].Value.Text = value.ToString("N0", CultureInfo.InvariantCulture) + " / " + goal.ToString("N0", CultureInfo.InvariantCulture);
            Rows[i].Fill.FillAmount = goal == 0 ? 0f : Math.Min(1f, value / (float)goal);
            Rows[i].Fill.Color = value >= goal ? UiTheme.Success : UiTheme.Accent;
        }
    }
}
