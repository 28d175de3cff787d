/*
 * Builds the menu from an enlarged catalogue and walks the garage, the missile panel and the level
 * list to their new last entries. Mammoth and LastLight are valid rows; Grown adds both for the
 * screen tests, while BadRows spoils one detail at a time and expects the catalogue to refuse with
 * a readable problem. The screen tests reach the panels through MenuHarness and read them from
 * their static instances, which exist only once the menu is up.
 */
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Tests.Game.Frontend;

/// <summary>
/// A designer adds a row to the catalogue and the screens follow: here a sixteenth truck and a twenty-first menu
/// level are added to a copy of the shipped catalogue, and the real menu scene is built from it.
/// </summary>
public sealed class CatalogueScreensTests
{
    /// <summary>
    /// It has a standard missile and no missile list, which lets it stand at the end: trucks with
    /// lists must come before those without.
    /// </summary>
    private static readonly TruckDefinition Mammoth = new()
    {
        Name = "Mammoth", Price = 45000, Stats = new(Speed: 0.95f, Handling: 0.9f, Acceleration: 0.94f, Grip: 0.92f),
        BodyColour = "#4A2F5C", CabColour = "#3A2448", TrimColour = "#F5C518", Cab = CabStyle.Armoured, Launcher = LauncherStyle.Canister,
        Axles = 4, Length = 9.8f, Width = 2.9f, Mass = 11000,
        StandardMissile = new() { Name = "Warhammer", Length = 6.9f, Radius = 0.44f, BodyColour = "#5A5A5A", StripeColour = "#F5C518", Nose = NoseStyle.Ogive },
    };

    /// <summary>
    /// The first numbers of the road segments add up to 680, so zones at 300 and 420 lie on the
    /// road, while the 5000 tried in BadRows does not.
    /// </summary>
    private static readonly LevelRow LastLight = new()
    {
        Title = "Last Light", Biome = Biome.Steppe, Time = TimeOfDay.Dusk, Seed = 2323, Hills = 0.5f,
        Road = new RoadSegment[] { new(300f), new(200f, 40f), new(180f) },
        Zones = new ZoneSpec[] { new(ZoneKind.CheckPoint, 300f), new(ZoneKind.Mine, 420f) },
        Target = new(TargetKind.Fortress, 400f, 0f, 3),
    };

    /// <summary>
    /// Evaluated at each read, so each test gets a catalogue of its own.
    /// </summary>
    private static GameCatalogue Grown => GameCatalogue.Standard.WithTruck(Mammoth).WithMenuLevel(LastLight);

    [Fact]
    public void ANewTruckRow_IsTheLastTruckOfTheGarage_WithItsNameStatsPriceAndLock()
    {
        var h = MenuHarness.AtMenu(Grown);
        h.GoToGarage();
        var garage = VehicleSelection.instance!;
        Assert.Equal(16, garage.vehicleList.Count);
        Assert.Equal(16, garage.pager!.totalPages);

        // Indices start at zero, so the sixteenth truck is number 15.
        h.BrowseGarageTo(15);
        Assert.Equal("MAMMOTH", garage.nameText!.Text);
        Assert.Equal("45000", garage.priceText!.Text);
        Assert.Equal(0.95f, garage.speed!.FillAmount);
        Assert.True(garage.vehicleList[15].ActiveSelf);
        // Collects the index of each visible model; the result must be 15 alone, so a neighbour
        // left switched on fails here.
        Assert.Equal(new[] { 15 }, Enumerable.Range(0, 16).Where(i => garage.vehicleList[i].ActiveSelf));
        Assert.True(garage.lockSprite!.ActiveSelf);
        Assert.False(garage.playButton!.ActiveSelf);
        Assert.False(garage.rightButton!.Interactable);
        Assert.True(garage.leftButton!.Interactable);
    }

    [Fact]
    public void ANewTruckRow_ReachesTheMissilePanel_WithItsStandardMissileReady()
    {
        var h = MenuHarness.AtMenu(Grown);
        h.GoToGarage();
        h.BrowseGarageTo(15);
        // The truck is locked and cannot be entered with Play, so the way to its missiles is the
        // loan: offer, video, then about three seconds of notice before the panel opens.
        h.Click("Offer", "Garage Panel");
        h.Click("Watch", "Offer Panel");
        h.Host.RunGameSeconds(3.1f);

        Assert.True(h.IsShown("Missile Panel"));
        var panel = MissileSelection.instance!;
        Assert.Equal("WARHAMMER", panel.nameText!.Text);
        Assert.True(panel.playButton!.ActiveSelf);
        Assert.False(panel.buybutton!.ActiveSelf);
        Assert.False(panel.lockSprite!.ActiveSelf);
        // One missile leaves nowhere to browse, so neither arrow may work.
        Assert.False(panel.leftButton!.Interactable || panel.rightButton!.Interactable);
        Assert.True(panel.ShelfOf(15).Models.Single().ActiveSelf);
    }

