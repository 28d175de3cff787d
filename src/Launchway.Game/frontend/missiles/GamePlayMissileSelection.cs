using System.Globalization;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>The level's reduced missile panel: the same ownership rule for the current truck's first missile, refreshed every frame.</summary>
public sealed class GamePlayMissileSelection : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public GamePlayMissileSelection? instance;
        public int saveTruckIndex;
        public bool showrewardedvideobool;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public const float NoticeSeconds = 2f;
    public static GamePlayMissileSelection? instance { get => Shared.instance; private set => Shared.instance = value; }
    public static int saveTruckIndex { get => Shared.saveTruckIndex; set => Shared.saveTruckIndex = value; }
    public static bool showrewardedvideobool { get => Shared.showrewardedvideobool; set => Shared.showrewardedvideobool = value; }

    public SceneObject? playButton { get; set; }
    public UiText? totalEarningTxt { get; set; }
    public SceneObject? insuficientCash { get; set; }
    public SceneObject? buybutton { get; set; }
    public SceneObject? lockSprite { get; set; }
    public int[] prices { get; set; } = Array.Empty<int>();
    public int activeObjectIdx { get; set; }
    public int activeObjectIdx2 { get; set; }
    public int activeObjectIdx3 { get; set; }
    public int activeObjectIdx4 { get; set; }
    public int activeObjectIdx5 { get; set; }
    public bool[] isLocked { get; } = new bool[5];

    protected override void OnEnabled()
    {
        instance = this;
        showrewardedvideobool = false;
        if (totalEarningTxt != null) totalEarningTxt.Text = Balance();
        MissileOwnership.GrantFreeMissiles(Profile.Of(Engine));
    }

    protected override void OnStarted()
    {
        activeObjectIdx = activeObjectIdx2 = activeObjectIdx3 = activeObjectIdx4 = activeObjectIdx5 = 0;
        saveTruckIndex = 0;
        Time.TimeScale = 1f;
        Engine.Device.ScreenSleepEnabled = false;
        Array.Clear(isLocked);
    }

    protected override void OnFrame()
    {
        if (totalEarningTxt != null) totalEarningTxt.Text = Balance();
        setLocks();
        LockFree();
    }

    private int Chosen(int k) => k switch
    {
        0 => activeObjectIdx, 1 => activeObjectIdx2, 2 => activeObjectIdx3, 3 => activeObjectIdx4, _ => activeObjectIdx5,
    };

    public void setLocks()
    {
        int k = VehicleSelection.activeObjectIdx;
        if (k is < 0 or > 4) return;
        bool owned = MissileOwnership.IsOwned(Profile.Of(Engine), k, Chosen(k));
        if (!owned && playButton?.GetComponent<UiButton>() is { } play) play.Interactable = true;
        playButton?.SetActive(owned);
        buybutton?.SetActive(!owned);
        lockSprite?.SetActive(!owned);
        isLocked[k] = !owned;
    }

    public void LockFree()
    {
    }

    public void Buy()
    {
        int k = VehicleSelection.activeObjectIdx;
        int i = Chosen(k);
        if (k is >= 0 and <= 4 && i < prices.Length && MissileOwnership.TryBuy(Profile.Of(Engine), k, i, prices[i]))
        {
            isLocked[k] = true;
            BtnClickSound();
            return;
        }
        insuficientCash?.SetActive(true);
        Invoke(HideNotice, NoticeSeconds);
    }

    public void HideNotice() => insuficientCash?.SetActive(false);
    public void BtnClickSound() => _ = Profile.Of(Engine).Get(PrefKeys.SoundCapital);
    public void crossUnlockAll() => BtnClickSound();
    public void rewardedVideoButtonAds() { }
    public void noButtonads() { }

    private string Balance() => Profile.Of(Engine).Get(PrefKeys.TotalEarning).ToString("N0", CultureInfo.InvariantCulture);
}
