/*
 * Times the loaders frame by frame or second by second on a headless host, checking that the
 * starting scene is still active just before the limit and the target scene just after it.
 * HostWithScenes supplies empty scenes to move between. The last test covers the in-level missile
 * panel's handling of its free missile.
 */
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Boot;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;

namespace Launchway.Tests.Game.Frontend;

public sealed class LoaderTests
{
    /// <summary>
    /// Registers empty scenes and enters Start, so that any change of the active scene comes from
    /// the loader under test.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Start", 5, _ => { });
        host.Engine.Scenes.Register(SceneNames.MainMenu, SceneNames.MainMenuIndex, _ => { });
        host.Engine.Scenes.Register(SceneNames.StoreController, SceneNames.StoreControllerIndex, _ => { });
        host.Engine.Scenes.LoadImmediately("Start");
        return host;
    }

    [Fact]
    public void PersistentLoader_FillsItsBarIn112Frames_ThenLoadsAndRemovesItself()
    {
        var host = HostWithScenes();
        var obj = host.Engine.CreateObject("Splash Manager");
        obj.Add(new SplashManager());
        // The change falls between frame 110 and frame 130, a window around the 112 frames the bar
        // takes.
        host.RunFrames(110);
        Assert.Equal("Start", host.ActiveScene.Name);
        host.RunFrames(20);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
        // Removal comes after the scene change, so one more frame is run before looking.
        host.Frame();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ProgressBarLoader_LoadsItsSceneAfter127Frames_OrTheClassWideNameWhenItHasNone()
    {
        var host = HostWithScenes();
        // With no name set on it, this loader goes to the store controller scene.
        host.Engine.CreateObject("Bar").Add(new start_loading());
        host.RunFrames(126);
        Assert.Equal("Start", host.ActiveScene.Name);
        host.RunFrames(2);
        Assert.Equal(SceneNames.StoreController, host.ActiveScene.Name);

        var again = HostWithScenes();
        // A static value shared by the loaders of this class; it outlives this test, and here it
        // supplies the scene to open.
        start_loading.loading_levelValue = SceneNames.MainMenu;
        again.Engine.CreateObject("Bar").Add(new start_loading { loading_levelName = "" });
        again.RunFrames(130);
        Assert.Equal(SceneNames.MainMenu, again.ActiveScene.Name);
    }

    [Fact]
    public void DelayedLoader_OpensTheMenuAfterSixAndAHalfSeconds()
    {
        var host = HostWithScenes();
        host.Engine.CreateObject("Delay").Add(new loading());
        host.RunGameSeconds(6.4f);
        Assert.Equal("Start", host.ActiveScene.Name);
        // 6.4 seconds were too early; 6.6 in total lie past the 6.5 second delay.
        host.RunGameSeconds(0.2f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    /// <summary>
    /// Trucks 0 and 4 have a missile list and show the free missile as owned. Truck 7 has none, so
    /// the buy button stays visible beside play.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(7, false)]
    public void LevelMissilePanel_ShowsItsFreeMissileOwned_AndNeverSellsIt(int truck, bool hasList)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.TotalEarning.Key, 5000);
        VehicleSelection.activeObjectIdx = truck;
        var root = host.Engine.CreateObject("Panel");
        var play = root.CreateChild("Play");
        var buy = root.CreateChild("Buy");
        var notice = root.CreateChild("Notice");
        notice.SetActive(false);
        var panel = root.Add(new GamePlayMissileSelection { playButton = play, buybutton = buy, insuficientCash = notice, pricesV1 = new[] { 0, 900 }, pricesV5 = new[] { 0, 900 } });
        host.RunFrames(2);
        Assert.True(play.ActiveSelf);
        Assert.Equal(!hasList, buy.ActiveSelf);
        // Buying is refused with the notice even though 5000 coins are at hand, and the balance
        // must not change.
        panel.Buy();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(5000, host.Engine.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        host.RunGameSeconds(2.1f);
        Assert.False(notice.ActiveSelf);
    }
}
