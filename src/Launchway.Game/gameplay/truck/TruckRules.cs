namespace Launchway.Game.Gameplay.Truck;

/// <summary>What a hit does to the truck, judged on the health before the loss.</summary>
public enum HitOutcome
{
    /// <summary>Health was already at 0: the truck is destroyed.</summary>
    Destroyed,
    /// <summary>Health was in the 10–20 band: the recovery offer is shown instead of the loss.</summary>
    OfferRecovery,
    /// <summary>The loss is taken.</summary>
    Damaged,
}

/// <summary>The truck's numbers: the health rule and the top speed of each level.</summary>
public static class TruckRules
{
    public const int MaxHealth = 100;

    public static HitOutcome Judge(int healthBefore) => healthBefore switch
    {
        <= 0 => HitOutcome.Destroyed,
        > 10 and <= 20 => HitOutcome.OfferRecovery,
        _ => HitOutcome.Damaged,
    };

    public static int AfterLoss(int healthBefore, int loss) => Math.Clamp(healthBefore - loss, 0, MaxHealth);

    /// <summary>Enemy fire costs more from level index 22 on.</summary>
    public static int ParticleLoss(int levelIndex) => levelIndex < 22 ? 1 : 2;

    public const int HurdleLoss = 10;

    /// <summary>Top speed in km/h by level index; null leaves the template's value.</summary>
    public static float? TopSpeed(int levelIndex) => levelIndex switch
    {
        >= 0 and <= 4 => 65f,
        >= 5 and <= 9 => 75f,
        >= 10 and <= 14 => 85f,
        >= 15 and <= 19 => 95f,
        >= 20 and <= 23 => 100f,
        >= 24 and <= 39 => 105f,
        _ => null,
    };
}
