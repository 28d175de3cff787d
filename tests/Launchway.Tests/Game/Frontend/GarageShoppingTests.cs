using System.Globalization;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;
using Launchway.Platform.UI;

namespace Launchway.Tests.Game.Frontend;

/// <summary>
/// The garage and the missile panel read off the screen while the player browses, buys and goes on: the caption,
/// the price, the stat bars, the arrows, the lock or owned badge and the balance in the corner.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class GarageShoppingTests
{
    private static MenuHarness AtGarage(params (string, int)[] keys)
    {
        var h = MenuHarness.AtMenu(keys);
        h.Click("Play");
        h.Click("Campaign");
        h.Click("Day");
        h.Click("Select Truck");
        Assert.True(h.IsShown("Garage Panel"));
        return h;
    }

    private static string Coins(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static float[] Bars(UiImage? speed, UiImage? handling, UiImage? acceleration, UiImage? grip) =>
        [speed!.FillAmount, handling!.FillAmount, acceleration!.FillAmount, grip!.FillAmount];

    private static float[] Bars(VehicleStats s) => [s.Speed, s.Handling, s.Acceleration, s.Grip];

    [Fact]
    public void Browsing_the_garage_shows_each_trucks_name_price_stats_and_model_with_the_arrows_stopping_at_the_ends()
    {
        var h = AtGarage((PrefKeys.Vehicle(4), 1));
        var garage = VehicleSelection.instance!;
        var trucks = TruckCatalogue.Trucks;

        for (int i = 0; i < trucks.Count; i++)
        {
            if (i > 0) h.Click("Right", "Garage Panel");
            Assert.Equal(trucks[i].Name.ToUpperInvariant(), garage.nameText!.Text);
            Assert.Equal(Coins(trucks[i].Price), garage.priceText!.Text);
            Assert.Equal(Bars(trucks[i].Stats), Bars(garage.speed, garage.handling, garage.acceleration, garage.grip));
            Assert.Equal(new[] { i }, Enumerable.Range(0, garage.vehicleList.Count).Where(k => garage.vehicleList[k].ActiveSelf));
            Assert.Equal(i > 0, garage.leftButton!.Interactable);
            Assert.Equal(i < trucks.Count - 1, garage.rightButton!.Interactable);
            bool owned = i is 0 or 4;
            Assert.Equal(owned, garage.ownedBadge!.ActiveSelf);
            Assert.Equal(owned, garage.playButton!.ActiveSelf);
            Assert.Equal(!owned, garage.lockSprite!.ActiveSelf);
            Assert.Equal(!owned, garage.priceSpritef!.ActiveSelf);
            Assert.Equal(!owned, garage.buybutton!.ActiveSelf);
        }

        // Past the last truck the arrow does nothing, and the way back retraces the row.
        garage.RightFun();
        Assert.Equal(trucks.Count - 1, VehicleSelection.activeObjectIdx);
        for (int i = trucks.Count - 2; i >= 0; i--)
        {
            h.Click("Left", "Garage Panel");
            Assert.Equal(trucks[i].Name.ToUpperInvariant(), garage.nameText!.Text);
        }
        garage.LeftFun();
        Assert.Equal(0, VehicleSelection.activeObjectIdx);
        Assert.False(garage.leftButton!.Interactable);
    }

    [Fact]
    public void A_truck_bought_turns_to_owned_at_once_the_balance_drops_everywhere_and_Select_takes_it_to_its_missiles()
    {
        int price = TruckCatalogue.Trucks[3].Price;
        var h = AtGarage((PrefKeys.TotalEarning, price + 50));
        var garage = VehicleSelection.instance!;
        Assert.Equal(Coins(price + 50), garage.totalEarningTxt!.Text);
        for (int i = 0; i < 3; i++) h.Click("Right", "Garage Panel");

        h.Click("Buy", "Garage Panel");

        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Vehicle(3)));
        Assert.Equal("50", garage.totalEarningTxt.Text);
        Assert.Equal("50", MainMenu.instance!.all_cash_txt[0].Text);
        Assert.True(garage.ownedBadge!.ActiveSelf);
        Assert.True(garage.playButton!.ActiveSelf);
        Assert.False(garage.lockSprite!.ActiveSelf);
        Assert.False(garage.priceSpritef!.ActiveSelf);
        Assert.False(garage.buybutton!.ActiveSelf);
        Assert.False(garage.insuficientCash!.ActiveSelf);

        // Too little left for the next one: the notice comes and goes, nothing changes hands.
        h.Click("Right", "Garage Panel");
        h.Click("Buy", "Garage Panel");
        Assert.True(garage.insuficientCash.ActiveSelf);
        Assert.Equal(0, h.Prefs.GetInt(PrefKeys.Vehicle(4)));
        Assert.Equal("50", garage.totalEarningTxt.Text);
        h.Host.RunGameSeconds(VehicleSelection.NoticeSeconds + 0.1f);
        Assert.False(garage.insuficientCash.ActiveSelf);

        h.Click("Left", "Garage Panel");
        h.Click("Play", "Garage Panel");
        Assert.True(h.IsShown("Missile Panel"));
        Assert.False(h.IsShown("Garage Panel"));
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.SelectedVehicleIndex));
        Assert.Equal(3, VehicleSelection.saveTruckIndex);
        var panel = MissileSelection.instance!;
        var list = TruckCatalogue.MissilesOf(3);
        Assert.Equal(list[0].Name.ToUpperInvariant(), panel.nameText!.Text);
        Assert.Equal(Bars(list[0].Stats), Bars(panel.speed, panel.handling, panel.acceleration, panel.grip));
        Assert.True(panel.playButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_missile_panel_shows_each_missile_of_the_trucks_list_and_buys_with_the_coins(int truck)
    {
        var list = TruckCatalogue.MissilesOf(truck);
        int budget = list[1].Price + list[2].Price;
        var h = AtGarage((PrefKeys.TotalEarning, budget), (PrefKeys.Vehicle(truck), 1));
        for (int i = 0; i < truck; i++) h.Click("Right", "Garage Panel");
        h.Click("Play", "Garage Panel");
        var panel = MissileSelection.instance!;
        var models = panel.ModelsOf(truck);

        for (int m = 0; m < list.Count; m++)
        {
            if (m > 0) h.Click("Right", "Missile Panel");
            Assert.Equal(list[m].Name.ToUpperInvariant(), panel.nameText!.Text);
            Assert.Equal(Coins(list[m].Price), panel.priceText!.Text);
            Assert.Equal(Bars(list[m].Stats), Bars(panel.speed, panel.handling, panel.acceleration, panel.grip));
            Assert.Equal(new[] { m }, Enumerable.Range(0, models.Count).Where(k => models[k].ActiveSelf));
            Assert.Equal(m > 0, panel.leftButton!.Interactable);
            Assert.Equal(m < list.Count - 1, panel.rightButton!.Interactable);
            Assert.Equal(m == 0, panel.playButton!.ActiveSelf);
            Assert.Equal(m != 0, panel.buybutton!.ActiveSelf);
            Assert.Equal(m != 0, panel.lockSprite!.ActiveSelf);
        }
        for (int m = list.Count - 1; m > 1; m--) h.Click("Left", "Missile Panel");

        h.Click("Buy", "Missile Panel");
        Assert.True(panel.playButton!.ActiveSelf);
        Assert.True(panel.ownedBadge!.ActiveSelf);
        Assert.False(panel.lockSprite!.ActiveSelf);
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
        Assert.True(MissileOwnership.IsOwned(h.Prefs, truck, 1));
        Assert.True(MissileOwnership.IsOwned(h.Prefs, truck, 2));
        Assert.False(MissileOwnership.IsOwned(h.Prefs, truck, 3));
    }

    [Fact]
    public void Start_mission_covers_the_menu_with_the_loading_panel_and_asks_for_an_interstitial_a_moment_later()
    {
        var h = AtGarage();
        h.Host.Engine.Scenes.Register(Launchway.Game.Content.Scenes.SceneNames.GamePlay, Launchway.Game.Content.Scenes.SceneNames.GamePlayIndex, _ => { });
        h.Click("Play", "Garage Panel");
        var menu = MainMenu.instance!;
        var panel = MissileSelection.instance!;

        h.Click("Play", "Missile Panel");

        Assert.False(h.IsShown("Missile Panel"));
        Assert.True(menu.panels[MainMenu.LoadingPanel]!.ActiveSelf);
        Assert.True(panel.IsInvoking(nameof(MissileSelection.showins)));
        h.Host.RunGameSeconds(MissileSelection.InterstitialDelay + 0.1f);
        Assert.False(panel.IsInvoking(nameof(MissileSelection.showins)));
    }

    [Fact]
    public void Back_from_the_missiles_returns_to_the_garage_view_and_back_from_the_garage_to_the_levels()
    {
        var h = AtGarage((PrefKeys.Vehicle(2), 1));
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
}
