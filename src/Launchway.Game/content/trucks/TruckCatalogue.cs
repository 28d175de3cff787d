namespace Launchway.Game.Content.Trucks;

/// <summary>
/// The fifteen trucks of the garage and the missile lists of the first five. Prices climb so that a player who
/// wins most levels can afford a new truck every few levels; stats climb with the price.
/// </summary>
public static class TruckCatalogue
{
    public static IReadOnlyList<TruckDefinition> Trucks { get; } = new[]
    {
        new TruckDefinition(0, "Scout", 0, new(0.30f, 0.45f, 0.30f, 0.40f), "#6B7F3A", "#56692E", "#2B2B2B", CabStyle.Flat, LauncherStyle.SingleRail, 2, 6.0f, 2.3f, 5200),
        new TruckDefinition(1, "Ranger", 1200, new(0.35f, 0.50f, 0.35f, 0.45f), "#8A7B55", "#6E6244", "#333333", CabStyle.Rounded, LauncherStyle.SingleRail, 2, 6.4f, 2.4f, 5600),
        new TruckDefinition(2, "Sentinel", 2500, new(0.40f, 0.50f, 0.42f, 0.50f), "#4E5D6C", "#3E4A57", "#C9A227", CabStyle.Forward, LauncherStyle.Canister, 3, 7.2f, 2.5f, 6800),
        new TruckDefinition(3, "Warden", 4000, new(0.45f, 0.55f, 0.48f, 0.55f), "#7A4B2A", "#5E3A20", "#D8D2C4", CabStyle.Armoured, LauncherStyle.Lattice, 3, 7.6f, 2.5f, 7400),
        new TruckDefinition(4, "Bastion", 6000, new(0.50f, 0.55f, 0.52f, 0.60f), "#3C4A3A", "#2E3A2C", "#B33A2B", CabStyle.Armoured, LauncherStyle.Canister, 4, 8.4f, 2.7f, 8600),
        new TruckDefinition(5, "Nomad", 8000, new(0.55f, 0.60f, 0.55f, 0.60f), "#B8A57A", "#9C8B63", "#3B3B3B", CabStyle.Rounded, LauncherStyle.SingleRail, 3, 7.4f, 2.5f, 7000),
        new TruckDefinition(6, "Glacier", 10000, new(0.58f, 0.62f, 0.58f, 0.66f), "#D9DEE2", "#B7BFC6", "#2F6DB5", CabStyle.Forward, LauncherStyle.Lattice, 3, 7.8f, 2.6f, 7600),
        new TruckDefinition(7, "Viper", 12500, new(0.64f, 0.66f, 0.62f, 0.62f), "#2F3B2A", "#232C20", "#E2C044", CabStyle.Flat, LauncherStyle.SingleRail, 2, 6.8f, 2.4f, 6000),
        new TruckDefinition(8, "Ironclad", 15000, new(0.60f, 0.58f, 0.66f, 0.72f), "#5A5F63", "#45494C", "#C0392B", CabStyle.Armoured, LauncherStyle.Canister, 4, 8.8f, 2.8f, 9400),
        new TruckDefinition(9, "Harrier", 18000, new(0.70f, 0.70f, 0.68f, 0.68f), "#6C7A89", "#55606C", "#F0F0F0", CabStyle.Rounded, LauncherStyle.Lattice, 3, 7.6f, 2.5f, 7200),
        new TruckDefinition(10, "Dune King", 21000, new(0.74f, 0.68f, 0.72f, 0.74f), "#C68B3E", "#A8732F", "#2A2A2A", CabStyle.Forward, LauncherStyle.Canister, 4, 8.6f, 2.7f, 8800),
        new TruckDefinition(11, "Thunder", 25000, new(0.78f, 0.74f, 0.76f, 0.76f), "#1F2A44", "#182135", "#E67E22", CabStyle.Armoured, LauncherStyle.Lattice, 4, 9.0f, 2.8f, 9600),
        new TruckDefinition(12, "Falcon", 30000, new(0.84f, 0.80f, 0.80f, 0.78f), "#9E2B25", "#7F221D", "#EDEDED", CabStyle.Rounded, LauncherStyle.SingleRail, 3, 7.8f, 2.5f, 7400),
        new TruckDefinition(13, "Titan", 35000, new(0.86f, 0.78f, 0.86f, 0.86f), "#3B3F2E", "#2D3023", "#D4AC0D", CabStyle.Armoured, LauncherStyle.Canister, 4, 9.6f, 2.9f, 10400),
        new TruckDefinition(14, "Apex", 40000, new(0.92f, 0.88f, 0.92f, 0.90f), "#101418", "#0B0E11", "#16A085", CabStyle.Forward, LauncherStyle.Lattice, 4, 9.2f, 2.8f, 9800),
    };

    /// <summary>The missile list of truck list 0 to 4; six missiles each, the first one free.</summary>
    public static IReadOnlyList<MissileDefinition> MissilesOf(int truckList) => MissileLists[truckList];

    private static readonly IReadOnlyList<MissileDefinition>[] MissileLists = BuildMissileLists();

    private static IReadOnlyList<MissileDefinition>[] BuildMissileLists()
    {
        // Each list repeats the same progression in the truck's own livery, a little dearer for the bigger trucks.
        var names = new[] { "Sparrow", "Hornet", "Falchion", "Tempest", "Javelin", "Leviathan" };
        var basePrices = new[] { 0, 600, 1200, 2000, 3000, 4500 };
        var noses = new[] { NoseStyle.Blunt, NoseStyle.Cone, NoseStyle.Ogive, NoseStyle.Cone, NoseStyle.Ogive, NoseStyle.Ogive };
        var bodies = new[] { "#E8E4D8", "#8C9A5B", "#5B6770", "#F2F2F2", "#3A3F44", "#B8B8B8" };
        var stripes = new[] { "#C0392B", "#2C3E50", "#F1C40F", "#E67E22", "#C0392B", "#16A085" };
        var lists = new IReadOnlyList<MissileDefinition>[5];
        for (int t = 0; t < lists.Length; t++)
        {
            float priceFactor = 1f + 0.25f * t;
            var list = new MissileDefinition[names.Length];
            for (int m = 0; m < names.Length; m++)
            {
                float step = m / (float)(names.Length - 1);
                var stats = new VehicleStats(0.30f + 0.6f * step, 0.40f + 0.45f * step, 0.35f + 0.55f * step, 0.45f + 0.5f * step);
                list[m] = new MissileDefinition(m, $"{names[m]} {RomanNumeral(t + 1)}", (int)(basePrices[m] * priceFactor / 50f) * 50, stats,
                    Length: 4.2f + 0.5f * m, Radius: 0.26f + 0.03f * m, bodies[m], stripes[(m + t) % stripes.Length], noses[m], FinCount: m % 2 == 0 ? 4 : 3);
            }
            lists[t] = list;
        }
        return lists;
    }

    private static string RomanNumeral(int n) => n switch { 1 => "I", 2 => "II", 3 => "III", 4 => "IV", _ => "V" };
}
