/*
 * Holds the mission data from which the rest of the mission flow is built. Rows is the
 * hand-written table without numbers; All is made from it once, when the type is initialised, by
 * giving each row its place plus one; Count and Get read only All. The level list and the scene
 * registration both loop over All, so a row added here gets a button and a scene without further
 * wiring, and the HUD shows Count as the total. These callers share the same plan instances, so
 * treat a plan as read-only once it has been handed out.
 */
namespace Launchway.Missions.Content;

/// <summary>
/// The twenty-five missions, in order. This is the table a designer edits: each row adds pressure a player feels:
/// more and tougher targets, more guns firing back, longer shots and, on the coast, ships to sink. A mission's number
/// (and its scene, "rocketsScene" + number) follows from its place.
/// </summary>
public static class MissionCatalogue
{
    /// <summary>
    /// Inserting or moving a row renumbers the missions after it, which changes their scene names,
    /// build positions and list buttons, so add new missions at the end if existing numbers must
    /// keep their content. Appending has limits too: a row 26 would be registered one position
    /// after the present last mission, which must not collide with the fixed scene indices, and the
    /// level grid is sized for 25 buttons. Some briefings name exact counts, such as "Two ships" in
    /// Tide Gate with Ships = 2, so change the text and the numbers together.
    /// </summary>
    private static readonly MissionPlan[] Rows =
    {
        new()
        {
            // The columns follow steps worth keeping when a row is edited, with n as the mission
            // number and whole division. TargetHealth is 100 + 10 * ((n - 1) / 2), so mission 25
            // has 100 + 120 = 220. NearDistance is 120 + 10 * (n / 2). FarDistance is 170 + 10 * n
            // from mission 2 on, while this first row has 170; near stays below far in every row.
            // Patrols is 2 + n / 2. Ships is above zero only in the Coast rows, and
            // LauncherHurtRate only in the first six.
            Title = "First Light", Biome = MissionBiome.Grassland,
            Briefing = "Three supply bunkers sit in the valley ahead. Set the power, watch the top view and bring them down.",
            Bunkers = 3, Tanks = 0, RocketTurrets = 0, GunTurrets = 0, Ships = 0, Patrols = 2,
            TargetHealth = 100f, NearDistance = 120f, FarDistance = 170f, LauncherHurtRate = 6f,
        },
        new()
        {
            Title = "Dry Wells", Biome = MissionBiome.Desert,
            Briefing = "The enemy guards a fuel dump with a tank. Knock out the bunkers and the tank before your base falls.",
            Bunkers = 3, Tanks = 1, RocketTurrets = 0, GunTurrets = 0, Ships = 0, Patrols = 3,
            TargetHealth = 100f, NearDistance = 130f, FarDistance = 190f, LauncherHurtRate = 7f,
        },
        new()
        {
            Title = "Harbour Watch", Biome = MissionBiome.Coast,
            Briefing = "A patrol boat shelters in the bay. Sink it and clear the shore bunkers.",
            Bunkers = 3, Tanks = 1, RocketTurrets = 0, GunTurrets = 0, Ships = 1, Patrols = 3,
            TargetHealth = 110f, NearDistance = 130f, FarDistance = 200f, LauncherHurtRate = 7.5f,
        },
        new()
        {
            Title = "Cold Front", Biome = MissionBiome.Snow,
            Briefing = "A rocket turret now answers your fire. Take it out first.",
            Bunkers = 3, Tanks = 1, RocketTurrets = 1, GunTurrets = 0, Ships = 0, Patrols = 4,
            TargetHealth = 110f, NearDistance = 140f, FarDistance = 210f, LauncherHurtRate = 7f,
        },
        new()
        {
            Title = "Red Dusk", Biome = MissionBiome.Dusk,
            Briefing = "Their gunners have you in range. Work fast: the bombardment is getting heavier.",
            Bunkers = 4, Tanks = 1, RocketTurrets = 0, GunTurrets = 1, Ships = 0, Patrols = 4,
            TargetHealth = 120f, NearDistance = 140f, FarDistance = 220f, LauncherHurtRate = 2.5f,
        },
        new()
        {
            Title = "Sand Wall", Biome = MissionBiome.Desert,
            Briefing = "A fortified line of bunkers and a gun emplacement guard the pass.",
            Bunkers = 4, Tanks = 1, RocketTurrets = 1, GunTurrets = 1, Ships = 0, Patrols = 5,
            TargetHealth = 120f, NearDistance = 150f, FarDistance = 230f, LauncherHurtRate = 2f,
        },
        new()
        {
            Title = "Tide Gate", Biome = MissionBiome.Coast,
            Briefing = "Two ships bring supplies to the coast. Sink both and flatten the depot.",
            Bunkers = 3, Tanks = 1, RocketTurrets = 1, GunTurrets = 1, Ships = 2, Patrols = 5,
            TargetHealth = 130f, NearDistance = 150f, FarDistance = 240f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Pine Ridge", Biome = MissionBiome.Grassland,
            Briefing = "Armour gathers on the ridge. Two tanks and a rocket site.",
            Bunkers = 4, Tanks = 2, RocketTurrets = 1, GunTurrets = 1, Ships = 0, Patrols = 6,
            TargetHealth = 130f, NearDistance = 160f, FarDistance = 250f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Whiteout", Biome = MissionBiome.Snow,
            Briefing = "Gun turrets cover every approach. Silence them and the bunkers behind.",
            Bunkers = 4, Tanks = 1, RocketTurrets = 1, GunTurrets = 2, Ships = 0, Patrols = 6,
            TargetHealth = 140f, NearDistance = 160f, FarDistance = 260f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Long Shadow", Biome = MissionBiome.Dusk,
            Briefing = "A heavily defended command post. Expect fire from three directions.",
            Bunkers = 5, Tanks = 2, RocketTurrets = 2, GunTurrets = 1, Ships = 0, Patrols = 7,
            TargetHealth = 140f, NearDistance = 170f, FarDistance = 270f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Saltmarsh", Biome = MissionBiome.Coast,
            Briefing = "The fleet has arrived: three ships and their shore guns.",
            Bunkers = 3, Tanks = 2, RocketTurrets = 1, GunTurrets = 2, Ships = 3, Patrols = 7,
            TargetHealth = 150f, NearDistance = 170f, FarDistance = 280f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Dune Sea", Biome = MissionBiome.Desert,
            Briefing = "Tanks dug into the dunes, turrets on the crests.",
            Bunkers = 5, Tanks = 3, RocketTurrets = 1, GunTurrets = 2, Ships = 0, Patrols = 8,
            TargetHealth = 150f, NearDistance = 180f, FarDistance = 290f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Green Hell", Biome = MissionBiome.Grassland,
            Briefing = "A jungle camp with rocket sites hidden between the bunkers.",
            Bunkers = 6, Tanks = 2, RocketTurrets = 2, GunTurrets = 2, Ships = 0, Patrols = 8,
            TargetHealth = 160f, NearDistance = 180f, FarDistance = 300f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Frost Line", Biome = MissionBiome.Snow,
            Briefing = "Their main line in the snow. Keep your base standing.",
            Bunkers = 6, Tanks = 3, RocketTurrets = 2, GunTurrets = 2, Ships = 0, Patrols = 9,
            TargetHealth = 160f, NearDistance = 190f, FarDistance = 310f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Iron Bay", Biome = MissionBiome.Coast,
            Briefing = "A naval base: four ships at anchor behind a gun line.",
            Bunkers = 4, Tanks = 2, RocketTurrets = 2, GunTurrets = 3, Ships = 4, Patrols = 9,
            TargetHealth = 170f, NearDistance = 190f, FarDistance = 320f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Burning Sky", Biome = MissionBiome.Dusk,
            Briefing = "Rocket turrets everywhere. Trade fire and win.",
            Bunkers = 6, Tanks = 2, RocketTurrets = 4, GunTurrets = 2, Ships = 0, Patrols = 10,
            TargetHealth = 170f, NearDistance = 200f, FarDistance = 330f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Mirage", Biome = MissionBiome.Desert,
            Briefing = "A desert fortress with a tank battalion.",
            Bunkers = 6, Tanks = 4, RocketTurrets = 2, GunTurrets = 3, Ships = 0, Patrols = 10,
            TargetHealth = 180f, NearDistance = 200f, FarDistance = 340f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Highland", Biome = MissionBiome.Grassland,
            Briefing = "Bunkers on terraces up the hillside, guns on top.",
            Bunkers = 7, Tanks = 3, RocketTurrets = 3, GunTurrets = 3, Ships = 0, Patrols = 11,
            TargetHealth = 180f, NearDistance = 210f, FarDistance = 350f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Black Ice", Biome = MissionBiome.Snow,
            Briefing = "A frozen airfield with heavy defences.",
            Bunkers = 7, Tanks = 4, RocketTurrets = 3, GunTurrets = 3, Ships = 0, Patrols = 11,
            TargetHealth = 190f, NearDistance = 210f, FarDistance = 360f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Storm Coast", Biome = MissionBiome.Coast,
            Briefing = "The whole fleet and the coastal guns. Sink them all.",
            Bunkers = 5, Tanks = 3, RocketTurrets = 3, GunTurrets = 4, Ships = 5, Patrols = 12,
            TargetHealth = 190f, NearDistance = 220f, FarDistance = 370f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Ember", Biome = MissionBiome.Dusk,
            Briefing = "Their reserve depot at dusk. Nothing may be left standing.",
            Bunkers = 8, Tanks = 4, RocketTurrets = 3, GunTurrets = 4, Ships = 0, Patrols = 12,
            TargetHealth = 200f, NearDistance = 220f, FarDistance = 380f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Glass Desert", Biome = MissionBiome.Desert,
            Briefing = "The last desert stronghold.",
            Bunkers = 8, Tanks = 5, RocketTurrets = 4, GunTurrets = 4, Ships = 0, Patrols = 13,
            TargetHealth = 200f, NearDistance = 230f, FarDistance = 390f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Last Valley", Biome = MissionBiome.Grassland,
            Briefing = "A fortified valley where they regroup.",
            Bunkers = 9, Tanks = 5, RocketTurrets = 4, GunTurrets = 4, Ships = 0, Patrols = 13,
            TargetHealth = 210f, NearDistance = 230f, FarDistance = 400f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Glacier", Biome = MissionBiome.Snow,
            Briefing = "Their headquarters in the ice. Expect everything they have.",
            Bunkers = 9, Tanks = 5, RocketTurrets = 5, GunTurrets = 5, Ships = 0, Patrols = 14,
            TargetHealth = 210f, NearDistance = 240f, FarDistance = 410f, LauncherHurtRate = 0f,
        },
        new()
        {
            Title = "Final Harbour", Biome = MissionBiome.Coast,
            Briefing = "The flagship and its escort. End the war here.",
            Bunkers = 8, Tanks = 5, RocketTurrets = 5, GunTurrets = 5, Ships = 6, Patrols = 14,
            TargetHealth = 220f, NearDistance = 240f, FarDistance = 420f, LauncherHurtRate = 0f,
        },
    };

    /// <summary>
    /// Must stay below Rows: static initialisers run from top to bottom, and in the reverse order
    /// Rows would still be null and Select would throw. Select supplies the zero-based position, so
    /// the first row becomes Number 1 and the last Number 25. The with expression makes a numbered
    /// copy and leaves the entry in Rows as it was, so read plans from All and not from Rows.
    /// ToArray runs the query at once and keeps the result, so later reads return the same plans
    /// and not new copies.
    /// </summary>
    public static IReadOnlyList<MissionPlan> All { get; } = Rows.Select((row, i) => row with { Number = i + 1 }).ToArray();

    /// <summary>
    /// Follows the table, so no total has to be kept by hand. Get uses it as the upper bound:
    /// Get(25) returns All[24], Final Harbour, while Get(0) and Get(26) fail the range test and
    /// return All[0], First Light, without an exception. A caller that passes a wrong number
    /// therefore gets the first mission and no sign of the mistake. The fallback needs at least one
    /// row, since All[0] would throw on an empty table.
    /// </summary>
    public static int Count => All.Count;

    /// <summary>The mission with this number; numbers outside the table fall back to mission 1.</summary>
    public static MissionPlan Get(int number) => number >= 1 && number <= Count ? All[number - 1] : All[0];
}
