namespace Launchway.Game.Ads;

/// <summary>The wait before an ad unit asks again after its n-th failure in a row: 2, 4, 8, 16, 32, then 64 s.</summary>
public static class AdRetry
{
    public static float DelaySeconds(int failures) => MathF.Pow(2, Math.Clamp(failures, 0, 6));
}
