using Launchway.Game.Content.Sounds;
using System.Numerics;
using Launchway.Game.Frontend.Rewards;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>
/// The spin wheel as the player sees it: the needle drawn over the wheel, the prize labels around it, the win popup
/// and the balance. What a spin pays is read off the label the needle points at, never off the wheel's own sums.
/// </summary>
public sealed class SpinWheelPlayTests
{
    private sealed record SpinSeen(double Seconds, int MovingFrames, int Frames, float DegreesTurned, int PointedSector, int PointedCoins, int Paid, string Popup);

    private static Vector2 NeedleTip(MenuHarness h) => h.Host.Engine.FindObjectOfType<WheelNeedle>()!.Dots[^1].AnchoredPosition;

    /// <summary>The prize label nearest the needle's direction: sector 1 to 8 and the coins it reads.</summary>
    private static (int Sector, int Coins) PointedPrize(WheelManager manager, Vector2 tip)
    {
        var direction = Vector2.Normalize(tip);
        int best = Enumerable.Range(0, manager.all_items.Count)
            .MaxBy(k => Vector2.Dot(direction, Vector2.Normalize(manager.all_items[k].GetComponent<UiRect>()!.AnchoredPosition)));
        var label = manager.all_items[best].GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == "Coins");
        return (best + 1, int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>How far the needle turned from <paramref name="a"/> to <paramref name="b"/>, in degrees (atan2 keeps small turns exact).</summary>
    private static float DegreesBetween(Vector2 a, Vector2 b)
    {
        float turn = (MathF.Atan2(b.X, -b.Y) - MathF.Atan2(a.X, -a.Y)) * 180f / MathF.PI;
        turn = ((turn % 360f) + 540f) % 360f - 180f;
        return MathF.Abs(turn);
    }

    /// <summary>Presses Spin, watches the needle until the wheel stops, reads the prize, then collects it.</summary>
    private static SpinSeen SpinOnce(MenuHarness h, WheelManager manager)
    {
        int before = h.Prefs.GetInt(PrefKeys.TotalEarning.Key);
        double start = h.Host.Engine.Time.TimeAsDouble;
        h.Click("Spin", "Spin Panel");
        Assert.True(manager.IsSpinning, "Spin did not start the wheel");
        Assert.False(manager.spin!.Interactable);
        Assert.False(manager.close!.Interactable);

        Vector2 last = NeedleTip(h);
        int frames = 0, moving = 0;
        float turned = 0f;
        h.Host.RunUntil(() =>
        {
            Vector2 tip = NeedleTip(h);
            frames++;
            float step = DegreesBetween(last, tip);
            if (step > 0.05f) moving++;
            // Never faster than the wheel's top speed: 20 degrees a step, at most two steps a frame.
            Assert.True(step < 45f, $"the needle jumped {step:0}° in one frame");
            turned += step;
            last = tip;
            return !manager.IsSpinning;
        }, "the wheel to stop", 1000);
        double seconds = h.Host.Engine.Time.TimeAsDouble - start;

        var (sector, coins) = PointedPrize(manager, NeedleTip(h));
        int paid = h.Prefs.GetInt(PrefKeys.TotalEarning.Key) - before;
        Assert.Equal(h.Prefs.GetInt(PrefKeys.TotalEarning.Key).ToString("D", System.Globalization.CultureInfo.InvariantCulture), Launchway.Game.Frontend.Menu.MainMenu.instance!.all_cash_txt[0].Text);
        h.Host.RunUntil(() => manager.win!.ActiveSelf, "the win popup", 300);
        string popup = manager.winT!.Text;
        h.Click("Ok", "Win Popup");
        Assert.False(manager.win!.ActiveSelf);
        Assert.True(manager.spin.Interactable, "Spin is not pressable again after the prize was collected");
        Assert.True(manager.close.Interactable);
        return new SpinSeen(seconds, moving, frames, turned, sector, coins, paid, popup);
    }

    [Fact]
    public void The_needle_turns_round_the_wheel_while_it_spins_and_stops_on_the_prize_it_pays()
    {
        var h = MenuHarness.AtMenu((PrefKeys.TotalEarning.Key, 10));
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        Vector2 atRest = NeedleTip(h);

        var spin = SpinOnce(h, manager);

        Assert.True(spin.DegreesTurned > 360f, $"the needle turned only {spin.DegreesTurned:0}°");
        Assert.True(spin.MovingFrames >= spin.Frames * 8 / 10, $"the needle moved in {spin.MovingFrames} of {spin.Frames} frames");
        Assert.NotEqual(atRest, NeedleTip(h));
        // The needle is a row of dots on one line from the hub out to the rim, evenly spaced.
        var dots = h.Host.Engine.FindObjectOfType<WheelNeedle>()!.Dots.Select(d => d.AnchoredPosition).ToList();
        var direction = Vector2.Normalize(dots[^1]);
        for (int i = 0; i < dots.Count; i++)
        {
            Assert.Equal(170f * (i + 1) / dots.Count, dots[i].Length(), 2);
            Assert.Equal(1f, Vector2.Dot(direction, Vector2.Normalize(dots[i])), 3);
        }
        Assert.Equal(spin.PointedCoins, spin.Paid);
        Assert.Equal(spin.PointedCoins + " COINS", spin.Popup);
        Assert.Equal(10 + spin.PointedCoins, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
    }

    [Fact]
    public void Spin_after_spin_each_lasts_its_own_time_and_pays_what_the_needle_shows_on_every_sector()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        var spins = new List<SpinSeen>();

        for (int i = 0; i < 80 && spins.Select(s => s.PointedSector).Distinct().Count() < WheelManager.Sectors; i++)
            spins.Add(SpinOnce(h, manager));

        Assert.All(spins, s =>
        {
            Assert.InRange(s.Seconds, 2.0, 4.05);
            Assert.True(s.DegreesTurned > 360f);
            Assert.Equal(s.PointedCoins, s.Paid);
            Assert.Equal(s.PointedCoins + " COINS", s.Popup);
        });
        Assert.Equal(Enumerable.Range(1, WheelManager.Sectors), spins.Select(s => s.PointedSector).Distinct().Order());
        // Drawn times: a wheel that always stopped after the same time would give one value here.
        Assert.True(spins.Select(s => Math.Round(s.Seconds, 1)).Distinct().Count() >= 4, string.Join(", ", spins.Select(s => s.Seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(spins.Sum(s => s.PointedCoins), h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
    }

    private static float Scale(SceneObject obj) => obj.GetComponent<UiRect>()!.Scale.X;

    [Fact]
    public void Through_a_spin_the_controls_the_hub_and_the_prize_show_idle_running_won_and_idle_again()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        var audio = AudioSystem.Of(h.Host.Engine);
        var coin = GameSounds.Of(h.Host.Engine).Coin;
        var hub = manager.arrow!;
        var glows = manager.all_items1;

        void Idle()
        {
            Assert.True(manager.spin!.Interactable);
            Assert.True(manager.close!.Interactable);
            Assert.True(manager.hands!.ActiveSelf);
            Assert.False(manager.win!.ActiveSelf);
            Assert.False(manager.coins_txt!.SceneObject.ActiveSelf);
            Assert.All(glows, g => Assert.False(g.ActiveSelf));
            h.Host.RunFrames(20);
            Assert.Equal(1f, Scale(hub));
            Assert.All(manager.all_items, p => Assert.Equal(1f, Scale(p)));
        }

        Idle();
        audio.TakeOneShots();
        h.Click("Spin", "Spin Panel");
        Assert.False(manager.hands!.ActiveSelf);
        float hubLargest = 0f;
        h.Host.RunUntil(() =>
        {
            if (!manager.IsSpinning) return true;
            hubLargest = MathF.Max(hubLargest, Scale(hub));
            Assert.All(glows, g => Assert.False(g.ActiveSelf));
            Assert.False(manager.spin!.Interactable);
            return false;
        }, "the wheel to stop", 1000);
        Assert.True(hubLargest > 1.05f, "the hub did not pulse while the wheel turned");

        // Won: the prize under the needle glows and pulses, its amount stands beside the wheel, the coin sound plays.
        var (sector, coins) = PointedPrize(manager, NeedleTip(h));
        var prize = manager.all_items[sector - 1];
        Assert.Equal(new[] { sector - 1 }, Enumerable.Range(0, glows.Count).Where(i => glows[i].ActiveSelf));
        Assert.True(manager.coins_txt!.SceneObject.ActiveSelf);
        Assert.Equal(coins + " COINS", manager.coins_txt.Text);
        // The coin chime follows the balance, so it rings the frame after the payment.
        h.Host.Frame();
        Assert.Contains(audio.TakeOneShots(), shot => shot.Clip == coin);
        float prizeLargest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            h.Host.Frame();
            prizeLargest = MathF.Max(prizeLargest, Scale(prize));
        }
        Assert.True(prizeLargest > 1.05f, "the won prize did not pulse");
        Assert.Equal(1f, Scale(hub));
        Assert.False(manager.win!.ActiveSelf);

        // The popup takes over from the amount beside the wheel; the prize stops pulsing.
        h.Host.RunUntil(() => manager.win.ActiveSelf, "the win popup", 300);
        Assert.False(manager.coins_txt.SceneObject.ActiveSelf);
        h.Host.RunFrames(5);
        Assert.Equal(1f, Scale(prize));
        Assert.Equal(coins + " COINS", manager.winT!.Text);

        h.Click("Ok", "Win Popup");
        Idle();
    }

    [Fact]
    public void The_wheel_speeds_up_to_its_top_speed_and_slows_to_a_stop_over_the_last_second()
    {
        var h = MenuHarness.AtMenu();
        h.Click("SPIN WHEEL");
        var manager = h.Host.Engine.FindObjectOfType<WheelManager>()!;
        var turns = new List<(double At, float Degrees)>();
        Vector2 last = NeedleTip(h);
        h.Click("Spin", "Spin Panel");
        h.Host.RunUntil(() =>
        {
            Vector2 tip = NeedleTip(h);
            turns.Add((h.Host.Engine.Time.TimeAsDouble, DegreesBetween(last, tip)));
            last = tip;
            return !manager.IsSpinning;
        }, "the wheel to stop", 1000);
        double stop = turns[^1].At;

        var fastest = turns.MaxBy(t => t.Degrees);
        Assert.InRange(stop - fastest.At, 0.8, 1.2);
        // Top speed is 20 degrees a hundredth of a second: about 200 degrees in the fastest tenth.
        float fastestTenth = Enumerable.Range(0, turns.Count - 5).Max(i => turns.Skip(i).Take(6).Sum(t => t.Degrees));
        Assert.InRange(fastestTenth, 180f, 205f);
        float lastSecond = turns.Where(t => stop - t.At < 1.0 - 1e-6).Sum(t => t.Degrees);
        Assert.InRange(lastSecond, 900f, 1080f);
        // Frames hold one or two steps, so the speed is read per tenth of a second.
        var tenths = turns.Chunk(6).Select(c => c.Sum(t => t.Degrees)).ToList();
        int peak = tenths.IndexOf(tenths.Max());
        Assert.True(tenths.Take(peak + 1).Zip(tenths.Skip(1).Take(peak)).All(p => p.Second >= p.First - 3f), "the wheel did not speed up steadily");
        Assert.True(tenths.Skip(peak).Zip(tenths.Skip(peak + 1)).All(p => p.Second <= p.First + 3f), "the wheel did not slow down steadily");
        Assert.True(tenths[0] < tenths[peak] / 4f && tenths[^1] < tenths[peak] / 4f);
        // No jolt anywhere: from one tenth to the next the speed changes by a fraction of the top speed.
        Assert.True(tenths.Zip(tenths.Skip(1)).All(p => MathF.Abs(p.Second - p.First) < 60f), string.Join(", ", tenths.Select(t => t.ToString("0", System.Globalization.CultureInfo.InvariantCulture))));
    }
}
