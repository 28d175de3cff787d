/*
 * Holds the level, truck and missile tables to the rules that play depends on. The tests read the
 * static catalogues directly and need no host. Several of them tie the tables to PrefKeys, whose
 * counts and key names must match the number of rows. Levels and trucks are numbered from 0 by
 * their place in the list, which is what lets the other tests look them up by index.
 */
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Tests.Game.Content;

/// <summary>Checks on the designer-edited data, so a typo in a table shows up here and not in a level that cannot be finished.</summary>
public class CatalogueTests
{
    /// <summary>
    /// Passes just the index, and each test fetches its own level from the full list, the
    /// twin-launcher levels included.
    /// </summary>
    public static IEnumerable<object[]> AllLevels => LevelCatalogue.All.Select(l => new object[] { l.Index });

    [Fact]
    public void ThereAreTwentyMenuLevels_ThenTheTwinLauncherLevels_InIndexOrder()
    {
        // Comparing whole sequences checks order, gaps and duplicates at once: 0 to 19 for the
        // menu, 0 to 21 with the two twin-launcher levels.
        Assert.Equal(Enumerable.Range(0, 20), LevelCatalogue.Levels.Select(l => l.Index));
        Assert.Equal(Enumerable.Range(0, 22), LevelCatalogue.All.Select(l => l.Index));
        Assert.Equal(22, LevelCatalogue.All.Select(l => l.Title).Distinct().Count());
        Assert.True(LevelCatalogue.Levels.Select(l => l.Biome).Distinct().Count() >= 6, "levels should look different");
        Assert.All(LevelCatalogue.All, l => Assert.Equal(l.Index >= 20, l.HasTwinLauncher));
        Assert.Equal(PrefKeys.LevelCount, LevelCatalogue.Levels.Count);
    }

    [Fact]
    public void TheShippedCatalogue_KeepsEveryRuleTheScreensAndLevelsAreBuiltOn() =>
        Assert.Empty(CatalogueCheck.Problems(GameCatalogue.Standard));

