/*
 * Pays out a finished level's coins with a running counter. Enabling the component works out the
 * reward for each mode and reads the old balance, then starts the Count routine, which picks the
 * reward by the stored mode, animates both texts and saves the new total. Finished turns true only
 * after that save.
 */
using System.Collections;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;
using Launchway.Game.Frontend;

namespace Launchway.Missions.MissionFlow;

/// <summary>The level-complete coin counter of the mission flow: counts the mode's reward up onto "TotalCash".</summary>
public sealed class LevelCompleteReward : Component
{
    public UiText? earndCoins { get; set; }
    public UiText? totalCoinsText { get; set; }
    public UiText? previousCoinsText { get; set; }
    /// <summary>
    /// The stored level number is the index into these three lists, so entry 0 is the reward for
    /// level 0.
    /// </summary>
    public List<int> trainingModeCoins { get; set; } = new();
    public List<int> CarrierModeCoins { get; set; } = new();
    public List<int> TimeTrailModeCoins { get; set; } = new();
    public int trainingCoins { get; private set; }
    public int CarrierCoins { get; private set; }
    public int timeTrailCoins { get; private set; }
    public int tottalCoins { get; private set; }
    public int previousCoins { get; private set; }
    public AudioSource? coinSound { get; set; }

    /// <summary>True once "TotalCash" has been written for this showing.</summary>
    public bool Finished { get; private set; }

    protected override void OnEnabled()
    {
        Finished = false;
        trainingCoins = At(trainingModeCoins, PrefKeys.CurrentLevelTrainingMode);
        CarrierCoins = At(CarrierModeCoins, PrefKeys.CurrentLevelCarrierMode);
        timeTrailCoins = At(TimeTrailModeCoins, PrefKeys.CurrentLevelTimeTrail);
        previousCoins = Profile.Of(Engine).Get(PrefKeys.TotalCash);
        // Without a mode the balance stays what it was instead of being overwritten with nothing.
        tottalCoins = previousCoins;
        if (previousCoinsText != null) previousCoinsText.Text = Show(previousCoins);
        StartRoutine(Count());
    }

    /// <summary>
    /// A level outside the list, negative or past the end, earns 0 instead of throwing.
    /// </summary>
    private int At(List<int> coins, IntKey levelKey)
    {
        int level = Profile.Of(Engine).Get(levelKey);
        return level >= 0 && level < coins.Count ? coins[level] : 0;
    }

    private IEnumerator Count()
    {
        yield return new WaitSeconds(2f);
        int mode = Profile.Of(Engine).Get(PrefKeys.Mode);
        // Null means no known mode and skips the counting, unlike a reward of 0, which still runs
        // it.
        int? reward = mode switch { 1 => trainingCoins, 2 => CarrierCoins, 3 => timeTrailCoins, _ => null };
        if (reward is { } r)
        {
            // The sum is made in long so that it cannot wrap before Clamp brings it into the key's
            // range.
            tottalCoins = PrefKeys.TotalCash.Clamp((long)previousCoins + r);
            if (coinSound != null)
            {
                coinSound.Enabled = true;
                coinSound.Play();
            }
            // One random step per frame. The steps can jump past the reward, as in 0, 3, 6, 9 for
            // a reward of 7, so the exact figure is written after the loop.
            for (int c = 0; c <= r; c += Engine.Random.Range(1, 5))
            {
                if (earndCoins != null) earndCoins.Text = Show(c);
                yield return null;
            }
            if (earndCoins != null) earndCoins.Text = Show(r);
            for (int c = previousCoins; c <= tottalCoins; c += Engine.Random.Range(1, 5))
            {
                if (totalCoinsText != null) totalCoinsText.Text = Show(c);
                yield return null;
            }
            if (totalCoinsText != null) totalCoinsText.Text = Show(tottalCoins);
            coinSound?.Stop();
            yield return new WaitSeconds(mode == 1 ? 2f : 1f);
        }
        // The stored balance changes only here, after both counts, so code that needs the new
        // total must wait for Finished.
        Profile.Of(Engine).Set(PrefKeys.TotalCash, tottalCoins);
        Finished = true;
    }

    private static string Show(int n) => Amount.Text(n);
}
