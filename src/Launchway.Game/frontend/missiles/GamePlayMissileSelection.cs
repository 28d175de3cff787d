using Launchway.Engine.Hosting;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Shop;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>
/// The level's reduced missile panel: the missile panel's ownership rule for the first missile of the current truck's
/// list, without browsing, with the balance and the lock display refreshed every frame. It hands nothing to the level.
/// </summary>
public sealed class GamePlayMissileSelection : ShopPanel
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public GamePlayMissileSelection? instance;
        public bool showrewardedvideobool;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static GamePlayMissileSelection? instance { get => Shared.instance; private set => Shared.instance = value; }
    /// <summary>The missile panels' one value of that name (<see cref="MissileSelection.saveTruckIndex"/>): reset to 0, read by nothing.</summary>
    public static int saveTruckIndex { get => MissileSelection.saveTruckIndex; set => MissileSelection.saveTruckIndex = value; }
    public static bool showrewardedvideobool { get => Shared.showrewardedvideobool; set => Shared.showrewardedvideobool = value; }

    /// <summary>The price lists of the truck lists, by list.</summary>
    public List<ShopShelf> shelves { get; } = new();

    private readonly List<int> _chosen = new();
    private readonly List<bool> _locked = new();

    public int[] pricesV1 { get => ShelfOf(0).Prices; set => ShelfOf(0).Prices = value; }
    public int[] pricesV2 { get => ShelfOf(1).Prices; set => ShelfOf(1).Prices = value; }
    public int[] pricesV3 { get => ShelfOf(2).Prices; set => ShelfOf(2).Prices = value; }
    public int[] pricesV4 { get => ShelfOf(3).Prices; set => ShelfOf(3).Prices = value; }
    public int[] pricesV5 { get => ShelfOf(4).Prices; set => ShelfOf(4).Prices = value; }
    public int activeObjectIdx { get => ChosenOf(0); set => SetChosen(0, value); }
    public int activeObjectIdx2 { get => ChosenOf(1); set => SetChosen(1, value); }
    public int activeObjectIdx3 { get => ChosenOf(2); set => SetChosen(2, value); }
    public int activeObjectIdx4 { get => ChosenOf(3); set => SetChosen(3, value); }
    public int activeObjectIdx5 { get => ChosenOf(4); set => SetChosen(4, value); }

    /// <summary>True while the missile of that list is shown locked; nothing reads them.</summary>
    public bool IsShownLocked(int truckList) => truckList >= 0 && truckList < _locked.Count && _locked[truckList];

    private static int TruckList => VehicleSelection.activeObjectIdx;

    protected override ShopShelf? Shelf => MissileSelection.HasList(TruckList) && TruckList < shelves.Count ? shelves[TruckList] : null;
    protected override int Chosen { get => ChosenOf(TruckList); set => SetChosen(TruckList, value); }
    protected override bool IsOwned(int missile) => MissileOwnership.IsOwned(Profile.Of(Engine), TruckList, missile);
    protected override bool TryBuy(int missile, int price) => MissileOwnership.TryBuy(Profile.Of(Engine), TruckList, missile, price);
    protected override void GrantFreeGoods() => MissileOwnership.GrantFreeMissiles(Profile.Of(Engine));
    protected override void BecomeInstance() => instance = this;
    protected override void SetRewardedVideoFlag(bool set) => showrewardedvideobool = set;

    // The level has no menu whose coin labels would follow, and nothing is offered for a video here.
    protected override void AfterPurchase() { }
    protected override void TakeOffer() { }

    protected override void MarkLocked(bool locked)
    {
        if (TruckList < 0) return;
        while (_locked.Count <= TruckList) _locked.Add(false);
        _locked[TruckList] = locked;
    }

    protected override void OnFirstStart()
    {
        _chosen.Clear();
        saveTruckIndex = 0;
        Time.TimeScale = 1f;
        Engine.Device.ScreenSleepEnabled = false;
        _locked.Clear();
    }

    protected override void OnFrame()
    {
        ShowBalance();
        setLocks();
        LockFree();
    }

    public void rewardedVideoButtonAds() { }
    public void noButtonads() { }

    public ShopShelf ShelfOf(int truckList)
    {
        while (shelves.Count <= truckList) shelves.Add(new ShopShelf());
        return shelves[truckList];
    }

    private int ChosenOf(int truckList) => truckList >= 0 && truckList < _chosen.Count ? _chosen[truckList] : 0;

    private void SetChosen(int truckList, int missile)
    {
        if (truckList < 0) return;
        while (_chosen.Count <= truckList) _chosen.Add(0);
        _chosen[truckList] = missile;
    }
}