    [Fact]
    public void TheFirstFiveTrucks_CarryMissileLists_TheOthersAStandardMissile()
    {
        // The first five trucks match the five lists that have ownership keys, so adding a list
        // also means raising PrefKeys.TruckListCount.
        Assert.All(TruckCatalogue.Trucks, t => Assert.Equal(t.Index < 5, t.HasMissileList));
        Assert.All(TruckCatalogue.Trucks.Where(t => !t.HasMissileList), t => Assert.Single(t.MissilesCarried));
        Assert.Equal(5, PrefKeys.TruckListCount);
        // Every row is numbered by its place, its missiles too.
        Assert.All(TruckCatalogue.Trucks.SelectMany(t => t.MissileList.Select((m, i) => (m.Index, i))), p => Assert.Equal(p.i, p.Index));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevel_CanBeDrivenFromStartToParking(int index)
    {
        var level = LevelCatalogue.All[index];
        Assert.InRange(level.RoadLength, 400f, 1200f);
        Assert.All(level.Zones, z => Assert.InRange(z.Distance, 0f, level.RoadLength));
        // Side is measured from the middle of the road, and a zone may stand up to 6 beyond either
        // edge: on a road 10 wide, from -11 to 11.
        Assert.All(level.Zones, z => Assert.InRange(z.Side, -level.RoadWidth / 2 - 6f, level.RoadWidth / 2 + 6f));

        // Assert.Single both demands exactly one such zone and returns it.
        var parking = Assert.Single(level.ZonesOf(ZoneKind.Parking));
        var loading = Assert.Single(level.ZonesOf(ZoneKind.MissileLoading));
        Assert.Equal(parking.Distance, loading.Distance); // the missile is loaded in the bay where the truck parks
        Assert.Single(level.ZonesOf(ZoneKind.CheckPoint));
        Assert.Single(level.ZonesOf(ZoneKind.BarrierExit));
        Assert.Single(level.ZonesOf(ZoneKind.BarrierLoad));

        // Nothing stands between the yard barrier and the bay, and every obstacle comes after the exit barrier.
        float yard = level.ZonesOf(ZoneKind.BarrierLoad).Single().Distance;
        float exit = level.ZonesOf(ZoneKind.BarrierExit).Single().Distance;
        var obstacles = level.Zones.Where(z => z.Kind is ZoneKind.Mine or ZoneKind.Hurdle or ZoneKind.EnemyShooter).ToList();
        // Keeps 20 clear at both ends: with the exit at 100 and the yard at 500, obstacles may
        // stand from 120 to 480. A level without obstacles passes.
        Assert.All(obstacles, z => Assert.InRange(z.Distance, exit + 20f, yard - 20f));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Obstacles_LeaveRoomToReact(int index)
    {
        var level = LevelCatalogue.All[index];
        // Sorted first, because the gap is measured between neighbours along the road and the
        // table need not be in that order. Enemy shooters are left out of this spacing rule.
        var hazards = level.Zones.Where(z => z.Kind is ZoneKind.Mine or ZoneKind.Hurdle).OrderBy(z => z.Distance).ToList();
        for (int i = 1; i < hazards.Count; i++)
            Assert.True(hazards[i].Distance - hazards[i - 1].Distance >= 30f, $"level {index + 1}: hazards at {hazards[i - 1].Distance} and {hazards[i].Distance} are too close");
    }

    /// <summary>
    /// Indices start at 0, so 2, 6 and 8 are levels three, seven and nine. Indices 0 and 7 are
    /// samples of levels without a gate.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void GateStandsOnlyOnLevelsThreeSevenAndNine(int index, bool hasGate) =>
        Assert.Equal(hasGate, LevelCatalogue.Levels[index].ZonesOf(ZoneKind.Gate).Any());

    [Fact]
    public void LaterLevels_CarryMoreDanger()
    {
        int Danger(LevelDefinition l) => l.Zones.Count(z => z.Kind is ZoneKind.Mine or ZoneKind.Hurdle or ZoneKind.EnemyShooter);
        // Averages over five levels let a single level be easier than the one before. The last
        // five are indices 15 to 19, so the twin-launcher levels do not count. An opening average
        // of 2 would require at least 7 at the end.
        var first = LevelCatalogue.Levels.Take(5).Average(Danger);
        var last = LevelCatalogue.Levels.Skip(15).Average(Danger);
        Assert.True(last >= first + 5, $"first five average {first}, last five {last}");
        Assert.DoesNotContain(LevelCatalogue.Levels[0].Zones, z => z.Kind is ZoneKind.Mine or ZoneKind.EnemyShooter);
    }

    [Fact]
    public void Trucks_AreFifteen_FirstFree_PricesAndStatsClimb()
    {
        var trucks = TruckCatalogue.Trucks;
        Assert.Equal(PrefKeys.TruckCount, trucks.Count);
        Assert.Equal(Enumerable.Range(0, 15), trucks.Select(t => t.Index));
        Assert.Equal(0, trucks[0].Price);
        for (int i = 1; i < trucks.Count; i++)
        {
            Assert.True(trucks[i].Price > trucks[i - 1].Price, $"truck {i} should cost more than truck {i - 1}");
            // The sum has to rise strictly, but one stat may drop if the others make up for it.
            Assert.True(Total(trucks[i].Stats) > Total(trucks[i - 1].Stats), $"truck {i} should be better than truck {i - 1}");
        }
        Assert.All(trucks, t => Assert.InRange(t.Axles, 2, 4));
        Assert.All(trucks, t => Assert.Matches("^#[0-9A-F]{6}$", t.BodyColour));
        // Two trucks may share a colour or a cab, but not all four visible traits together.
        Assert.Equal(15, trucks.Select(t => (t.BodyColour, t.Cab, t.Launcher, t.Axles)).Distinct().Count());
    }

    /// <summary>
    /// Tries the first and the last of the five lists. A list longer than MissilesPerList would
    /// have missiles without an ownership key.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void MissileLists_FitTheOwnershipKeys_AndStartWithAFreeMissile(int truckList)
    {
        var missiles = TruckCatalogue.MissilesOf(truckList);
        Assert.InRange(missiles.Count, 2, PrefKeys.MissilesPerList);
        Assert.Equal(0, missiles[0].Price);
        // Pairs each missile with the next one, so prices must rise strictly and only the first
        // can be free.
        Assert.True(missiles.Zip(missiles.Skip(1)).All(p => p.Second.Price > p.First.Price));
        Assert.Equal(missiles.Count, missiles.Select(m => m.Name).Distinct().Count());
    }

    /// <summary>
    /// List 0 adds nothing after the M, and later lists add their index plus one: missile 3 of list
    /// 1 is "Vehicle3M2".
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Vehicle3M")]
    [InlineData(3, 1, "Vehicle3M2")]
    [InlineData(14, 4, "Vehicle14M5")]
    [InlineData(0, 2, "Vehicle0M3")]
    public void MissileKeys_NameTheListAfterTheM(int missile, int list, string key) =>
        Assert.Equal(key, PrefKeys.Missile(missile, list).Key);

    [Fact]
    public void MissileKey_IsNeverATruckKey()
    {
        var truckKeys = Enumerable.Range(0, 15).Select(i => PrefKeys.Vehicle[i].Key).ToHashSet();
        var missileKeys = Enumerable.Range(0, 5).SelectMany(t => Enumerable.Range(0, 15).Select(m => PrefKeys.Missile(m, t).Key)).ToList();
        // 5 lists of 15 missiles give 75 keys. A duplicate would make two missiles share one
        // ownership record, and a match with a truck key would mix up the two kinds.
        Assert.Equal(75, missileKeys.Distinct().Count());
        Assert.DoesNotContain(missileKeys, truckKeys.Contains);
        // Lists run from 0 to 4, so 5 is the first index that must be refused instead of yielding
        // a key no list owns.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.Missile(0, 5).Key);
    }

    /// <summary>
    /// A plain sum in which the four stats weigh the same.
    /// </summary>
    private static float Total(VehicleStats s) => s.Speed + s.Handling + s.Acceleration + s.Grip;
}
