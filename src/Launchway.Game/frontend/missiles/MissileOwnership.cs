using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Storage;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>The ownership rule both missile panels share: missile 0 of every list is free, the rest are bought.</summary>
public static class MissileOwnership
{
    public static bool IsOwned(PreferenceStore prefs, int truckList, int missile) =>
        truckList is >= 0 and < PrefKeys.TruckListCount && missile is >= 0 and < PrefKeys.MissilesPerList
        && prefs.GetInt(PrefKeys.Missile(missile, truckList)) == 1;

    public static void GrantFreeMissiles(PreferenceStore prefs)
    {
        for (int t = 0; t < PrefKeys.TruckListCount; t++) prefs.SetInt(PrefKeys.Missile(0, t), 1);
    }

    /// <summary>Buys missile <paramref name="missile"/> of a list when it is 1 to 14 and the balance covers the price.</summary>
    public static bool TryBuy(PreferenceStore prefs, int truckList, int missile, int price)
    {
        if (truckList is < 0 or >= PrefKeys.TruckListCount || missile is < 1 or > 14) return false;
        int balance = prefs.GetInt(PrefKeys.TotalEarning);
        if (balance < price) return false;
        prefs.SetInt(PrefKeys.TotalEarning, balance - price);
        prefs.SetInt(PrefKeys.Missile(missile, truckList), 1);
        return true;
    }
}
