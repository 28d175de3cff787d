namespace Launchway.Game.Content.Trucks;

/// <summary>What stands on a truck's bed in front of the launcher.</summary>
public enum BedKind
{
    /// <summary>A bare deck with low side rails.</summary>
    Flatbed,
    /// <summary>A canvas-covered box behind the cab.</summary>
    Tarp,
    /// <summary>Lockers along both sides of the deck.</summary>
    Lockers,
}

/// <summary>
/// The details that make one truck read differently from another at a glance, beside the catalogue's shape and
/// colours: an accent colour for stripes and rims, what sits on the bed, and the extras bolted on. Keyed by truck index,
/// so the catalogue's rows stay what they are.
/// </summary>
public sealed record TruckLook(
    int Index,
    string Accent,
    string Rim,
    BedKind Bed,
    bool BullBar = false,
    bool RoofLights = false,
    bool Snorkel = false,
    bool SpareWheel = false,
    bool SideTanks = false,
    bool Camouflage = false,
    bool Beacon = false,
    bool Antenna = false,
    bool Stripe = false);

public static class TruckLooks
{
    private static readonly TruckLook[] Looks =
    {
        new(0, "#C9A227", "#3A3A36", BedKind.Flatbed, SpareWheel: true),
        new(1, "#D9CFB0", "#4A463C", BedKind.Tarp, RoofLights: true, Antenna: true),
        new(2, "#C9A227", "#C9A227", BedKind.Lockers, Beacon: true, Stripe: true),
        new(3, "#D8D2C4", "#2B2B2B", BedKind.Flatbed, BullBar: true, Snorkel: true, SideTanks: true),
        new(4, "#B33A2B", "#2E3A2C", BedKind.Tarp, BullBar: true, Camouflage: true, Antenna: true),
        new(5, "#E2C992", "#6B5E44", BedKind.Lockers, RoofLights: true, SpareWheel: true, SideTanks: true),
        new(6, "#2F6DB5", "#D9DEE2", BedKind.Flatbed, Beacon: true, Stripe: true),
        new(7, "#E2C044", "#1B1F18", BedKind.Flatbed, Snorkel: true, Stripe: true, RoofLights: true),
        new(8, "#C0392B", "#45494C", BedKind.Lockers, BullBar: true, SideTanks: true, Beacon: true),
        new(9, "#F0F0F0", "#B8C2CC", BedKind.Tarp, Antenna: true, Stripe: true),
        new(10, "#2A2A2A", "#3A2A18", BedKind.Tarp, Camouflage: true, Snorkel: true, SpareWheel: true),
        new(11, "#E67E22", "#E67E22", BedKind.Lockers, BullBar: true, RoofLights: true, Stripe: true),
        new(12, "#EDEDED", "#EDEDED", BedKind.Flatbed, Beacon: true, Stripe: true, SideTanks: true),
        new(13, "#D4AC0D", "#2D3023", BedKind.Tarp, BullBar: true, Camouflage: true, Snorkel: true, Antenna: true),
        new(14, "#16A085", "#16A085", BedKind.Lockers, RoofLights: true, Stripe: true, Beacon: true),
    };

    /// <summary>The look of a truck index; a truck beyond the table takes the first one's.</summary>
    public static TruckLook Of(int truckIndex) => truckIndex >= 0 && truckIndex < Looks.Length ? Looks[truckIndex] : Looks[0] with { Index = truckIndex };

    public static int Count => Looks.Length;
}
