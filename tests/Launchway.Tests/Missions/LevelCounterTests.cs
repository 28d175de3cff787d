/*
 * Runs the coin counter to its end and checks what the player sees on the way and what is saved.
 * The first test builds a hidden dialog with labels and sound, shows it, samples it at each check
 * until the counter finishes, and then examines the samples for order, timing and final values.
 * The second covers the cases that pay nothing. In both, the mode, level and balance must be in
 * the preferences before the counter starts.
 */
using Launchway.Game.Content.Sounds;
using System.Globalization;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

/// <summary>The level-complete coin counter with its three labels and its coin sound, as a completion dialog shows it.</summary>
public sealed class LevelCounterTests
{
    /// <summary>
    /// One moment of the count. Saved comes from the preferences and not from a label, which lets
    /// the test compare when the balance is shown with when it is stored.
    /// </summary>
    private sealed record Shown(double At, string Earned, string Total, bool Sounding, int Saved);

    /// <summary>
    /// The mode picks the list and the level indexes it from 0, so mode 1 at level 1 pays 200 and
    /// mode 3 at level 1 pays 90. The last number is the wait in seconds before saving, longer in
    /// mode 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 200, 2.0)]
    [InlineData(2, 0, 150, 1.0)]
    [InlineData(3, 1, 90, 1.0)]
    public void The_mode_reward_counts_up_on_both_labels_with_the_coin_sound_and_is_saved_after_a_pause(int mode, int level, int reward, double pause)
    {
        var host = new HeadlessHost(seed: mode);
        var engine = host.Engine;
        engine.Prefs.SetInt(PrefKeys.Mode.Key, mode);
        engine.Prefs.SetInt(PrefKeys.TotalCash.Key, 500);
        engine.Prefs.SetInt(PrefKeys.CurrentLevelTrainingMode.Key, level);
        engine.Prefs.SetInt(PrefKeys.CurrentLevelCarrierMode.Key, level);
        engine.Prefs.SetInt(PrefKeys.CurrentLevelTimeTrail.Key, level);
        var dialog = engine.CreateObject("Complete");
        // The dialog stays inactive until the labels, sound and reward lists are assigned, so the
        // counter cannot start half set up.
        dialog.SetActive(false);
        UiText Label(string name) => dialog.CreateChild(name).Add(new UiText());
        var earned = Label("Earned");
        var total = Label("Total");
        var previous = Label("Previous");
        // The source starts disabled, so any sound heard later was started by the counter.
        var sound = dialog.Add(new AudioSource { Clip = GameSounds.Of(engine).Coin, Enabled = false });
        var counter = dialog.Add(new LevelCompleteReward
        {
            earndCoins = earned, totalCoinsText = total, previousCoinsText = previous, coinSound = sound,
            trainingModeCoins = new() { 120, 200 },
            CarrierModeCoins = new() { 150, 250 },
            TimeTrailModeCoins = new() { 60, 90 },
        });
        dialog.SetActive(true);
        Assert.Equal("500", previous.Text);

        var seen = new List<Shown>();
        // The condition doubles as the sampler. It records before it reports the end, so the last
        // sample includes the finished state.
        host.RunUntil(() =>
        {
            seen.Add(new Shown(engine.Time.TimeAsDouble, earned.Text, total.Text, sound.IsPlaying, engine.Prefs.GetInt(PrefKeys.TotalCash.Key)));
            return counter.Finished;
        }, "the counter to finish", 20000);

        // An empty label becomes -1, because the total can still be blank when the earned coins
        // first show; those samples are dropped from the total's steps below.
        int Number(string text) => text.Length == 0 ? -1 : int.Parse(text, CultureInfo.InvariantCulture);
        var counting = seen.Where(s => s.Earned.Length > 0).ToList();
        Assert.True(counting[0].At >= 2.0 - 1e-3, "the count began before its two seconds");
        Assert.True(counting.Count > 10, "the count did not step");
        // Each reward here divided by 5 is at least 18, so the smaller bound of 10 applies and
        // more than ten different values must appear.
        var earnedSteps = counting.Select(s => Number(s.Earned)).ToList();
        // Counted up frame by frame, not written at once.
        Assert.True(earnedSteps.Distinct().Count() > Math.Min(10, reward / 5), "the earned coins did not count up");
        // A sequence equal to its own sorted copy never went down.
        Assert.Equal(earnedSteps.Order(), earnedSteps);
        Assert.Equal(reward, earnedSteps[^1]);
        var totalSteps = counting.Select(s => Number(s.Total)).Where(n => n >= 0).ToList();
        Assert.Equal(totalSteps.Order(), totalSteps);
        Assert.InRange(totalSteps[0], 500, 504);
        Assert.Equal(500 + reward, totalSteps[^1]);
        Assert.Contains(counting, s => s.Sounding);
        Assert.False(sound.IsPlaying);

        // The balance is written once, a pause after the count reached its end.
        var lastTotalChange = counting.Last(s => Number(s.Total) != 500 + reward).At;
        // The first saved value that differs from 500 must already be the full sum, such as 700
        // for a reward of 200, so no partial balance is ever stored.
        var saved = seen.First(s => s.Saved != 500);
        Assert.Equal(500 + reward, saved.Saved);
        // The start point is the last sample before the final total showed, which is slightly
        // early, so the range allows more above the pause than below it.
        Assert.InRange(saved.At - lastTotalChange, pause - 0.05, pause + 0.1);
    }

    /// <summary>
    /// Mode 0 never writes the earned label, while level 7 lies outside the two-entry list and
    /// shows "0". The counter must finish in both cases, or RunUntil would not be satisfied.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 7)]
    public void Without_a_mode_or_a_known_level_the_balance_stays_as_it_was(int mode, int level)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Prefs.SetInt(PrefKeys.Mode.Key, mode);
        engine.Prefs.SetInt(PrefKeys.TotalCash.Key, 500);
        engine.Prefs.SetInt(PrefKeys.CurrentLevelTrainingMode.Key, level);
        var earned = engine.CreateObject("Earned").Add(new UiText());
        var counter = engine.CreateObject("Counter").Add(new LevelCompleteReward { earndCoins = earned, trainingModeCoins = new() { 120, 200 } });

        host.RunUntil(() => counter.Finished, "the counter to finish", 20000);

        Assert.Equal(500, engine.Prefs.GetInt(PrefKeys.TotalCash.Key));
        Assert.Equal(mode == 0 ? "" : "0", earned.Text);
    }
}
