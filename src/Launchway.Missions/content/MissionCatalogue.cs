namespace Launchway.Missions.Content;

/// <summary>
/// The twenty-five missions. Each row adds pressure a player feels: more and tougher targets, more guns firing
/// back, longer shots and, on the coast, ships to sink.
/// </summary>
public static class MissionCatalogue
{
    public const int Count = 25;

    public static readonly IReadOnlyList<MissionPlan> All = new MissionPlan[]
    {
        //  #  title                 briefing                                                                                       biome                 bnk tnk rkt gun shp pat  hp    near  far   hurt
        new(1, "First Light", "Three supply bunkers sit in the valley ahead. Set the power, watch the top view and bring them down.", MissionBiome.Grassland, 3, 0, 0, 0, 0, 2, 100f, 120f, 170f, 6f),
        new(2, "Dry Wells", "The enemy guards a fuel dump with a tank. Knock out the bunkers and the tank before your base falls.", MissionBiome.Desert, 3, 1, 0, 0, 0, 3, 100f, 130f, 190f, 7f),
        new(3, "Harbour Watch", "A patrol boat shelters in the bay. Sink it and clear the shore bunkers.", MissionBiome.Coast, 3, 1, 0, 0, 1, 3, 110f, 130f, 200f, 7.5f),
        new(4, "Cold Front", "A rocket turret now answers your fire. Take it out first.", MissionBiome.Snow, 3, 1, 1, 0, 0, 4, 110f, 140f, 210f, 7f),
        new(5, "Red Dusk", "Their gunners have you in range. Work fast: the bombardment is getting heavier.", MissionBiome.Dusk, 4, 1, 0, 1, 0, 4, 120f, 140f, 220f, 2.5f),
        new(6, "Sand Wall", "A fortified line of bunkers and a gun emplacement guard the pass.", MissionBiome.Desert, 4, 1, 1, 1, 0, 5, 120f, 150f, 230f, 2f),
        new(7, "Tide Gate", "Two ships bring supplies to the coast. Sink both and flatten the depot.", MissionBiome.Coast, 3, 1, 1, 1, 2, 5, 130f, 150f, 240f, 0f),
        new(8, "Pine Ridge", "Armour gathers on the ridge. Two tanks and a rocket site.", MissionBiome.Grassland, 4, 2, 1, 1, 0, 6, 130f, 160f, 250f, 0f),
        new(9, "Whiteout", "Gun turrets cover every approach. Silence them and the bunkers behind.", MissionBiome.Snow, 4, 1, 1, 2, 0, 6, 140f, 160f, 260f, 0f),
        new(10, "Long Shadow", "A heavily defended command post. Expect fire from three directions.", MissionBiome.Dusk, 5, 2, 2, 1, 0, 7, 140f, 170f, 270f, 0f),
        new(11, "Saltmarsh", "The fleet has arrived: three ships and their shore guns.", MissionBiome.Coast, 3, 2, 1, 2, 3, 7, 150f, 170f, 280f, 0f),
        new(12, "Dune Sea", "Tanks dug into the dunes, turrets on the crests.", MissionBiome.Desert, 5, 3, 1, 2, 0, 8, 150f, 180f, 290f, 0f),
        new(13, "Green Hell", "A jungle camp with rocket sites hidden between the bunkers.", MissionBiome.Grassland, 6, 2, 2, 2, 0, 8, 160f, 180f, 300f, 0f),
        new(14, "Frost Line", "Their main line in the snow. Keep your base standing.", MissionBiome.Snow, 6, 3, 2, 2, 0, 9, 160f, 190f, 310f, 0f),
        new(15, "Iron Bay", "A naval base: four ships at anchor behind a gun line.", MissionBiome.Coast, 4, 2, 2, 3, 4, 9, 170f, 190f, 320f, 0f),
        new(16, "Burning Sky", "Rocket turrets everywhere. Trade fire and win.", MissionBiome.Dusk, 6, 2, 4, 2, 0, 10, 170f, 200f, 330f, 0f),
        new(17, "Mirage", "A desert fortress with a tank battalion.", MissionBiome.Desert, 6, 4, 2, 3, 0, 10, 180f, 200f, 340f, 0f),
        new(18, "Highland", "Bunkers on terraces up the hillside, guns on top.", MissionBiome.Grassland, 7, 3, 3, 3, 0, 11, 180f, 210f, 350f, 0f),
        new(19, "Black Ice", "A frozen airfield with heavy defences.", MissionBiome.Snow, 7, 4, 3, 3, 0, 11, 190f, 210f, 360f, 0f),
        new(20, "Storm Coast", "The whole fleet and the coastal guns. Sink them all.", MissionBiome.Coast, 5, 3, 3, 4, 5, 12, 190f, 220f, 370f, 0f),
        new(21, "Ember", "Their reserve depot at dusk. Nothing may be left standing.", MissionBiome.Dusk, 8, 4, 3, 4, 0, 12, 200f, 220f, 380f, 0f),
        new(22, "Glass Desert", "The last desert stronghold.", MissionBiome.Desert, 8, 5, 4, 4, 0, 13, 200f, 230f, 390f, 0f),
        new(23, "Last Valley", "A fortified valley where they regroup.", MissionBiome.Grassland, 9, 5, 4, 4, 0, 13, 210f, 230f, 400f, 0f),
        new(24, "Glacier", "Their headquarters in the ice. Expect everything they have.", MissionBiome.Snow, 9, 5, 5, 5, 0, 14, 210f, 240f, 410f, 0f),
        new(25, "Final Harbour", "The flagship and its escort. End the war here.", MissionBiome.Coast, 8, 5, 5, 5, 6, 14, 220f, 240f, 420f, 0f),
    };

    /// <summary>The mission with this number; numbers outside 1 to 25 fall back to mission 1.</summary>
    public static MissionPlan Get(int number) => number >= 1 && number <= Count ? All[number - 1] : All[0];
}
