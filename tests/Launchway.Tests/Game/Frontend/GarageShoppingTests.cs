/*
 * Drives the garage and missile panels by pressing their buttons through MenuHarness, then
 * compares the text, bars, badges and arrows on screen with TruckCatalogue and the stored
 * preferences. A test seeds coins and owned trucks when it opens the garage, clicks its way to a
 * truck or missile, and reads the panel through its static instance. The truck on show and the
 * chosen missiles live in static fields, so a test that skips the buttons sets those fields itself
 * before the code under test wakes. Timed notices are checked by running game seconds to just past
 * their length.
 */
using System.Globalization;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>
/// The garage and the missile panel read off the screen while the player browses, buys and goes on: the caption,
/// the price, the stat bars, the arrows, the lock or owned badge and the balance in the corner.
/// </summary>
public sealed class GarageShoppingTests
{
    /// <summary>
    /// Plain digits with no group separators, whatever the machine's culture: 12000 gives "12000".
    /// The panels' price and balance texts are compared with this exact form.
    /// </summary>
    private static string Coins(int n) => n.ToString("D", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the fills in the order speed, handling, acceleration, grip. The overload for
    /// VehicleStats uses the same order, and the two arrays are compared index by index, so a
    /// change to one must be made in both.
    /// </summary>
    private static float[] Bars(UiImage? speed, UiImage? handling, UiImage? acceleration, UiImage? grip) =>
        [speed!.FillAmount, handling!.FillAmount, acceleration!.FillAmount, grip!.FillAmount];

    private static float[] Bars(VehicleStats s) => [s.Speed, s.Handling, s.Acceleration, s.Grip];

    /// <summary>
    /// Truck 4 is seeded as owned while truck 0 needs no seed, so the walk meets an owned truck at
    /// the start, locked ones after it, and an owned one again further along.
    /// </summary>
    [Fact]
    public void Browsing_the_garage_shows_each_trucks_name_price_stats_and_model_with_the_arrows_stopping_at_the_ends()
    {
        var h = MenuHarness.AtGarage((PrefKeys.Vehicle[4].Key, 1));
        var garage = VehicleSelection.instance!;
        var trucks = TruckCatalogue.Trucks;

        for (int i = 0; i < trucks.Count; i++)
        {
            // The first pass clicks nothing, which also checks that the garage opens on truck 0.
            if (i > 0) h.Click("Right", "Garage Panel");
            Assert.Equal(trucks[i].Name.ToUpperInvariant(), garage.NameText!.Text);
            Assert.Equal(Coins(trucks[i].Price), garage.priceText!.Text);
            Assert.Equal(Bars(trucks[i].Stats), Bars(garage.speed, garage.handling, garage.acceleration, garage.grip));
            // Collects the indices of the active models and expects just the current one: at i = 2
            // the result must be [2], so a model left on from the previous truck fails here.
            Assert.Equal(new[] { i }, Enumerable.Range(0, garage.vehicleList.Count).Where(k => garage.vehicleList[k].ActiveSelf));
            Assert.Equal(i > 0, garage.leftButton!.Interactable);
            Assert.Equal(i < trucks.Count - 1, garage.rightButton!.Interactable);
            // The badge and the play button follow ownership; the lock, the price and the buy
            // button are its exact opposite.
            bool owned = i is 0 or 4;
            Assert.Equal(owned, garage.OwnedBadge!.ActiveSelf);
            Assert.Equal(owned, garage.playButton!.ActiveSelf);
            Assert.Equal(!owned, garage.lockSprite!.ActiveSelf);
            Assert.Equal(!owned, garage.priceSpritef!.ActiveSelf);
            Assert.Equal(!owned, garage.buybutton!.ActiveSelf);
        }

        // Past the last truck the arrow does nothing, and the way back retraces the row.
        garage.RightFun();
        // RightFun was called directly because the arrow is not interactable here; the index has
        // to hold at the last truck without help from the button.
        Assert.Equal(trucks.Count - 1, VehicleSelection.activeObjectIdx);
        for (int i = trucks.Count - 2; i >= 0; i--)
        {
            h.Click("Left", "Garage Panel");
            Assert.Equal(trucks[i].Name.ToUpperInvariant(), garage.NameText!.Text);
        }
        // The same check at the other end: with the left arrow off, a direct call must leave the
        // index at 0 and not take it to -1.
        garage.LeftFun();
        Assert.Equal(0, VehicleSelection.activeObjectIdx);
        Assert.False(garage.leftButton!.Interactable);
    }

    /// <summary>
    /// Follows one purchase through the stored key, both balance texts and the badges, then a
    /// refused purchase, then the move to the missile panel.
    /// </summary>
    [Fact]
    public void A_truck_bought_turns_to_owned_at_once_the_balance_drops_everywhere_and_Select_takes_it_to_its_missiles()
    {
        int price = TruckCatalogue.Trucks[3].Price;
        // Fifty coins above the price of truck 3, so the balance after the purchase is exactly 50
        // whatever the catalogue charges.
        var h = MenuHarness.AtGarage((PrefKeys.TotalEarning.Key, price + 50));
        var garage = VehicleSelection.instance!;
        Assert.Equal(Coins(price + 50), garage.totalEarningTxt!.Text);
        for (int i = 0; i < 3; i++) h.Click("Right", "Garage Panel");

        h.Click("Buy", "Garage Panel");

        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Vehicle[3].Key));
        Assert.Equal("50", garage.totalEarningTxt.Text);
        // The main menu keeps its own balance text, which has to change with the garage's and not
        // wait for the menu to be reopened.
        Assert.Equal("50", MainMenu.instance!.all_cash_txt[0].Text);
        Assert.True(garage.OwnedBadge!.ActiveSelf);
        Assert.True(garage.playButton!.ActiveSelf);
        Assert.False(garage.lockSprite!.ActiveSelf);
        Assert.False(garage.priceSpritef!.ActiveSelf);
        Assert.False(garage.buybutton!.ActiveSelf);
        Assert.False(garage.insuficientCash!.ActiveSelf);

