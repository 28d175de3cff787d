using Launchway.Platform.Hosting;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Ads;

/// <summary>
/// Interim placement controller with advertising switched off: every rewarded placement grants at once and
/// the other placements show nothing. The full controller with the ad networks replaces this file.
/// </summary>
public sealed class AdPlacementController : Component
{
    static AdPlacementController() => ClassWideState.Register(() => instance = null);

    public static AdPlacementController? instance { get; private set; }

    /// <summary>The next interstitial is skipped (set after a rewarded video).</summary>
    public bool isRewardedPlayed { get; set; }

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Engine.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void MainMenuAds() { }
    public void MenuPanelAds() { }
    public void GameplayAds() { }
    public void GameplayPanelAds() { }
    public void ShowAdOnBackButtons() { }

    public void ShowInterstitial() => isRewardedPlayed = false;

    /// <summary>Runs <paramref name="callback"/> once the reward is earned; with rewarded ads off, at once.</summary>
    public void ShowRewarded(Action callback)
    {
        isRewardedPlayed = true;
        callback();
    }
}
