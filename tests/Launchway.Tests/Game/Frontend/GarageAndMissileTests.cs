/*
 * Plays through buying, borrowing and arming trucks by pressing the real garage and missile
 * panels, then compares the screen with the saved preferences. AtGarage seeds the keys, opens the
 * menu and stops at the garage; from there a test browses to a truck and enters the missile panel
 * with Play or through a loan. Ownership and money live in the preferences, whereas the current
 * truck, the chosen missiles and the lent truck are static fields that outlive a scene. Refusals
 * are tested by calling Buy directly where the screen offers no button for it.
 */
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

public sealed class GarageAndMissileTests
{
    /// <summary>
    /// The keys are written before the menu is built, so the garage already shows the seeded money
    /// and trucks when it opens.
    /// </summary>
    private static MenuHarness AtGarage(params (string, int)[] keys)
    {
        var h = MenuHarness.AtMenu(keys);
        h.GoToGarage();
        return h;
    }

    private static void BrowseTo(MenuHarness h, int truck) => h.BrowseGarageTo(truck);

    [Fact]
    public void FreshInstall_OwnsOnlyTruckZero_OthersShowLockAndPrice()
    {
        var h = AtGarage();
        var garage = VehicleSelection.instance!;
        Assert.True(garage.playButton!.ActiveSelf);
        Assert.False(garage.lockSprite!.ActiveSelf);
        Assert.False(garage.leftButton!.Interactable);
        BrowseTo(h, 3);
        Assert.False(garage.playButton.ActiveSelf);
        Assert.True(garage.lockSprite.ActiveSelf);
        Assert.Equal(TruckCatalogue.Trucks[3].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), garage.priceText!.Text);
    }

    /// <summary>
    /// Truck 2 costs 2500: the exact sum buys it and leaves 0, one coin less changes nothing. Truck
    /// 0 is refused even with 99999.
    /// </summary>
    [Theory]
    [InlineData(2500, 2, true, 0)]
    [InlineData(2499, 2, false, 2499)]
    [InlineData(99999, 0, false, 99999)]
    public void Buy_NeedsTheFullPrice_AndTruckZeroIsNeverSold(int balance, int truck, bool bought, int balanceAfter)
    {
        var h = AtGarage((PrefKeys.TotalEarning.Key, balance));
        BrowseTo(h, truck);
        var garage = VehicleSelection.instance!;
        // Truck 0 belongs to the player from the start and shows Play, so the purchase is forced
        // through the method.
        if (truck == 0) garage.Buy(); else h.Click("Buy");
        Assert.Equal(balanceAfter, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(bought, truck != 0 && h.Prefs.GetInt(PrefKeys.Vehicle[truck].Key) == 1);
        // Each refusal raises the cash notice, even for truck 0, where money is not the reason.
        Assert.Equal(!bought, garage.insuficientCash!.ActiveSelf);
        Assert.Equal(h.Prefs.GetInt(PrefKeys.TotalEarning.Key).ToString(System.Globalization.CultureInfo.InvariantCulture), MainMenu.instance!.all_cash_txt[0].Text);
        h.Host.RunGameSeconds(2.1f);
        Assert.False(garage.insuficientCash.ActiveSelf);
    }

    [Fact]
    public void Borrowing_OpensTheMissilePanelAfterTheNotice_AndLeavesOwnershipAlone()
    {
        var h = AtGarage((PrefKeys.SelectedVehicleIndex.Key, 0));
        BrowseTo(h, 2);
        h.Click("Offer", "Garage Panel");
        Assert.True(h.IsShown("Offer Panel"));
        h.Click("Watch", "Offer Panel");
        Assert.False(h.IsShown("Offer Panel"));
        Assert.True(h.IsShown("Notice Truck unlocked for one level"));
        h.Host.RunGameSeconds(3.1f);
        Assert.True(h.IsShown("Missile Panel"));
        // A loan is held in these two static and menu fields alone; the keys checked below stay 0,
        // so the truck is neither owned nor remembered as the selected one.
        Assert.Equal(2, VehicleSelection.saveTruckIndex);
        Assert.True(MainMenu.instance!.use_rewarded_truck);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Vehicle[2].Key));
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.SelectedVehicleIndex.Key));
    }

    [Fact]
    public void Play_OnTruckThree_WritesTheIndex_AndMovesTheCameraToItsCloseUp()
    {
        var h = AtGarage((PrefKeys.Vehicle[3].Key, 1));
        BrowseTo(h, 3);
        h.Click("Play", "Garage Panel");
        var menu = MainMenu.instance!;
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.SelectedVehicleIndex.Key));
        Assert.True(MainMenu.cambool4);
        Assert.False(menu.use_rewarded_truck);
        Assert.Equal(menu.camboolpos4!.Position, menu.cameraMM!.Position);

        h.Click("Back", "Missile Panel");
        Assert.True(h.IsShown("Garage Panel"));
        Assert.Equal(menu.camOrgPos!.Position, menu.cameraMM.Position);
    }

    /// <summary>
    /// In a missile key the number before the M is the missile and the number after it is the truck
    /// plus one: missile 1 of truck 1 is Vehicle1M2, and missile 1 of truck 2 is Vehicle1M3. Mixing
    /// the two up would hand out a missile for the wrong truck.
    /// </summary>
    [Fact]
    public void MissileKeys_ArePerList_AndMissileZeroIsFreeButNeverSold()
    {
        var h = AtGarage((PrefKeys.TotalEarning.Key, 100_000), (PrefKeys.Vehicle[1].Key, 1));
        BrowseTo(h, 1);
        h.Click("Play", "Garage Panel");
        var panel = MissileSelection.instance!;
        // Missile 0 of truck 4 is already owned although that truck was never visited, so the free
        // missiles are not granted panel by panel.
        Assert.Equal(1, h.Prefs.GetInt("Vehicle0M5"));
        Assert.True(panel.playButton!.ActiveSelf);
        Assert.False(panel.leftButton!.Interactable);

        // Money is plentiful here, so the refusal comes from the missile being number 0, yet it
        // shows the same notice as an empty purse.
        panel.Buy();
        Assert.Equal(100_000, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.True(panel.insuficientCash!.ActiveSelf);

        h.Click("Right", "Missile Panel");
        // Truck 1 keeps its choice in activeObjectIdx2, while truck 0 uses activeObjectIdx.
        Assert.Equal(1, MissileSelection.activeObjectIdx2);
        Assert.True(panel.buybutton!.ActiveSelf);
        h.Click("Buy", "Missile Panel");
        int price = TruckCatalogue.MissilesOf(1)[1].Price;
        Assert.Equal(100_000 - price, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(1, h.Prefs.GetInt("Vehicle1M2"));
        // The purchase must touch its own key and no similar one: Vehicle1M stays 0 and Vehicle1
        // still reads 1.
        Assert.Equal(0, h.Prefs.GetInt("Vehicle1M"));
        Assert.Equal(1, h.Prefs.GetInt("Vehicle1"));
        Assert.True(panel.playButton.ActiveSelf);
    }

    [Fact]
    public void LastMissile_TurnsTheRightArrowOff_AndADisplaySwitchShowsTheChoice()
    {
        var h = AtGarage();
        h.Click("Play", "Garage Panel");
        int count = TruckCatalogue.MissilesOf(0).Count;
        // Starts from missile 0, so count - 1 presses reach the last one.
        for (int i = 1; i < count; i++) h.Click("Right", "Missile Panel");
        var panel = MissileSelection.instance!;
        Assert.False(panel.rightButton!.Interactable);
        Assert.True(panel.leftButton!.Interactable);

        var display = h.Host.Engine.CreateObject("Display");
        // Kept inactive until its list is filled, so the switch finds the models when it wakes and
        // can show the chosen one.
        display.SetActive(false);
        var sw = display.Add(new ShootMissileActivationF());
        for (int i = 0; i < count; i++) sw.missileList1.Add(display.CreateChild("M" + i));
        display.SetActive(true);
        Assert.Equal(new[] { count - 1 }, Enumerable.Range(0, count).Where(i => sw.missileList1[i].ActiveSelf));

        // Truck 7 has no missile list. With the index moved there behind the open panel, browsing
        // and buying must leave the choice made for truck 0 as it was.
        VehicleSelection.activeObjectIdx = 7;
        panel.RightFun();
        panel.Buy();
        Assert.Equal(count - 1, MissileSelection.activeObjectIdx);
        Assert.IsType<UiButton>(panel.playButton!.GetComponent<UiButton>());
    }

    [Fact]
    public void ChosenMissile_TravelsIntoTheLevel_AndANewMenuStartsEveryListAtZero()
    {
        var h = AtGarage();
        // An empty level is enough, since only the static choice has to survive the scene change.
        h.Host.Engine.Scenes.Register(Launchway.Game.Content.Scenes.SceneNames.GamePlay, Launchway.Game.Content.Scenes.SceneNames.GamePlayIndex, _ => { });
        h.Click("Play", "Garage Panel");
        h.Click("Right", "Missile Panel");
        h.Click("Right", "Missile Panel");
        Assert.Equal(2, MissileSelection.activeObjectIdx);
        h.Host.Engine.Scenes.Load(Launchway.Game.Content.Scenes.SceneNames.GamePlay);
        h.Host.Frame();
        Assert.Equal(2, MissileSelection.activeObjectIdx);

        // The choice lasts from menu to level, but a newly built menu puts it back to 0, so the
        // panel reopened below offers the free missile.
        h.Host.Engine.Scenes.Load(Launchway.Game.Content.Scenes.SceneNames.MainMenu);
        h.Host.RunFrames(2);
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Select Truck");
        h.Click("Play", "Garage Panel");
        Assert.Equal(0, MissileSelection.activeObjectIdx);
        Assert.True(MissileSelection.instance!.playButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(14)]
    public void ATruckWithoutAList_ShowsItsStandardMissile_OwnedWithItsName_NoPriceOrLock_PlayOn_ArrowsOff(int truck)
    {
        // The truck is owned so that Play leads to its missiles, and the money rules out an empty
        // purse as the reason nothing is sold.
        var h = AtGarage((PrefKeys.Vehicle[truck].Key, 1), (PrefKeys.TotalEarning.Key, 50_000));
        BrowseTo(h, truck);
        h.Click("Play", "Garage Panel");
        var panel = MissileSelection.instance!;
        var standard = TruckCatalogue.Trucks[truck].StandardMissile!;

        Assert.Equal(standard.Name.ToUpperInvariant(), panel.nameText!.Text);
        Assert.True(panel.playButton!.ActiveSelf);
        Assert.True(panel.playButton.GetComponent<UiButton>()!.Interactable);
        Assert.True(panel.ownedBadge!.ActiveSelf);
        Assert.False(panel.buybutton!.ActiveSelf);
        Assert.False(panel.lockSprite!.ActiveSelf);
        Assert.False(panel.priceSpritef!.ActiveSelf);
        Assert.False(panel.leftButton!.Interactable);
        Assert.False(panel.rightButton!.Interactable);
        Assert.True(panel.ShelfOf(truck).Models.Single().ActiveSelf);
        Assert.Equal(standard.Stats.Speed, panel.speed!.FillAmount);

        // It comes with the truck: never sold, and browsing finds nothing else.
        panel.RightFun();
        panel.Buy();
        Assert.Equal(50_000, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        // -1 stands for a truck with no list to choose from, so code that indexes a list with this
        // value must check it first.
        Assert.Equal(-1, MissileSelection.ChosenMissileOf(truck));
        h.Click("Play", "Missile Panel");
        Assert.True(h.IsShown("Loading Panel"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMissilesOfALentTruck_ShowTheirLockAndPrice_ButAreSoldOnlyWithTheTruck(bool ownsTheTruck)
    {
        var h = AtGarage((PrefKeys.TotalEarning.Key, 100_000), (PrefKeys.Vehicle[2].Key, ownsTheTruck ? 1 : 0));
        BrowseTo(h, 2);
        if (ownsTheTruck) h.Click("Play", "Garage Panel");
        else
        {
            // A truck that is not owned reaches the panel only by way of the loan, whose notice
            // has to run out first.
            h.Click("Offer", "Garage Panel");
            h.Click("Watch", "Offer Panel");
            h.Host.RunGameSeconds(3.1f);
        }
        var panel = MissileSelection.instance!;
        h.Click("Right", "Missile Panel");

        Assert.True(panel.lockSprite!.ActiveSelf);
        Assert.True(panel.priceSpritef!.ActiveSelf);
        // Exactly one of the two is visible: the buy button for an owner, the not-for-sale sign
        // for a borrower.
        Assert.Equal(ownsTheTruck, panel.buybutton!.ActiveSelf);
        Assert.Equal(!ownsTheTruck, panel.notForSale!.ActiveSelf);
        // Called directly because the borrower sees no button; the method itself must refuse,
        // leaving the key at 0 and all 100,000 coins in place.
        panel.Buy();
        Assert.Equal(ownsTheTruck, h.Prefs.GetInt("Vehicle1M3") == 1);
        Assert.Equal(ownsTheTruck ? 100_000 - TruckCatalogue.MissilesOf(2)[1].Price : 100_000, h.Prefs.GetInt(PrefKeys.TotalEarning.Key));
    }
}
