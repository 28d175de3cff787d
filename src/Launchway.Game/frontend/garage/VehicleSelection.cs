using Launchway.Engine.Scenes;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Shop;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Frontend.Garage;

/// <summary>
/// The garage: the shop of trucks. Browse them, see their stats and price, buy with coins, borrow a locked one for one
/// level by a rewarded video, and go on to the missile panel with the truck on show.
/// </summary>
public sealed partial class VehicleSelection
{
    public const float LendNoticeSeconds = 3f;

    public SceneObject? popup_reward_truck { get; set; }

    /// <summary>The trucks in garage order.</summary>
    public ShopShelf Trucks { get; } = new();

    /// <summary>The swipe pager over the truck on the pad: a drag left or right browses like the arrows.</summary>
    public PageSwiper? pager { get; set; }

    /// <summary>The truck models, in truck order.</summary>
    public List<SceneObject> vehicleList => Trucks.Models;
    public int[] prices { get => Trucks.Prices; set => Trucks.Prices = value; }
    public VehicleInfo[] vehicleInfo_List
    {
        get => Trucks.Stats.Cast<VehicleInfo>().ToArray();
        set { Trucks.Stats.Clear(); Trucks.Stats.AddRange(value); }
    }
    /// <summary>True while the truck on show is shown locked; nothing reads it.</summary>
    public bool isLocked { get; set; }

    protected override ShopShelf? Shelf => Trucks;
    protected override int Chosen { get => activeObjectIdx; set => activeObjectIdx = value; }
    protected override bool IsOwned(int truck) => PrefKeys.Vehicle.Contains(truck) && Profile.Of(Engine).Get(PrefKeys.Vehicle[truck]);
    protected override void MarkLocked(bool locked) => isLocked = locked;
    protected override void BecomeInstance() => instance = this;
    protected override void SetRewardedVideoFlag(bool set) => showrewardedvideobool = set;

    /// <summary>Truck 0 is free and never sold; the others are bought once.</summary>
    protected override bool TryBuy(int truck, int price)
    {
        if (truck < 1 || !PrefKeys.Vehicle.Contains(truck)) return false;
        var profile = Profile.Of(Engine);
        if (!profile.TrySpend(PrefKeys.TotalEarning, price)) return false;
        profile.Set(PrefKeys.Vehicle[truck], true);
        return true;
    }

    protected override void GrantFreeGoods() => Profile.Of(Engine).Set(PrefKeys.Vehicle[0], true);

    protected override void OnFirstStart()
    {
        activeObjectIdx = 0;
        saveTruckIndex = 0;
        Time.TimeScale = 1f;
        Engine.Device.ScreenSleepEnabled = false;
        isLocked = false;
        MainMenu.instance?.update_earnings();
    }

    protected override void OnBrowsed() => pager?.GoTo(activeObjectIdx + 1);

    protected override void OnStarted()
    {
        if (pager == null) return;
        pager.totalPages = Trucks.Count;
        pager.GoTo(activeObjectIdx + 1);
        pager.PageSettled += OnSwiped;
    }

    /// <summary>A swipe that settled on the next or the previous page browses to that truck, as the arrows would.</summary>
    private void OnSwiped(int page)
    {
        int truck = page - 1;
        if (truck > activeObjectIdx) RightFun();
        else if (truck < activeObjectIdx) LeftFun();
    }

    public void statsHolderDataAssigning() => FillStats();

    /// <summary>The owned display.</summary>
    public void hidebuycontent() => ShowOwned();

    public void watchrewardad() => AdPlacementController.instance?.ShowRewarded(Play1);

    /// <summary>The offer panel of the garage lends the truck on show for one level.</summary>
    protected override void TakeOffer() => watchrewardad();

    public void Play1()
    {
        popup_reward_truck?.SetActive(true);
        Invoke(delay, LendNoticeSeconds);
    }

    public void delay()
    {
        popup_reward_truck?.SetActive(false);
        Play();
    }

    public void Play()
    {
        var menu = MainMenu.instance;
        if (menu != null) menu.use_rewarded_truck = true;
        saveTruckIndex = activeObjectIdx;
        if (menu == null) return;
        if (menu.HasCloseUpPose(activeObjectIdx)) MainMenu.SetCloseUp(activeObjectIdx, true);
        menu.closeAllPanels();
        menu.panels[MainMenu.MissilePanel]?.SetActive(true);
        menu.camposition_updatework();
    }

    public void PLAY()
    {
        Play();
        if (MainMenu.instance is { } menu) menu.use_rewarded_truck = false;
        var profile = Profile.Of(Engine);
        profile.Set(PrefKeys.SelectedVehicleIndex, activeObjectIdx);
        profile.Set(PrefKeys.MainMenu, !profile.Get(PrefKeys.MainMenu));
    }

    public void backPressed()
    {
        BtnClickSound();
        var menu = MainMenu.instance;
        if (menu == null) return;
        menu.closeAllPanels();
        menu.main_menuobjects?.SetActive(false);
        menu.panels[MainMenu.LevelPanel]?.SetActive(true);
        AdPlacementController.instance?.ShowAdOnBackButtons();
    }
}
