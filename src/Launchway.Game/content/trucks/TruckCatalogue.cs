/*
 * Holds the truck and missile data as tables built once, when the type initialises, and read from
 * then on through one list and one lookup. The missile arrays come first, the truck rows then pick
 * up either a whole array or a single entry of Scout's, and Trucks runs over the rows to stamp
 * each with its position. MissilesOf goes back through Trucks, so the position in that list is the
 * number callers must pass. ToArray makes the numbering happen once instead of on each
 * enumeration. A negative number, or one past the last row, throws.
 */
namespace Launchway.Game.Content.Trucks;

/// <summary>
/// The trucks of the garage, in garage order, and what each one fires. This is the table a designer edits: a new
/// truck is one more row (its index, template name and ownership key follow from its place). The first five carry
/// missile lists of their own; the rest carry one standard missile. Prices climb so that a player who wins most
/// levels can afford a new truck every few levels; stats climb with the price.
/// </summary>
public static class TruckCatalogue
{
    // Declared before the trucks: static fields initialise in order. Each list repeats the same progression in the
    // truck's own livery, a little dearer for the bigger trucks.
    private static readonly MissileDefinition[] ScoutMissiles =
    {
        new() { Name = "Sparrow I", Price = 0, Stats = new(0.30f, 0.40f, 0.35f, 0.45f), Length = 4.2f, Radius = 0.26f, BodyColour = "#E8E4D8", StripeColour = "#C0392B", Nose = NoseStyle.Blunt, FinCount = 4 },
        new() { Name = "Hornet I", Price = 600, Stats = new(0.42f, 0.49f, 0.46f, 0.55f), Length = 4.7f, Radius = 0.29f, BodyColour = "#8C9A5B", StripeColour = "#2C3E50", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Falchion I", Price = 1200, Stats = new(0.54f, 0.58f, 0.57f, 0.65f), Length = 5.2f, Radius = 0.32f, BodyColour = "#5B6770", StripeColour = "#F1C40F", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Tempest I", Price = 2000, Stats = new(0.66f, 0.67f, 0.68f, 0.75f), Length = 5.7f, Radius = 0.35f, BodyColour = "#F2F2F2", StripeColour = "#E67E22", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Javelin I", Price = 3000, Stats = new(0.78f, 0.76f, 0.79f, 0.85f), Length = 6.2f, Radius = 0.38f, BodyColour = "#3A3F44", StripeColour = "#C0392B", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Leviathan I", Price = 4500, Stats = new(0.90f, 0.85f, 0.90f, 0.95f), Length = 6.7f, Radius = 0.41f, BodyColour = "#B8B8B8", StripeColour = "#16A085", Nose = NoseStyle.Ogive, FinCount = 3 },
    };

    /// <summary>
    /// Prices here are Scout's times 1.25: 600 becomes 750, 2000 becomes 2500, and 4500 gives 5625,
    /// entered as 5600. Each later list adds another quarter of Scout's price, so a change to one
    /// Scout price has to be carried by hand into the same place in the other four lists to keep
    /// the scale. The first entry costs 0 in each list, which leaves every truck with a list one
    /// missile that needs no money. Nothing in this class reads these entries by index, unlike
    /// Scout's, so their order matters only to whoever reads the list.
    /// </summary>
    private static readonly MissileDefinition[] RangerMissiles =
    {
        new() { Name = "Sparrow II", Price = 0, Stats = new(0.30f, 0.40f, 0.35f, 0.45f), Length = 4.2f, Radius = 0.26f, BodyColour = "#E8E4D8", StripeColour = "#2C3E50", Nose = NoseStyle.Blunt, FinCount = 4 },
        new() { Name = "Hornet II", Price = 750, Stats = new(0.42f, 0.49f, 0.46f, 0.55f), Length = 4.7f, Radius = 0.29f, BodyColour = "#8C9A5B", StripeColour = "#F1C40F", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Falchion II", Price = 1500, Stats = new(0.54f, 0.58f, 0.57f, 0.65f), Length = 5.2f, Radius = 0.32f, BodyColour = "#5B6770", StripeColour = "#E67E22", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Tempest II", Price = 2500, Stats = new(0.66f, 0.67f, 0.68f, 0.75f), Length = 5.7f, Radius = 0.35f, BodyColour = "#F2F2F2", StripeColour = "#C0392B", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Javelin II", Price = 3750, Stats = new(0.78f, 0.76f, 0.79f, 0.85f), Length = 6.2f, Radius = 0.38f, BodyColour = "#3A3F44", StripeColour = "#16A085", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Leviathan II", Price = 5600, Stats = new(0.90f, 0.85f, 0.90f, 0.95f), Length = 6.7f, Radius = 0.41f, BodyColour = "#B8B8B8", StripeColour = "#C0392B", Nose = NoseStyle.Ogive, FinCount = 3 },
    };

    /// <summary>
    /// Only name, price and stripe differ from the other lists; stats, size, body colour, nose and
    /// fins are the same at the same place in all five. From one entry to the next the four stats
    /// rise by 0.12, 0.09, 0.11 and 0.10, the length by 0.5 and the radius by 0.03, so the third
    /// entry's first stat is 0.30 + 2 × 0.12 = 0.54. The stats are passed by position and are all
    /// floats, so two swapped values still compile and show up only as a differently balanced
    /// missile.
    /// </summary>
    private static readonly MissileDefinition[] SentinelMissiles =
    {
        new() { Name = "Sparrow III", Price = 0, Stats = new(0.30f, 0.40f, 0.35f, 0.45f), Length = 4.2f, Radius = 0.26f, BodyColour = "#E8E4D8", StripeColour = "#F1C40F", Nose = NoseStyle.Blunt, FinCount = 4 },
        new() { Name = "Hornet III", Price = 900, Stats = new(0.42f, 0.49f, 0.46f, 0.55f), Length = 4.7f, Radius = 0.29f, BodyColour = "#8C9A5B", StripeColour = "#E67E22", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Falchion III", Price = 1800, Stats = new(0.54f, 0.58f, 0.57f, 0.65f), Length = 5.2f, Radius = 0.32f, BodyColour = "#5B6770", StripeColour = "#C0392B", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Tempest III", Price = 3000, Stats = new(0.66f, 0.67f, 0.68f, 0.75f), Length = 5.7f, Radius = 0.35f, BodyColour = "#F2F2F2", StripeColour = "#16A085", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Javelin III", Price = 4500, Stats = new(0.78f, 0.76f, 0.79f, 0.85f), Length = 6.2f, Radius = 0.38f, BodyColour = "#3A3F44", StripeColour = "#C0392B", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Leviathan III", Price = 6750, Stats = new(0.90f, 0.85f, 0.90f, 0.95f), Length = 6.7f, Radius = 0.41f, BodyColour = "#B8B8B8", StripeColour = "#2C3E50", Nose = NoseStyle.Ogive, FinCount = 3 },
    };

    /// <summary>
    /// Stripe colours run through one cycle of six, #C0392B, #2C3E50, #F1C40F, #E67E22, #C0392B,
    /// #16A085, and each truck starts one step further along. The place in the cycle is (truck +
    /// entry) modulo 6, both counted from 0. Warden is truck 3, so its first stripe is place 3,
    /// #E67E22, and its last is (3 + 5) modulo 6 = 2, #F1C40F. The red stands twice in the cycle,
    /// so a stripe colour alone does not tell which entry a missile is. Body colour does, as it
    /// depends on the entry only.
    /// </summary>
    private static readonly MissileDefinition[] WardenMissiles =
    {
        new() { Name = "Sparrow IV", Price = 0, Stats = new(0.30f, 0.40f, 0.35f, 0.45f), Length = 4.2f, Radius = 0.26f, BodyColour = "#E8E4D8", StripeColour = "#E67E22", Nose = NoseStyle.Blunt, FinCount = 4 },
        new() { Name = "Hornet IV", Price = 1050, Stats = new(0.42f, 0.49f, 0.46f, 0.55f), Length = 4.7f, Radius = 0.29f, BodyColour = "#8C9A5B", StripeColour = "#C0392B", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Falchion IV", Price = 2100, Stats = new(0.54f, 0.58f, 0.57f, 0.65f), Length = 5.2f, Radius = 0.32f, BodyColour = "#5B6770", StripeColour = "#16A085", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Tempest IV", Price = 3500, Stats = new(0.66f, 0.67f, 0.68f, 0.75f), Length = 5.7f, Radius = 0.35f, BodyColour = "#F2F2F2", StripeColour = "#C0392B", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Javelin IV", Price = 5250, Stats = new(0.78f, 0.76f, 0.79f, 0.85f), Length = 6.2f, Radius = 0.38f, BodyColour = "#3A3F44", StripeColour = "#2C3E50", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Leviathan IV", Price = 7850, Stats = new(0.90f, 0.85f, 0.90f, 0.95f), Length = 6.7f, Radius = 0.41f, BodyColour = "#B8B8B8", StripeColour = "#F1C40F", Nose = NoseStyle.Ogive, FinCount = 3 },
    };

    /// <summary>
    /// The scale ends here at twice Scout's prices, 1200 against 600 and 9000 against 4500, for the
    /// same stats. This list, like the three before it, has to stay above the truck rows: moved
    /// below them, it would still be null when Bastion's row reads it, and the compiler would not
    /// object. Scout's list moved the same way would fail loudly instead, because the rows index
    /// into it, and the exception would stop the whole class from initialising.
    /// </summary>
    private static readonly MissileDefinition[] BastionMissiles =
    {
        new() { Name = "Sparrow V", Price = 0, Stats = new(0.30f, 0.40f, 0.35f, 0.45f), Length = 4.2f, Radius = 0.26f, BodyColour = "#E8E4D8", StripeColour = "#C0392B", Nose = NoseStyle.Blunt, FinCount = 4 },
        new() { Name = "Hornet V", Price = 1200, Stats = new(0.42f, 0.49f, 0.46f, 0.55f), Length = 4.7f, Radius = 0.29f, BodyColour = "#8C9A5B", StripeColour = "#16A085", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Falchion V", Price = 2400, Stats = new(0.54f, 0.58f, 0.57f, 0.65f), Length = 5.2f, Radius = 0.32f, BodyColour = "#5B6770", StripeColour = "#C0392B", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Tempest V", Price = 4000, Stats = new(0.66f, 0.67f, 0.68f, 0.75f), Length = 5.7f, Radius = 0.35f, BodyColour = "#F2F2F2", StripeColour = "#2C3E50", Nose = NoseStyle.Cone, FinCount = 3 },
        new() { Name = "Javelin V", Price = 6000, Stats = new(0.78f, 0.76f, 0.79f, 0.85f), Length = 6.2f, Radius = 0.38f, BodyColour = "#3A3F44", StripeColour = "#F1C40F", Nose = NoseStyle.Ogive, FinCount = 4 },
        new() { Name = "Leviathan V", Price = 9000, Stats = new(0.90f, 0.85f, 0.90f, 0.95f), Length = 6.7f, Radius = 0.41f, BodyColour = "#B8B8B8", StripeColour = "#E67E22", Nose = NoseStyle.Ogive, FinCount = 3 },
    };

    /// <summary>
    /// Row order is the numbering, so a row added at the end leaves the others alone, while one
    /// inserted earlier raises the index of each row after it. The first five rows must remain the
    /// ones with a MissileList, since MissilesOf reads that property without checking and the rows
    /// from Nomad on do not set it. Those rows take ScoutMissiles[row modulo 6]: Nomad, row 5, gets
    /// entry 5, Glacier, row 6, gets entry 0, and Apex, row 14, gets entry 2. Reordering or editing
    /// Scout's list therefore changes these trucks too, and cutting it below six entries makes
    /// initialisation throw.
    /// </summary>
    private static readonly TruckDefinition[] Rows =
    {
        new()
        {
            // Price 0 makes this the one truck that costs nothing, and prices rise strictly from
            // row to row up to 40000. Stats follow only as a trend: Ironclad costs more than Viper
            // yet has Speed 0.60 against 0.64, and makes up for it with Grip 0.72 against 0.62.
            // Size goes with the axle count, in bands that do not overlap: two axles mean 6.0 to
            // 6.8 long and a mass of 5200 to 6000, three mean 7.2 to 7.8 and 6800 to 7600, four
            // mean 8.4 to 9.6 and 8600 to 10400. A new row that keeps to its band stays in
            // proportion with the rest.
            Name = "Scout", Price = 0, Stats = new(Speed: 0.30f, Handling: 0.45f, Acceleration: 0.30f, Grip: 0.40f),
            BodyColour = "#6B7F3A", CabColour = "#56692E", TrimColour = "#2B2B2B", Cab = CabStyle.Flat, Launcher = LauncherStyle.SingleRail,
            Axles = 2, Length = 6.0f, Width = 2.3f, Mass = 5200, MissileList = ScoutMissiles,
        },
        new()
        {
            Name = "Ranger", Price = 1200, Stats = new(Speed: 0.35f, Handling: 0.50f, Acceleration: 0.35f, Grip: 0.45f),
            BodyColour = "#8A7B55", CabColour = "#6E6244", TrimColour = "#333333", Cab = CabStyle.Rounded, Launcher = LauncherStyle.SingleRail,
            Axles = 2, Length = 6.4f, Width = 2.4f, Mass = 5600, MissileList = RangerMissiles,
        },
        new()
        {
            Name = "Sentinel", Price = 2500, Stats = new(Speed: 0.40f, Handling: 0.50f, Acceleration: 0.42f, Grip: 0.50f),
            BodyColour = "#4E5D6C", CabColour = "#3E4A57", TrimColour = "#C9A227", Cab = CabStyle.Forward, Launcher = LauncherStyle.Canister,
            Axles = 3, Length = 7.2f, Width = 2.5f, Mass = 6800, MissileList = SentinelMissiles,
        },
        new()
        {
            Name = "Warden", Price = 4000, Stats = new(Speed: 0.45f, Handling: 0.55f, Acceleration: 0.48f, Grip: 0.55f),
            BodyColour = "#7A4B2A", CabColour = "#5E3A20", TrimColour = "#D8D2C4", Cab = CabStyle.Armoured, Launcher = LauncherStyle.Lattice,
            Axles = 3, Length = 7.6f, Width = 2.5f, Mass = 7400, MissileList = WardenMissiles,
        },
        new()
        {
            Name = "Bastion", Price = 6000, Stats = new(Speed: 0.50f, Handling: 0.55f, Acceleration: 0.52f, Grip: 0.60f),
            BodyColour = "#3C4A3A", CabColour = "#2E3A2C", TrimColour = "#B33A2B", Cab = CabStyle.Armoured, Launcher = LauncherStyle.Canister,
            Axles = 4, Length = 8.4f, Width = 2.7f, Mass = 8600, MissileList = BastionMissiles,
        },
        new()
        {
            Name = "Nomad", Price = 8000, Stats = new(Speed: 0.55f, Handling: 0.60f, Acceleration: 0.55f, Grip: 0.60f),
            BodyColour = "#B8A57A", CabColour = "#9C8B63", TrimColour = "#3B3B3B", Cab = CabStyle.Rounded, Launcher = LauncherStyle.SingleRail,
            Axles = 3, Length = 7.4f, Width = 2.5f, Mass = 7000, StandardMissile = ScoutMissiles[5],
        },
        new()
        {
            Name = "Glacier", Price = 10000, Stats = new(Speed: 0.58f, Handling: 0.62f, Acceleration: 0.58f, Grip: 0.66f),
            BodyColour = "#D9DEE2", CabColour = "#B7BFC6", TrimColour = "#2F6DB5", Cab = CabStyle.Forward, Launcher = LauncherStyle.Lattice,
            Axles = 3, Length = 7.8f, Width = 2.6f, Mass = 7600, StandardMissile = ScoutMissiles[0],
        },
        new()
        {
            Name = "Viper", Price = 12500, Stats = new(Speed: 0.64f, Handling: 0.66f, Acceleration: 0.62f, Grip: 0.62f),
            BodyColour = "#2F3B2A", CabColour = "#232C20", TrimColour = "#E2C044", Cab = CabStyle.Flat, Launcher = LauncherStyle.SingleRail,
            Axles = 2, Length = 6.8f, Width = 2.4f, Mass = 6000, StandardMissile = ScoutMissiles[1],
        },
        new()
        {
            Name = "Ironclad", Price = 15000, Stats = new(Speed: 0.60f, Handling: 0.58f, Acceleration: 0.66f, Grip: 0.72f),
            BodyColour = "#5A5F63", CabColour = "#45494C", TrimColour = "#C0392B", Cab = CabStyle.Armoured, Launcher = LauncherStyle.Canister,
            Axles = 4, Length = 8.8f, Width = 2.8f, Mass = 9400, StandardMissile = ScoutMissiles[2],
        },
        new()
        {
            Name = "Harrier", Price = 18000, Stats = new(Speed: 0.70f, Handling: 0.70f, Acceleration: 0.68f, Grip: 0.68f),
            BodyColour = "#6C7A89", CabColour = "#55606C", TrimColour = "#F0F0F0", Cab = CabStyle.Rounded, Launcher = LauncherStyle.Lattice,
            Axles = 3, Length = 7.6f, Width = 2.5f, Mass = 7200, StandardMissile = ScoutMissiles[3],
        },
        new()
        {
            Name = "Dune King", Price = 21000, Stats = new(Speed: 0.74f, Handling: 0.68f, Acceleration: 0.72f, Grip: 0.74f),
            BodyColour = "#C68B3E", CabColour = "#A8732F", TrimColour = "#2A2A2A", Cab = CabStyle.Forward, Launcher = LauncherStyle.Canister,
            Axles = 4, Length = 8.6f, Width = 2.7f, Mass = 8800, StandardMissile = ScoutMissiles[4],
        },
        new()
        {
            Name = "Thunder", Price = 25000, Stats = new(Speed: 0.78f, Handling: 0.74f, Acceleration: 0.76f, Grip: 0.76f),
            BodyColour = "#1F2A44", CabColour = "#182135", TrimColour = "#E67E22", Cab = CabStyle.Armoured, Launcher = LauncherStyle.Lattice,
            Axles = 4, Length = 9.0f, Width = 2.8f, Mass = 9600, StandardMissile = ScoutMissiles[5],
        },
        new()
        {
            Name = "Falcon", Price = 30000, Stats = new(Speed: 0.84f, Handling: 0.80f, Acceleration: 0.80f, Grip: 0.78f),
            BodyColour = "#9E2B25", CabColour = "#7F221D", TrimColour = "#EDEDED", Cab = CabStyle.Rounded, Launcher = LauncherStyle.SingleRail,
            Axles = 3, Length = 7.8f, Width = 2.5f, Mass = 7400, StandardMissile = ScoutMissiles[0],
        },
        new()
        {
            Name = "Titan", Price = 35000, Stats = new(Speed: 0.86f, Handling: 0.78f, Acceleration: 0.86f, Grip: 0.86f),
            BodyColour = "#3B3F2E", CabColour = "#2D3023", TrimColour = "#D4AC0D", Cab = CabStyle.Armoured, Launcher = LauncherStyle.Canister,
            Axles = 4, Length = 9.6f, Width = 2.9f, Mass = 10400, StandardMissile = ScoutMissiles[1],
        },
        new()
        {
            Name = "Apex", Price = 40000, Stats = new(Speed: 0.92f, Handling: 0.88f, Acceleration: 0.92f, Grip: 0.90f),
            BodyColour = "#101418", CabColour = "#0B0E11", TrimColour = "#16A085", Cab = CabStyle.Forward, Launcher = LauncherStyle.Lattice,
            Axles = 4, Length = 9.2f, Width = 2.8f, Mass = 9800, StandardMissile = ScoutMissiles[2],
        },
    };

    /// <summary>The garage's trucks in garage order, each numbered by its row.</summary>
    public static IReadOnlyList<TruckDefinition> Trucks { get; } = Rows.Select((row, i) => row.At(i)).ToArray();

    /// <summary>The missile list of a truck that carries one (trucks 0 to 4).</summary>
    public static IReadOnlyList<MissileDefinition> MissilesOf(int truck) => Trucks[truck].MissileList;
}
