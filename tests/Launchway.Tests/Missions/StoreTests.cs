/*
 * Drives the StoreController in its registered scene, mostly by calling its methods directly, and
 * checks the saved cash, the owned and equipped guns and the panels. Open prepares the saved
 * values and then loads the store, so a test's starting state is in place before the controller
 * exists. Viewing a gun and equipping it are separate: ActiveGun is the gun on show, while the
 * saved GunNumber follows only to guns that are owned. LoadLevel likewise has two results, buying
 * a gun that is not owned or leaving for the level list with one that is.
 */
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Missions.Content;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

/// <summary>The weapon store played through its real scene.</summary>
public class StoreTests
{
    /// <summary>
    /// The before callback runs ahead of the scene load, which is the place to mark guns as owned
    /// or to create the ads objects. Anything written later would miss the store's start.
    /// </summary>
    private static (HeadlessHost Host, StoreController Store) Open(int cash = 0, Action<GameEngine>? before = null, bool? online = null)
    {
        var host = new HeadlessHost(online: online);
        var engine = host.Engine;
        engine.Prefs.SetInt(PrefKeys.Cash.Key, cash);
        before?.Invoke(engine);
        MissionFlowScenes.Register(engine);
        engine.Scenes.LoadImmediately("StoreController");
        host.Frame();
        return (host, engine.FindObjectOfType<StoreController>()!);
    }

    [Fact]
    public void AFreshInstall_ShowsGunOneEquipped_WithItsPriceHidden_AndPlay()
    {
        var (host, store) = Open();
        Assert.Equal(1, store.ActiveGun);
        // The price text is filled in even for the gun already owned; it is the badge around it
        // that is hidden.
        Assert.Equal("10000", store.Price!.Text);
        Assert.False(store.PriceButton!.ActiveSelf);
        Assert.True(store.ShowsPlay);
        Assert.True(host.Engine.Find("Gun 1")!.ActiveInHierarchy);
    }

    [Fact]
    public void BuyingGunThree_WithExactlyItsPrice_LeavesNothing_EquipsIt_AndTurnsToPlay()
    {
        // Cash equal to the price is enough: 15000 - 15000 leaves 0, and the purchase also equips
        // the gun.
        var (host, store) = Open(cash: 15000);
        store.Change(3);
        Assert.False(store.ShowsPlay);
        store.LoadLevel();
        var p = host.Engine.Prefs;
        Assert.Equal(0, p.GetInt(PrefKeys.Cash.Key));
        Assert.Equal(1, p.GetInt(PrefKeys.GunOwned[3].Key));
        Assert.Equal(3, p.GetInt(PrefKeys.GunNumber.Key));
        Assert.True(store.ShowsPlay);
        Assert.Equal("0", store.DollarText!.Text);
    }

    [Fact]
    public void PagingToAGunNotOwned_KeepsTheLastOwnedGunEquipped()
    {
        var (host, store) = Open(before: e => e.Prefs.SetInt(PrefKeys.GunOwned[2].Key, 1));
        // Gun 2 is owned, so paging to it equips it. The next step shows gun 3, but the saved gun
        // stays 2.
        store.next_gun();
        Assert.Equal(2, host.Engine.Prefs.GetInt(PrefKeys.GunNumber.Key));
        store.next_gun();
        Assert.Equal(3, store.ActiveGun);
        Assert.Equal(2, host.Engine.Prefs.GetInt(PrefKeys.GunNumber.Key));
        Assert.True(host.Engine.Find("Gun 3")!.ActiveInHierarchy);
        // Passes whether the lookup finds no object or finds an inactive one.
        Assert.False(host.Engine.Find("Gun 2")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void TooLittleMoney_SaysSo_ThenOffersTheVideo_AndWritesNothing()
    {
        // One short of the 10000 that gun 2 costs, the largest amount that must still be refused.
        var (host, store) = Open(cash: 9999);
        store.Change(2);
        store.LoadLevel();
        Assert.Equal(StoreController.NotEnoughMoney, store.Info!.Text);
        Assert.Equal(9999, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.GunOwned[2].Key));
        // Counted from the failed purchase, the offer is still closed at 0.9 seconds and open at
        // 1.1, and the message is gone by 3.1.
        host.RunGameSeconds(0.9f);
        Assert.False(store.vide_panel!.ActiveSelf);
        host.RunGameSeconds(0.2f);
        Assert.True(store.vide_panel.ActiveSelf);
        host.RunGameSeconds(2f);
        Assert.Equal("", store.Info.Text);
    }

    [Fact]
    public void AnOwnedGun_CannotBeBoughtTwice()
    {
        var (host, store) = Open(cash: 50000, before: e => e.Prefs.SetInt(PrefKeys.GunOwned[4].Key, 1));
        store.Change(4);
        // PurchaseGun is called directly because LoadLevel on an owned gun would leave for the
        // level list instead.
        store.PurchaseGun();
        Assert.Equal(StoreController.AlreadyOwned, store.Info!.Text);
        Assert.Equal(50000, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));
    }

