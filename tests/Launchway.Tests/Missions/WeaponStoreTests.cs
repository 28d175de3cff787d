/*
 * Plays the weapon store mostly through pointer clicks on its buttons and compares what is on
 * screen with the saved values. The nested Store wraps a host and turns the controller's panels
 * into simple answers, such as the button's face or the gun number shown, and Shows checks these
 * together. Open sets the cash, switches rewarded ads off and loads the store among the registered
 * front-end and mission scenes. The last test uses the ads test host instead, because it needs a
 * video that really stays on screen until it is closed.
 */
using System.Numerics;
using Launchway.Game.Ads;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Ads.Hub;
using Launchway.Game.Ads.Placement;
using Launchway.Missions.Content;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

/// <summary>
/// The weapon store shopped through its buttons, read off its screen: the cash badge, the description and price shown,
/// the action button's face, the gun model on the pad and the message line.
/// </summary>
public sealed class WeaponStoreTests
{
    /// <summary>
    /// Holds no store state of its own: the properties read the live scene at each call, so they
    /// work only while the store scene is loaded.
    /// </summary>
    private sealed class Store(HeadlessHost host)
    {
        public HeadlessHost Host { get; } = host;
        public GameEngine Engine => Host.Engine;
        public StoreController Controller => Engine.FindObjectOfType<StoreController>()!;

        /// <summary>
        /// Clicks the centre of the button's rectangle through the pointer rather than calling the
        /// button, so a panel lying over it would take the click. The extra frame lets the result
        /// reach the screen before the test reads it.
        /// </summary>
        public void Click(string name)
        {
            // Inactive buttons of the same name are passed over, and First throws if none is
            // active.
            var button = Engine.FindObjectsOfType<UiButton>().First(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);
            var r = button.SceneObject.GetComponent<UiRect>()!.ScreenRect;
            Host.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            Host.Frame();
        }

        public string Cash => Controller.DollarText!.Text;
        /// <summary>
        /// The play object is looked at first, so "BUY" means that it is hidden, and "none" that
        /// neither face is active.
        /// </summary>
        public string Face => Controller.Missions!.ActiveSelf ? "PLAY" : Controller.Purchase!.ActiveSelf ? "BUY" : "none";
        /// <summary>
        /// Null means that the badge is hidden, whatever text it still holds.
        /// </summary>
        public string? PriceShown => Controller.PriceButton!.ActiveSelf ? Controller.Price!.Text : null;
        public string Message => Controller.Info!.Text;

        /// <summary>
        /// Exactly one description may be active. Its index counts from 0 and guns from 1, so index
        /// 2 is returned as gun 3.
        /// </summary>
        public int DescriptionShown()
        {
            var shown = Controller.GunDescription.Where(d => d!.ActiveSelf).ToList();
            Assert.Single(shown);
            return Array.IndexOf(Controller.GunDescription, shown[0]) + 1;
        }

        public int ModelShown()
        {
            // The models are children of the object tagged "Player", named "Gun 1" to "Gun 4". A
            // missing child throws here rather than counting as hidden.
            var preview = Engine.FindWithTag("Player")!;
            var shown = Enumerable.Range(1, 4).Where(g => preview.Transform.Find("Gun " + g)!.SceneObject.ActiveSelf).ToList();
            Assert.Single(shown);
            return shown[0];
        }

        public void Shows(int gun, string face, string? price)
        {
            Assert.Equal(gun, DescriptionShown());
            Assert.Equal(gun, ModelShown());
            Assert.Equal(face, Face);
            Assert.Equal(price, PriceShown);
        }
    }

