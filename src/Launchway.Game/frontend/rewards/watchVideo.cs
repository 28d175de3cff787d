using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>
/// The result panels of a video offer: "Reward" 1 means the video paid (the success panel), 2 that it did not
/// (the failed panel). The offer writes the value; <see cref="rewardedVideo"/> shows the matching panel.
/// </summary>
public sealed class watchVideo : Component
{
    public SceneObject? rewardedVideospanel { get; set; }
    public SceneObject? successpanel { get; set; }
    public SceneObject? failedpanel { get; set; }

    protected override void OnStarted() => successpanel?.SetActive(false);

    public void rewardedVideo()
    {
        int reward = Profile.Of(Engine).Get(PrefKeys.Reward);
        if (reward == 1) successpanel?.SetActive(true);
        else if (reward == 2) failedpanel?.SetActive(true);
    }

    public void closewatchVideopanel() => rewardedVideospanel?.SetActive(false);
    public void closesuccesspanel() => successpanel?.SetActive(false);
    public void closefailedpanel() => failedpanel?.SetActive(false);
}