    [Fact]
    public void PlayOnAnOwnedGun_GoesToTheLevelList()
    {
        var (host, store) = Open();
        store.LoadLevel();
        host.Frame();
        Assert.Equal("Levels", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void PagingStopsAtBothEnds()
    {
        var (_, store) = Open();
        store.previous_gun();
        Assert.Equal(1, store.ActiveGun);
        // Three steps reach gun 4 from gun 1, and the other three must change nothing.
        for (int i = 0; i < 6; i++) store.next_gun();
        Assert.Equal(4, store.ActiveGun);
    }

    [Fact]
    public void AWatchedVideo_PaysThousandCash_ThroughTheRewardKey_Once()
    {
        // The store is under test, not the ads: with rewarded ads switched off the reward comes at once.
        var (host, store) = Open(cash: 200, before: e => AdsBootstrap.Create(e).GetComponentInChildren<AdPlacementController>(includeInactive: true)!.UseRewarded = false);
        store.WatchVideo();
        // WatchVideo does not add the cash itself but sets the reward key to 1. A later frame pays
        // 1000 and puts the key back to 0, so running three frames also shows that it is paid
        // once: 200 + 1000 = 1200.
        Assert.Equal(1, host.Engine.Prefs.GetInt(PrefKeys.Reward.Key));
        host.RunFrames(3);
        Assert.Equal(1200, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.Reward.Key));
        Assert.Equal("1200", store.DollarText!.Text);
    }

    [Fact]
    public void A_paid_video_shows_the_success_panel_and_nothing_about_a_failure()
    {
        var (host, store) = Open(cash: 200, before: e => AdsBootstrap.Create(e).GetComponentInChildren<AdPlacementController>(includeInactive: true)!.UseRewarded = false);
        host.Engine.Find("Free cash")!.GetComponent<UiButton>()!.Click();
        // The search stays inside the offer panel, and Single fails the test if the panel holds no
        // "Watch" button or more than one.
        host.Engine.Find("Video offer")!.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == "Watch").Click();
        host.RunFrames(10);
        Assert.True(store.VideoResult!.successpanel!.ActiveSelf);
        Assert.False(store.VideoResult.failedpanel!.ActiveSelf);
        Assert.Equal(1200, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));

        host.Engine.Find("Video paid")!.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == "Ok").Click();
        Assert.False(store.VideoResult.successpanel.ActiveSelf);
    }

    [Fact]
    public void A_video_that_could_not_play_shows_the_failed_panel_and_pays_nothing()
    {
        // Offline no video can be shown: the offer closes and the failed panel says so.
        var (host, store) = Open(cash: 200, before: e => AdsBootstrap.Create(e), online: false);
        // The offer is opened first, so that its closing can be seen when the video fails.
        store.enable_videoPanel();
        store.WatchVideo();
        host.RunFrames(10);
        Assert.False(store.vide_panel!.ActiveSelf);
        Assert.True(store.VideoResult!.failedpanel!.ActiveSelf);
        Assert.False(store.VideoResult.successpanel!.ActiveSelf);
        Assert.Equal(200, host.Engine.Prefs.GetInt(PrefKeys.Cash.Key));
        // A reward key left at 1 would pay out later, so it must be 0 as well as the cash
        // unchanged.
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.Reward.Key));
    }
}
