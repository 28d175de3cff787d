using Launchway.Engine.Scenes;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Shop;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>
/// The missile panel: the shop of the missiles of the truck brought in from the garage. A truck with a list browses
/// and buys it; a truck without one shows its standard missile, which comes with it. The choice of each list lives in
/// the class-wide indices and travels into the level.
/// </summary>
public sealed partial class MissileSelection
{
    public const float InterstitialDelay = 1.2f;

    /// <summary>The missiles of each truck, by truck index: its list, or its standard missile alone.</summary>
    public List<ShopShelf> shelves { get; } = new();

    private readonly List<bool> _lockedByList = new();

    private static int TruckOnShow => VehicleSelection.activeObjectIdx;

    public List<SceneObject> vehicleList1 => ModelsOf(0);
    public List<SceneObject> vehicleList2 => ModelsOf(1);
    public List<SceneObject> vehicleList3 => ModelsOf(2);
    public List<SceneObject> vehicleList4 => ModelsOf(3);
    public List<SceneObject> vehicleList5 => ModelsOf(4);
    public int[] pricesV1 { get => PricesOf(0); set => ShelfOf(0).Prices = value; }
    public int[] pricesV2 { get => PricesOf(1); set => ShelfOf(1).Prices = value; }
    public int[] pricesV3 { get => PricesOf(2); set => ShelfOf(2).Prices = value; }
    public int[] pricesV4 { get => PricesOf(3); set => ShelfOf(3).Prices = value; }
    public int[] pricesV5 { get => PricesOf(4); set => ShelfOf(4).Prices = value; }
    public MissileInfo1[] missileInfo_List => StatsOf<MissileInfo1>(0);
    public MissileInfo2[] missileInfo_List2 => StatsOf<MissileInfo2>(1);
    public MissileInfo3[] missileInfo_List3 => StatsOf<MissileInfo3>(2);
    public MissileInfo4[] missileInfo_List4 => StatsOf<MissileInfo4>(3);
    public MissileInfo5[] missileInfo_List5 => StatsOf<MissileInfo5>(4);
    /// <summary>True while the missile on show of that list is shown locked; nothing reads them.</summary>
    public bool isLocked => LockedOf(0);
    public bool isLocked2 => LockedOf(1);
    public bool isLocked3 => LockedOf(2);
    public bool isLocked4 => LockedOf(3);
    public bool isLocked5 => LockedOf(4);

    protected override ShopShelf? Shelf => TruckOnShow >= 0 && TruckOnShow < shelves.Count ? shelves[TruckOnShow] : null;

    protected override int Chosen
    {
        get => HasList(TruckOnShow) ? ChosenMissileOf(TruckOnShow) : 0;
        set { if (HasList(TruckOnShow)) SetChosenMissile(TruckOnShow, value); }
    }

    protected override bool IsOwned(int missile) =>
        Shelf is { ComesWithTruck: true } || MissileOwnership.IsOwned(Profile.Of(Engine), TruckOnShow, missile);

    protected override bool TryBuy(int missile, int price) =>
        Shelf is { ComesWithTruck: false } && MissileOwnership.TryBuy(Profile.Of(Engine), TruckOnShow, missile, price);

    /// <summary>A lent truck goes back after one level, so its missiles are sold only to a player who owns it.</summary>
    protected override bool SellsHere => PrefKeys.Vehicle.Contains(TruckOnShow) && Profile.Of(Engine).Get(PrefKeys.Vehicle[TruckOnShow]);

    protected override void GrantFreeGoods() => MissileOwnership.GrantFreeMissiles(Profile.Of(Engine));
    protected override void BecomeInstance() => instance = this;
    protected override void SetRewardedVideoFlag(bool set) => showrewardedvideobool = set;

    protected override void MarkLocked(bool locked)
    {
        int list = TruckOnShow;
        if (!HasList(list)) return;
        while (_lockedByList.Count <= list) _lockedByList.Add(false);
        _lockedByList[list] = locked;
    }

    protected override void OnFirstStart()
    {
        ResetChosenMissiles();
        saveTruckIndex = 0;
        Time.TimeScale = 1f;
        Engine.Device.ScreenSleepEnabled = false;
        _lockedByList.Clear();
    }

    /// <summary>The offer panel of the missile panel: the menu's free coins for a video.</summary>
    protected override void TakeOffer() => MainMenu.instance?.addRewardOnWatchVideo();

    /// <summary>The full refresh of the missile on show: model, name, price and stats.</summary>
    public void showMissileSliderValues() => ShowGoods();

    public void showMissileSliderValuesOnPlayBtn() => FillStats();

    public void statsHolderDataAssigning() => FillStatsOfList(0);
    public void statsHolderDataAssigning2() => FillStatsOfList(1);
    public void statsHolderDataAssigning3() => FillStatsOfList(2);
    public void statsHolderDataAssigning4() => FillStatsOfList(3);
    public void statsHolderDataAssigning5() => FillStatsOfList(4);

    public void setleftrightbtnsfun()
    {
        if (Shelf is { } shelf) setLeftRightButtons(Chosen, 0, shelf.Count - 1);
    }

    public void Play()
    {
        var menu = MainMenu.instance;
        if (menu != null)
        {
            if (menu.main_menuobjects != null) Destroy(menu.main_menuobjects);
            menu.panels[MainMenu.MissilePanel]?.SetActive(false);
            menu.panels[MainMenu.LoadingPanel]?.SetActive(true);
        }
        AdPlacementController.instance?.MainMenuAds();
        Invoke(showins, InterstitialDelay);
    }

    public void showins() => AdPlacementController.instance?.ShowInterstitial();

    public void backPressed()
    {
        BtnClickSound();
        MainMenu.ClearCloseUps();
        var menu = MainMenu.instance;
        if (menu == null) return;
        menu.closeAllPanels();
        menu.panels[MainMenu.GaragePanel]?.SetActive(true);
        menu.camposition_updatework();
        AdPlacementController.instance?.ShowAdOnBackButtons();
    }

    public void show_banner() => AdPlacementController.instance?.MainMenuAds();
    public void showarectangle() => AdPlacementController.instance?.MenuPanelAds();
    public void rewardedVideoButtonAds() { }
    public void noButtonads() { }

    /// <summary>The shelf of truck <paramref name="truck"/>, made empty on first use so a builder can fill it.</summary>
    public ShopShelf ShelfOf(int truck)
    {
        while (shelves.Count <= truck) shelves.Add(new ShopShelf());
        return shelves[truck];
    }

    public List<SceneObject> ModelsOf(int truckList) => ShelfOf(truckList).Models;
    public int[] PricesOf(int truckList) => ShelfOf(truckList).Prices;

    private T[] StatsOf<T>(int truckList) where T : MissileInfo => ShelfOf(truckList).Stats.OfType<T>().ToArray();

    private bool LockedOf(int truckList) => truckList < _lockedByList.Count && _lockedByList[truckList];

    private void FillStatsOfList(int truckList)
    {
        if (HasList(truckList)) FillStats(ShelfOf(truckList), ChosenMissileOf(truckList));
    }
}
