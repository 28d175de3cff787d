using System.Collections;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Game.Ads;

/// <summary>
/// Calls an operation by name after a delay in real seconds. Ad retries and staged requests use it so that they
/// still happen while the game is paused or slowed to a crawl (time scale 0.01 or 0.0001).
/// </summary>
internal static class RealTimeCalls
{
    public static void InvokeRealtime(this Component owner, Action operation, float delaySeconds) =>
        owner.StartRoutine(After(operation, delaySeconds), operation.Method.Name);

    private static IEnumerator After(Action operation, float delaySeconds)
    {
        yield return new WaitRealSeconds(delaySeconds);
        operation();
    }
}