    [Fact]
    public void ANewMenuLevelRow_GetsACard_AndBecomesTheLastEntry_ThatKeepsItsCover()
    {
        // Twenty levels are unlocked in a list of 21, so the cover on the last card cannot be
        // blamed on missing progress in the levels before it.
        var h = MenuHarness.AtMenu(Grown, (PrefKeys.LevelsUnlock.Key, 20));
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        var menu = MainMenu.instance!;
        Assert.Equal(21, MainMenu.LevelCount);
        Assert.Equal(21, menu.levelsAllForUnlock.Count);
        Assert.True(h.IsShown("Level 21"));

        // The twentieth is no longer the last: it opens with the rest; the new last one keeps its cover.
        bool Covered(int level) => menu.levelsAllForUnlock[level - 1].Transform.GetChild(1).SceneObject.ActiveSelf;
        Assert.False(Covered(20));
        Assert.True(Covered(21));

        // Pressing the covered card still selects it, as zero-based index 20, and no offer to
        // unlock appears.
        h.Click("Face", "Level 21");
        Assert.Equal(20, MainMenu.levels_select);
        Assert.False(h.IsShown("Unlock Offer"));
    }

    [Theory]
    [MemberData(nameof(BadRows))]
    public void ARowTheGameCannotBuildFrom_IsToldInWords(string why, Func<GameCatalogue> make, string told)
    {
        // The row hands over a function, not a finished catalogue, so the exception is thrown
        // inside this check and not while the test data is being gathered.
        var error = Assert.Throws<InvalidCatalogueException>(make);
        Assert.True(error.Problems.Any(p => p.Contains(told, StringComparison.Ordinal)), $"{why}: {error.Message}");
    }

    /// <summary>
    /// Each row holds the rule, a function that breaks it and a fragment of the expected message. A
    /// row should break its own rule only: the list of 16 missiles, for instance, prices them at 0,
    /// 10, 20 and so on, so its first one is free and just the length is wrong. A new rule needs a
    /// new row here, and a reworded message needs its fragment changed.
    /// </summary>
    public static TheoryData<string, Func<GameCatalogue>, string> BadRows() => new()
    {
        { "a truck fires something", () => GameCatalogue.Standard.WithTruck(Mammoth with { StandardMissile = null }), "needs either a missile list or a standard missile" },
        { "lists come first", () => GameCatalogue.Standard.WithTruck(Mammoth with { StandardMissile = null, MissileList = TruckCatalogue.MissilesOf(0) }), "trucks with lists come first" },
        { "colours are #RRGGBB", () => GameCatalogue.Standard.WithTruck(Mammoth with { CabColour = "purple" }), "the cab colour \"purple\"" },
        { "names are unique", () => GameCatalogue.Standard.WithTruck(Mammoth with { Name = "Scout" }), "two trucks are called \"Scout\"" },
        { "a new truck has a price", () => GameCatalogue.Standard.WithTruck(Mammoth with { Price = 0 }), "has no price" },
        { "the first missile is free", () => new GameCatalogue(TruckCatalogue.Trucks.Select((t, i) => i == 0 ? t with { MissileList = t.MissileList.Select(m => m with { Price = 100 }).ToArray() } : t).ToArray(), LevelCatalogue.Levels), "the first missile of a list is free" },
        { "a list fits the keys", () => new GameCatalogue(TruckCatalogue.Trucks.Select((t, i) => i == 0 ? t.At(0) with { MissileList = Enumerable.Range(0, 16).Select(m => t.MissileList[1] with { Index = m, Name = "M" + m, Price = m * 10 }).ToArray() } : t).ToArray(), LevelCatalogue.Levels), "a list holds at most 15" },
        { "zones lie on the road", () => GameCatalogue.Standard.WithMenuLevel(LastLight with { Zones = new ZoneSpec[] { new(ZoneKind.CheckPoint, 300f), new(ZoneKind.Mine, 5000f) } }), "the Mine at 5000 m lies off" },
        { "every road has a checkpoint", () => GameCatalogue.Standard.WithMenuLevel(LastLight with { Zones = Array.Empty<ZoneSpec>() }), "needs exactly one CheckPoint" },
    };
}