    /// <summary>
    /// The front end is registered along with the missions so that leaving the store can reach the
    /// main menu. The before callback runs last among the preparations, ahead of the load, and so
    /// can override the saved values set here.
    /// </summary>
    private static Store Open(int cash, Action<GameEngine>? before = null)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.Cash.Key, cash);
        // The store is under test, not the ads: with rewarded ads switched off the reward comes at once.
        AdsBootstrap.Create(host.Engine).GetComponentInChildren<AdPlacementController>(includeInactive: true)!.UseRewarded = false;
        before?.Invoke(host.Engine);
        Launchway.Game.Content.Scenes.GameScenes.RegisterFrontEnd(host.Engine);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("StoreController");
        host.Frame();
        return new Store(host);
    }

    [Fact]
    public void Shopping_through_the_guns_buys_what_the_cash_allows_equips_each_and_offers_a_video_for_the_rest()
    {
        // The cash runs 26000 - 10000 = 16000, then 16000 - 15000 = 1000, which buys guns 2 and 3
        // but not gun 4 at 25000.
        var store = Open(cash: 26000);
        var prefs = store.Engine.Prefs;
        store.Shows(1, "PLAY", null);
        Assert.Equal("26000", store.Cash);

        store.Click("Next");
        store.Shows(2, "BUY", "10000");
        // Gun 1 is read through the fallback, so this holds whether or not the store has written
        // the key yet.
        Assert.Equal(1, prefs.GetInt(PrefKeys.GunNumber.Key, 1));
        store.Click("Buy");
        // Bought, the gun keeps its price badge until the player pages away and back.
        store.Shows(2, "PLAY", "10000");
        Assert.Equal("16000", store.Cash);
        Assert.Equal(2, prefs.GetInt(PrefKeys.GunNumber.Key));

        store.Click("Next");
        store.Shows(3, "BUY", "15000");
        store.Click("Buy");
        store.Shows(3, "PLAY", "15000");
        Assert.Equal("1000", store.Cash);
        Assert.Equal(3, prefs.GetInt(PrefKeys.GunNumber.Key));

        store.Click("Next");
        store.Shows(4, "BUY", "25000");
        store.Click("Buy");
        Assert.Equal(StoreController.NotEnoughMoney, store.Message);
        // After the refused purchase gun 4 stays on show with its price, while the cash, the
        // ownership and the equipped gun 3 are untouched.
        store.Shows(4, "BUY", "25000");
        Assert.Equal("1000", store.Cash);
        Assert.Equal(3, prefs.GetInt(PrefKeys.GunNumber.Key));
        Assert.Equal(0, prefs.GetInt(PrefKeys.GunOwned[4].Key));
        // The offer opens one second after the refusal, so the wait ends just past that.
        store.Host.RunGameSeconds(1.05f);
        Assert.True(store.Controller.vide_panel!.ActiveSelf);
        store.Click("Watch");
        Assert.False(store.Controller.vide_panel.ActiveSelf);
        store.Host.RunFrames(2);
        // The reward arrives within the frames after the click: 1000 + 1000 = 2000.
        Assert.Equal("2000", store.Cash);
        // Together with the 1.05 seconds above this passes the three seconds that a message stays.
        store.Host.RunGameSeconds(2.1f);
        Assert.Equal("", store.Message);

        // The last gun is the end of the row; back to an owned one equips it again.
        store.Click("Next");
        store.Shows(4, "BUY", "25000");
        store.Click("Previous");
        store.Click("Previous");
        // Paging from gun 4 through 3 to 2 refreshes the badge, so the owned gun 2 no longer shows
        // its price.
        store.Shows(2, "PLAY", null);
        Assert.Equal(2, prefs.GetInt(PrefKeys.GunNumber.Key));
        store.Click("Previous");
        store.Shows(1, "PLAY", null);
        Assert.Equal(1, prefs.GetInt(PrefKeys.GunNumber.Key));
        // At the first gun "Previous" has nowhere to go and leaves everything as it was.
        store.Click("Previous");
        store.Shows(1, "PLAY", null);
    }

    /// <summary>
    /// The saved gun decides what is shown, and ownership decides the face. Gun 3, marked as owned,
    /// opens with "PLAY" but still shows its price, while gun 4 is saved as equipped without being
    /// owned and so opens with "BUY".
    /// </summary>
    [Theory]
    [InlineData(1, "PLAY", null)]
    [InlineData(3, "PLAY", "15000")]
    [InlineData(4, "BUY", "25000")]
    public void The_store_opens_on_the_gun_last_equipped(int equipped, string face, string? price)
    {
        var store = Open(cash: 0, before: e =>
        {
            e.Prefs.SetInt(PrefKeys.GunNumber.Key, equipped);
            if (equipped == 3) e.Prefs.SetInt(PrefKeys.GunOwned[3].Key, 1);
        });

        store.Shows(equipped, face, price);
        Assert.Equal("0", store.Cash);
    }

    [Fact]
    public void An_owned_gun_says_so_and_Back_closes_the_video_offer_before_it_leaves_the_store()
    {
        var store = Open(cash: 50000, before: e => e.Prefs.SetInt(PrefKeys.GunOwned[2].Key, 1));
        store.Controller.Change(2);
        store.Controller.PurchaseGun();
        Assert.Equal(StoreController.AlreadyOwned, store.Message);
        Assert.Equal("50000", store.Cash);
        // A refusal for lack of money would have opened the offer after one second, so waiting 1.5
        // shows that an already owned gun does not lead to it.
        store.Host.RunGameSeconds(1.5f);
        Assert.False(store.Controller.vide_panel!.ActiveSelf);

        store.Click("Free cash");
        Assert.True(store.Controller.vide_panel.ActiveSelf);
        // While the offer is open Escape closes just the offer, and the store stays the active
        // scene.
        store.Host.TapKey(Key.Escape);
        Assert.False(store.Controller.vide_panel.ActiveSelf);
        Assert.Equal("StoreController", store.Engine.Scenes.ActiveSceneName);
        store.Click("Free cash");
        store.Click("Close");
        Assert.False(store.Controller.vide_panel.ActiveSelf);
        Assert.Equal("50000", store.Cash);

        // With no offer open, the same key now leaves for the main menu.
        store.Host.TapKey(Key.Escape);
        store.Host.RunFrames(2);
        Assert.Equal("MainMenu", store.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_gun_on_the_pad_turns_slowly_even_with_the_game_stopped()
    {
        var store = Open(cash: 0);
        var preview = store.Engine.FindWithTag("Player")!;
        float before = Rotations.ToEuler(preview.Transform.LocalRotation).Y;
        // With the time scale at 0 game time stands still, so the turning has to run on real time.
        store.Engine.Time.TimeScale = 0f;

        store.Host.RunRealSeconds(1f);

        float turned = Rotations.ToEuler(preview.Transform.LocalRotation).Y - before;
        // One real second turns the gun about 18 degrees, and the range leaves one degree either
        // way for frame steps.
        Assert.InRange(turned, 17f, 19f);
    }

    [Fact]
    public void The_message_line_keeps_each_message_three_seconds_and_paging_clears_it()
    {
        var store = Open(cash: 0);
        store.Click("Next");
        store.Shows(2, "BUY", "10000");

        store.Click("Buy");
        Assert.Equal(StoreController.NotEnoughMoney, store.Message);
        store.Host.RunGameSeconds(2f);
        // The offer has opened by now and would take the click meant for "Buy", so it is closed
        // first.
        store.Controller.close_videoPanel();
        store.Click("Buy");
        // The second message gets its own three seconds, not what was left of the first's.
        store.Host.RunGameSeconds(2.5f);
        Assert.Equal(StoreController.NotEnoughMoney, store.Message);
        // The second message has now stood for 3.1 seconds and is gone. At the check before, it
        // was 2.5 seconds old and the first purchase 4.5, so a timer left running from the first
        // would already have cleared it.
        store.Host.RunGameSeconds(0.6f);
        Assert.Equal("", store.Message);

        store.Controller.close_videoPanel();
        store.Click("Buy");
        store.Controller.close_videoPanel();
        // No time is run after this last purchase apart from the frames of the clicks, so an empty
        // line here comes from paging and not from the three seconds running out.
        store.Click("Previous");
        Assert.Equal("", store.Message);
        // Back on gun 1 from a gun not owned: the action turns to play again.
        store.Shows(1, "PLAY", null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_offer_tells_a_failure_only_once_the_video_is_closed(bool watchedToTheEnd)
    {
        // Rewarded ads stay on in this host, which gives the video a time on screen between
        // starting and closing. The store helper pays at once and could not show that stage.
        var ads = new Launchway.Tests.Services.Ads.AdsTestHost();
        ads.BootAndSettle();
        All_AdsManager.Instance!.InitAds_onMainMenu();
        ads.RunRealSeconds(2f);
        ads.Engine.Prefs.SetInt(PrefKeys.Cash.Key, 200);
        // The ads host holds the first build positions itself, so only the store scene is added.
        ads.Engine.Scenes.Register(SceneNames.StoreController, SceneNames.StoreControllerIndex, _ => StoreScene.Build(ads.Engine));
        ads.Engine.Scenes.LoadImmediately(SceneNames.StoreController);
        ads.RunFrames(1);
        var store = ads.Engine.FindObjectOfType<StoreController>()!;
        var result = store.VideoResult!;

        store.enable_videoPanel();
        store.WatchVideo();
        // Running 2.5 seconds is enough to earn the reward. With 0 the test goes straight on to
        // wait for the close control, and the video is closed before it has paid.
        ads.RunRealSeconds(watchedToTheEnd ? 2.5f : 0f);
        ads.RunUntil(() => ads.Ads.Presentation.FullScreen?.CanClose == true, "close control");
        // A video that paid says so at once; one that has not paid yet says nothing while it is on screen.
        Assert.False(result.failedpanel!.ActiveSelf);
        Assert.Equal(watchedToTheEnd, result.successpanel!.ActiveSelf);
        ads.Ads.Presentation.Close();
        // The outcome is judged after the close, so the store gets a few frames to show its failed
        // panel.
        ads.RunFrames(5);

        Assert.Equal(watchedToTheEnd, result.successpanel.ActiveSelf);
        Assert.Equal(!watchedToTheEnd, result.failedpanel.ActiveSelf);
        // Watched to the end, the 200 grows by VideoReward; closed early, it stays 200.
        Assert.Equal(watchedToTheEnd ? 200 + StoreController.VideoReward : 200, ads.Engine.Prefs.GetInt(PrefKeys.Cash.Key));

        // Its OK closes the panel shown.
        ads.Engine.Find(watchedToTheEnd ? "Video paid" : "Video failed")!.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == "Ok").Click();
        Assert.False(result.successpanel.ActiveSelf);
        Assert.False(result.failedpanel.ActiveSelf);
    }
}
