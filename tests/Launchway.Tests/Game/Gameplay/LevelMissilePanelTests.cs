/*
 * Checks how the player's missile choice and balance show up inside the level scene. Each test
 * goes through the local Start helper, which stores truck, missile, money and volume before the
 * scene loads, and then reads the resulting components. The start panel test follows prices,
 * balance text and buttons; the other two look at which missile models are active on the truck's
 * launcher.
 */
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The missile panel's two pieces in the level scene: the reduced panel on the start panel and the display switch on the truck.</summary>
public sealed class LevelMissilePanelTests
{
    /// <summary>
    /// These values are written in the before callback, which runs once the engine exists but ahead
    /// of the scene load. Set any later, they would miss the components that read them as the scene
    /// starts.
    /// </summary>
    private static LevelScenario Start(int truck, int chosenMissile = 0, float volume = 1f) =>
        LevelScenario.Start(levelIndex: 4, truckIndex: truck, before: () =>
        {
            VehicleSelection.activeObjectIdx = truck;
            MissileSelection.SetChosenMissile(truck, chosenMissile);
            GameEngine.Current.Prefs.SetInt(PrefKeys.TotalEarning.Key, 4321);
            AudioSystem.Of(GameEngine.Current).Volume = volume;
        });

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void TheStartPanel_CarriesTheReducedPanel_WithEveryPriceList_TheBalance_AndTheVolumeBackUp(int truck)
    {
        var level = Start(truck, volume: 0.25f);
        Assert.True(level.PanelShown(GameController.StartPanel));
        var panel = GamePlayMissileSelection.instance!;
        Assert.True(panel.IsActiveAndEnabled);
        // The volume was 0.25 before the load, so a reading of 1 shows that starting the level
        // raised it.
        Assert.Equal(1f, AudioSystem.Of(level.Engine).Volume);

        var lists = new[] { panel.pricesV1, panel.pricesV2, panel.pricesV3, panel.pricesV4, panel.pricesV5 };
        for (int k = 0; k < 5; k++) Assert.Equal(TruckCatalogue.MissilesOf(k).Select(m => m.Price), lists[k]);

        Assert.Equal("4321", panel.totalEarningTxt!.Text);
        // Only the stored balance changes here and the panel is not told, so the new text proves
        // that a frame is enough to pick it up.
        level.Engine.Prefs.SetInt(PrefKeys.TotalEarning.Key, 4400);
        level.Host.Frame();
        Assert.Equal("4400", panel.totalEarningTxt.Text);

        // Its start control is the card's drive button, on show for the list's free missile; nothing is for sale.
        Assert.Equal("Drive", panel.playButton!.Name);
        Assert.True(panel.playButton.ActiveSelf);
        Assert.False(panel.buybutton!.ActiveSelf);
        Assert.False(panel.lockSprite!.ActiveSelf);
        Assert.Equal(1, level.Prefs("Vehicle0M3"));
    }

    [Fact]
    public void TheDisplaySwitchOnTheLauncher_ShowsTheChosenMissile_EachTimeTheLauncherIsShown()
    {
        var level = Start(truck: 2, chosenMissile: 3);
        var launcher = level.Truck.GetComponent<new_player>()!.n_missile_Obj!;
        var display = launcher.GetComponent<ShootMissileActivationF>()!;
        var models = level.Truck.GetComponent<new_player>()!.missile_list.Select(t => t!.SceneObject).ToList();
        Assert.Equal(models, display.missileList1);
        // The filter collects the indexes of active models, so equality with a lone 3 means that
        // the fourth model is on and the others are off.
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, models.Count).Where(i => models[i].ActiveSelf));

        launcher.SetActive(false);
        // Switching every model on while the launcher is hidden spoils the earlier state, so only
        // showing the launcher again can bring it back to the chosen one.
        foreach (var m in models) m.SetActive(true);
        launcher.SetActive(true);
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, models.Count).Where(i => models[i].ActiveSelf));
    }

    [Fact]
    public void ATruckWithoutAList_KeepsItsStandardMissileOnTheLauncher()
    {
        var level = Start(truck: 9);
        var models = level.Truck.GetComponent<new_player>()!.missile_list;
        // Assert.Single fails unless the list holds exactly one entry, and returns that entry for
        // the check that it is active.
        Assert.True(Assert.Single(models)!.SceneObject.ActiveSelf);
    }
}
