using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>The ownership rule both missile panels share: missile 0 of every list is free, the rest are bought.</summary>
public static class MissileOwnership
{
    public static bool IsOwned(Profile profile, int truckList, int missile) =>
        truckList >= 0 && truckList < PrefKeys.TruckListCount && missile is >= 0 and < PrefKeys.MissilesPerList
        && profile.Get(PrefKeys.Missile(missile, truckList));

    public static void GrantFreeMissiles(Profile profile)
    {
        for (int t = 0; t < PrefKeys.TruckListCount; t++) profile.Set(PrefKeys.Missile(0, t), true);
    }

    /// <summary>Buys missile <paramref name="missile"/> of a list when it is 1 to 14 and the balance covers the price.</summary>
    public static bool TryBuy(Profile profile, int truckList, int missile, int price)
    {
        if (truckList < 0 || truckList >= PrefKeys.TruckListCount || missile is < 1 or >= PrefKeys.MissilesPerList) return false;
        if (!profile.TrySpend(PrefKeys.TotalEarning, price)) return false;
        profile.Set(PrefKeys.Missile(missile, truckList), true);
        return true;
    }
}
