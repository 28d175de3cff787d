using System.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Services.Ads;

namespace Launchway.Game.Ads.Placement;

/// <summary>
/// A draw that a rewarded video pays for (the wheel, the slide spin, the lottery) starts once the video has closed:
/// the reward is earned at the end of the video, but the player should see the draw, not find its prize paid behind
/// the ad.
/// </summary>
public static class AfterTheVideo
{
    /// <summary>Runs <paramref name="draw"/> on <paramref name="owner"/> as soon as no full-screen ad covers the game.</summary>
    public static void Run(Component owner, Action draw)
    {
        if (!IsCovered(owner.Engine)) draw();
        else owner.StartRoutine(WaitThenRun(owner.Engine, draw));
    }

    private static bool IsCovered(GameEngine engine) => engine.GetService<AdServices>()?.Presentation.IsFullScreenShowing == true;

    private static IEnumerator WaitThenRun(GameEngine engine, Action draw)
    {
        while (IsCovered(engine)) yield return null;
        draw();
    }
}