        // Too little left for the next one: the notice comes and goes, nothing changes hands.
        h.Click("Right", "Garage Panel");
        h.Click("Buy", "Garage Panel");
        Assert.True(garage.insuficientCash.ActiveSelf);
        // The refusal is checked in the store as well as on screen: truck 4 stays at 0 and the 50
        // coins remain.
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Vehicle[4].Key));
        Assert.Equal("50", garage.totalEarningTxt.Text);
        // Runs a tenth of a second past the notice's length so that frame rounding cannot leave it
        // showing.
        h.Host.RunGameSeconds(VehicleSelection.NoticeSeconds + 0.1f);
        Assert.False(garage.insuficientCash.ActiveSelf);

        // Steps back from the unaffordable truck 4 to truck 3, which is now owned and therefore
        // has its play button.
        h.Click("Left", "Garage Panel");
        h.Click("Play", "Garage Panel");
        Assert.True(h.IsShown("Missile Panel"));
        Assert.False(h.IsShown("Garage Panel"));
        // The choice must reach both the preference and the static saveTruckIndex.
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.SelectedVehicleIndex.Key));
        Assert.Equal(3, VehicleSelection.saveTruckIndex);
        var panel = MissileSelection.instance!;
        var list = TruckCatalogue.MissilesOf(3);
        Assert.Equal(list[0].Name.ToUpperInvariant(), panel.NameText!.Text);
        Assert.Equal(Bars(list[0].Stats), Bars(panel.speed, panel.handling, panel.acceleration, panel.grip));
        Assert.True(panel.playButton!.ActiveSelf);
    }

    /// <summary>
    /// Runs the same walk for three trucks, each with its own missile list and its own group of
    /// models in the panel.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_missile_panel_shows_each_missile_of_the_trucks_list_and_buys_with_the_coins(int truck)
    {
        var list = TruckCatalogue.MissilesOf(truck);
        // Exactly the cost of missiles 1 and 2. Buying the first leaves the price of the second,
        // buying the second leaves 0, and missile 3 then has to be refused.
        int budget = list[1].Price + list[2].Price;
        // The truck is seeded as owned because its play button, the way into the missile panel, is
        // active only for an owned truck.
        var h = MenuHarness.AtGarage((PrefKeys.TotalEarning.Key, budget), (PrefKeys.Vehicle[truck].Key, 1));
        for (int i = 0; i < truck; i++) h.Click("Right", "Garage Panel");
        h.Click("Play", "Garage Panel");
        var panel = MissileSelection.instance!;
        var models = panel.ModelsOf(truck);

        for (int m = 0; m < list.Count; m++)
        {
            if (m > 0) h.Click("Right", "Missile Panel");
            Assert.Equal(list[m].Name.ToUpperInvariant(), panel.NameText!.Text);
            Assert.Equal(Coins(list[m].Price), panel.priceText!.Text);
            Assert.Equal(Bars(list[m].Stats), Bars(panel.speed, panel.handling, panel.acceleration, panel.grip));
            // Just one of this truck's models may be active, the one at the current index.
            Assert.Equal(new[] { m }, Enumerable.Range(0, models.Count).Where(k => models[k].ActiveSelf));
            Assert.Equal(m > 0, panel.leftButton!.Interactable);
            Assert.Equal(m < list.Count - 1, panel.rightButton!.Interactable);
            // Missile 0 is owned without a purchase and the others start locked, so m == 0 decides
            // each badge and button below.
            Assert.Equal(m == 0, panel.playButton!.ActiveSelf);
            Assert.Equal(m != 0, panel.buybutton!.ActiveSelf);
            Assert.Equal(m != 0, panel.lockSprite!.ActiveSelf);
            Assert.Equal(m != 0, panel.priceSpritef!.ActiveSelf);
            Assert.Equal(m == 0, panel.OwnedBadge!.ActiveSelf);
        }
        panel.RightFun();
        Assert.Equal(list[^1].Name.ToUpperInvariant(), panel.NameText!.Text);
        // Count - 1 clicks bring the panel back to missile 0, where the direct LeftFun call must
        // change nothing.
        for (int m = list.Count - 1; m > 0; m--) h.Click("Left", "Missile Panel");
        panel.LeftFun();
        Assert.Equal(list[0].Name.ToUpperInvariant(), panel.NameText!.Text);
        // The chosen missile is kept per truck, so it is read back for this truck's index.
        Assert.Equal(0, MissileSelection.ChosenMissileOf(truck));
        h.Click("Right", "Missile Panel");

        Assert.Equal(Coins(budget), panel.totalEarningTxt!.Text);
        h.Click("Buy", "Missile Panel");
        Assert.True(panel.playButton!.ActiveSelf);
        Assert.True(panel.OwnedBadge!.ActiveSelf);
        Assert.False(panel.insuficientCash!.ActiveSelf);
        Assert.False(panel.priceSpritef!.ActiveSelf);
        Assert.False(panel.lockSprite!.ActiveSelf);
        // The budget less the price of missile 1 is the price of missile 2, which proves that the
        // right amount was taken.
        Assert.Equal(Coins(list[2].Price), panel.totalEarningTxt!.Text);
        h.Click("Right", "Missile Panel");
        h.Click("Buy", "Missile Panel");
        Assert.Equal("0", panel.totalEarningTxt.Text);
        Assert.Equal("0", MainMenu.instance!.all_cash_txt[0].Text);
        h.Click("Right", "Missile Panel");
        h.Click("Buy", "Missile Panel");
        Assert.True(panel.insuficientCash!.ActiveSelf);
        Assert.True(panel.buybutton!.ActiveSelf);
        h.Host.RunGameSeconds(MissileSelection.NoticeSeconds + 0.1f);
        Assert.False(panel.insuficientCash.ActiveSelf);
        // Ownership is read from the profile and not from the panel, so the purchases must have
        // been stored and the refused missile 3 must not.
        Assert.True(MissileOwnership.IsOwned(Profile.Of(h.Host.Engine), truck, 1));
        Assert.True(MissileOwnership.IsOwned(Profile.Of(h.Host.Engine), truck, 2));
        Assert.False(MissileOwnership.IsOwned(Profile.Of(h.Host.Engine), truck, 3));
    }

    [Fact]
    public void Start_mission_covers_the_menu_with_the_loading_panel_and_asks_for_an_interstitial_a_moment_later()
    {
        var h = MenuHarness.AtGarage();
        // Registers the level scene with an empty builder, so the start button has a scene to load
        // without building a real level.
        h.Host.Engine.Scenes.Register(Launchway.Game.Content.Scenes.SceneNames.GamePlay, Launchway.Game.Content.Scenes.SceneNames.GamePlayIndex, _ => { });
        h.Click("Play", "Garage Panel");
        var menu = MainMenu.instance!;
        var panel = MissileSelection.instance!;

        h.Click("Play", "Missile Panel");

        Assert.False(h.IsShown("Missile Panel"));
        Assert.True(menu.panels[MainMenu.LoadingPanel]!.ActiveSelf);
        // The showroom behind the menu goes: the level is loading.
        h.Host.Frame();
        // Either outcome counts as gone: the menu has cleared its reference, or the object it
        // still refers to is destroyed.
        Assert.True(menu.main_menuobjects == null || menu.main_menuobjects.IsDestroyed);
        // The interstitial request is a delayed call to showins. It must be pending now and no
        // longer pending once InterstitialDelay has passed, which shows the wait without needing
        // an ad.
        Assert.True(panel.IsInvoking(nameof(MissileSelection.showins)));
        h.Host.RunGameSeconds(MissileSelection.InterstitialDelay + 0.1f);
        Assert.False(panel.IsInvoking(nameof(MissileSelection.showins)));
    }

    /// <summary>
    /// Uses truck 2, whose close-up is camboolpos3 with the flag cambool3. Going back must both
    /// clear the flag and return the camera to camOrgPos.
    /// </summary>
    [Fact]
    public void Back_from_the_missiles_returns_to_the_garage_view_and_back_from_the_garage_to_the_levels()
    {
        var h = MenuHarness.AtGarage((PrefKeys.Vehicle[2].Key, 1));
        var menu = MainMenu.instance!;
        h.Click("Right", "Garage Panel");
        h.Click("Right", "Garage Panel");
        h.Click("Play", "Garage Panel");
        Assert.True(MainMenu.cambool3);
        Assert.Equal(menu.camboolpos3!.Position, menu.cameraMM!.Position);

        h.Click("Back", "Missile Panel");
        Assert.True(h.IsShown("Garage Panel"));
        Assert.False(MainMenu.cambool3);
        Assert.Equal(menu.camOrgPos!.Position, menu.cameraMM.Position);

        h.Click("Back", "Garage Panel");
        Assert.False(h.IsShown("Garage Panel"));
        Assert.True(menu.panels[MainMenu.LevelPanel]!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Select_takes_the_camera_to_the_trucks_own_close_up(int truck)
    {
        var h = MenuHarness.AtGarage((PrefKeys.Vehicle[truck].Key, 1));
        var menu = MainMenu.instance!;
        for (int i = 0; i < truck; i++) h.Click("Right", "Garage Panel");

        h.Click("Play", "Garage Panel");

        // Maps the truck to the camera position expected for it. With the rows above, the default
        // arm is reached by truck 4 alone.
        var closeUp = truck switch { 0 => menu.camboolpos, 1 => menu.camboolpos2, _ => menu.camboolpos5 };
        Assert.Equal(closeUp!.Position, menu.cameraMM!.Position);
    }

    /// <summary>
    /// Covers the boundary of the price check: a balance equal to the price is enough and leaves 0.
    /// </summary>
    [Fact]
    public void The_last_truck_is_for_sale_at_exactly_its_price()
    {
        int last = TruckCatalogue.Trucks.Count - 1;
        var h = MenuHarness.AtGarage((PrefKeys.TotalEarning.Key, TruckCatalogue.Trucks[last].Price));
        for (int i = 0; i < last; i++) h.Click("Right", "Garage Panel");

        h.Click("Buy", "Garage Panel");

        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Vehicle[last].Key));
        Assert.Equal("0", VehicleSelection.instance!.totalEarningTxt!.Text);
        Assert.True(VehicleSelection.instance.OwnedBadge!.ActiveSelf);
    }

    /// <summary>
    /// Makes three trips back from the given panel and notes the trips on which the veil appeared.
    /// </summary>
    [Theory]
    [InlineData("Garage Panel")]
    [InlineData("Missile Panel")]
    public void Every_third_way_back_from_the_garage_or_the_missiles_brings_the_ad_veil(string panel)
    {
        var h = MenuHarness.AtGarage();
        var veiled = new List<int>();
        for (int back = 1; back <= 3; back++)
        {
            // Going back from the garage hides it, so the next round has to reopen it. Going back
            // from the missiles leaves it shown, and no click is needed.
            if (!h.IsShown("Garage Panel")) h.Click("Select Truck");
            if (panel == "Missile Panel") h.Click("Play", "Garage Panel");
            h.Click("Back", panel);
            if (h.IsShown("Ad Loading")) veiled.Add(back);
            // Binds in the garage case alone, where the menu's showroom objects must be off after
            // going back; for the missile panel the condition is false whatever their state.
            Assert.False(MainMenu.instance!.main_menuobjects!.ActiveSelf && panel == "Garage Panel");
        }
        // The whole list is compared, so a veil on trip 1 or 2 fails as surely as a missing one on
        // trip 3.
        Assert.Equal([3], veiled);
    }

    [Fact]
    public void Borrowing_shows_its_notice_for_three_seconds_then_the_missiles()
    {
        var h = MenuHarness.AtGarage();
        var garage = VehicleSelection.instance!;
        h.Click("Right", "Garage Panel");
        // Lending goes through the video offer: the notice's time starts at Watch.
        h.Click("Offer", "Garage Panel");
        h.Click("Watch", "Offer Panel");
        Assert.True(garage.popup_reward_truck!.ActiveSelf);
        // Stops 0.2 seconds short of the notice's end; the 0.3 seconds run afterwards finish 0.1
        // seconds beyond it, so both sides of the limit are checked.
        h.Host.RunGameSeconds(VehicleSelection.LendNoticeSeconds - 0.2f);
        Assert.True(garage.popup_reward_truck.ActiveSelf);
        h.Host.RunGameSeconds(0.3f);
        Assert.False(garage.popup_reward_truck.ActiveSelf);
        Assert.True(h.IsShown("Missile Panel"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_missile_display_shows_the_chosen_missile_of_trucks_zero_to_four(int truck)
    {
        var h = MenuHarness.AtMenu();
        VehicleSelection.activeObjectIdx = truck;
        // Each truck has its own static index for the chosen missile: truck 0 reads
        // activeObjectIdx and truck 4 reads activeObjectIdx5.
        if (truck == 0) MissileSelection.activeObjectIdx = 2; else MissileSelection.activeObjectIdx5 = 2;
        var display = h.Host.Engine.CreateObject("Display");
        // The display is off while the component is added and its list filled, so that it first
        // wakes with all six entries in place.
        display.SetActive(false);
        var sw = display.Add(new ShootMissileActivationF());
        for (int i = 0; i < 6; i++) sw.missileList1.Add(display.CreateChild("M" + i));

        display.SetActive(true);

        // The six children start active, so the result [2] means that the others were switched
        // off.
        Assert.Equal([2], Enumerable.Range(0, 6).Where(i => sw.missileList1[i].ActiveSelf));
    }
}
