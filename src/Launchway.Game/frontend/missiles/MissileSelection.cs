using Launchway.Game.Ads.Placement;
using System.Globalization;
using Launchway.Game.Ads;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>
/// The missile panel: browse the current truck's missile list, buy with coins, and start the level with the
/// missile on show. The choice of each list lives in the class-wide indices and travels into the level.
/// </summary>
public sealed partial class MissileSelection
{
    public const float NoticeSeconds = 2f;
    public const float InterstitialDelay = 1.2f;

    public SceneObject? playButton { get; set; }
    public SceneObject? watchVideoPanel { get; set; }
    public UiText? totalEarningTxt { get; set; }
    public UiText? priceText { get; set; }
    public UiText? nameText { get; set; }
    public UiButton? rightButton { get; set; }
    public UiButton? leftButton { get; set; }
    public SceneObject? insuficientCash { get; set; }
    public SceneObject? buybutton { get; set; }
    public SceneObject? lockSprite { get; set; }
    public SceneObject? priceSpritef { get; set; }
    public SceneObject? ownedBadge { get; set; }
    public UiImage? speed { get; set; }
    public UiImage? acceleration { get; set; }
    public UiImage? handling { get; set; }
    public UiImage? grip { get; set; }
    public List<SceneObject> vehicleList1 { get; } = new();
    public List<SceneObject> vehicleList2 { get; } = new();
    public List<SceneObject> vehicleList3 { get; } = new();
    public List<SceneObject> vehicleList4 { get; } = new();
    public List<SceneObject> vehicleList5 { get; } = new();
    public int[] pricesV1 { get; set; } = Array.Empty<int>();
    public int[] pricesV2 { get; set; } = Array.Empty<int>();
    public int[] pricesV3 { get; set; } = Array.Empty<int>();
    public int[] pricesV4 { get; set; } = Array.Empty<int>();
    public int[] pricesV5 { get; set; } = Array.Empty<int>();
    public MissileInfo1[] missileInfo_List { get; set; } = Array.Empty<MissileInfo1>();
    public MissileInfo2[] missileInfo_List2 { get; set; } = Array.Empty<MissileInfo2>();
    public MissileInfo3[] missileInfo_List3 { get; set; } = Array.Empty<MissileInfo3>();
    public MissileInfo4[] missileInfo_List4 { get; set; } = Array.Empty<MissileInfo4>();
    public MissileInfo5[] missileInfo_List5 { get; set; } = Array.Empty<MissileInfo5>();

    /// <summary>Missile names per list, for the caption.</summary>
    public List<string>[] missileNames { get; } = { new(), new(), new(), new(), new() };
    public bool[] isLocked { get; } = new bool[5];
    public bool showrewardedvideobool { get; set; }

    private bool _started;

    private static int TruckList => VehicleSelection.activeObjectIdx;
    private static bool HasList => TruckList is >= 0 and <= 4;

    protected override void OnEnabled()
    {
        instance = this;
        showrewardedvideobool = false;
        AudioSystem.Of(Engine).Volume = 1f;
        if (totalEarningTxt != null) totalEarningTxt.Text = Balance();
        MissileOwnership.GrantFreeMissiles(Profile.Of(Engine));
        if (!_started) FirstStart();
        showMissileSliderValuesOnPlayBtn();
        // Each visit shows the chosen missile of the truck just brought in.
        RefreshAll();
    }

    private void FirstStart()
    {
        _started = true;
        activeObjectIdx = activeObjectIdx2 = activeObjectIdx3 = activeObjectIdx4 = activeObjectIdx5 = 0;
        saveTruckIndex = 0;
        Time.TimeScale = 1f;
        Engine.Device.ScreenSleepEnabled = false;
        Array.Clear(isLocked);
    }

    private void RefreshAll()
    {
        showMissileSliderValues();
        setleftrightbtnsfun();
        setLocks();
        LockFree();
    }

    public void LeftFun() => Browse(-1);
    public void RightFun() => Browse(+1);

    private void Browse(int step)
    {
        BtnClickSound();
        if (!HasList) return;
        int next = ChosenMissileOf(TruckList) + step;
        if (next < 0 || next >= ModelsOf(TruckList).Count) return;
        SetChosen(TruckList, next);
        RefreshAll();
    }

    public void showMissileSliderValues()
    {
        if (!HasList) return;
        int k = TruckList, i = ChosenMissileOf(k);
        var models = ModelsOf(k);
        for (int m = 0; m < models.Count; m++) models[m].SetActive(m == i);
        var prices = PricesOf(k);
        if (priceText != null && i < prices.Length) priceText.Text = prices[i].ToString("N0", CultureInfo.InvariantCulture);
        if (nameText != null && i < missileNames[k].Count) nameText.Text = missileNames[k][i].ToUpperInvariant();
        FillStats(k, i);
    }

    public void showMissileSliderValuesOnPlayBtn()
    {
        if (HasList) FillStats(TruckList, ChosenMissileOf(TruckList));
    }

    public void statsHolderDataAssigning() => FillStats(0, activeObjectIdx);
    public void statsHolderDataAssigning2() => FillStats(1, activeObjectIdx2);
    public void statsHolderDataAssigning3() => FillStats(2, activeObjectIdx3);
    public void statsHolderDataAssigning4() => FillStats(3, activeObjectIdx4);
    public void statsHolderDataAssigning5() => FillStats(4, activeObjectIdx5);

    public void setleftrightbtnsfun()
    {
        if (HasList) setLeftRightButtons(ChosenMissileOf(TruckList), 0, ModelsOf(TruckList).Count - 1);
    }

    public void setLeftRightButtons(int number, int min, int max)
    {
        if (leftButton == null || rightButton == null) return;
        if (min == max) { leftButton.Interactable = false; rightButton.Interactable = false; }
        else if (number == min) { leftButton.Interactable = false; rightButton.Interactable = true; }
        else if (number == max) { rightButton.Interactable = false; leftButton.Interactable = true; }
        else { leftButton.Interactable = true; rightButton.Interactable = true; }
    }

    public void setLocks()
    {
        if (!HasList) return;
        int k = TruckList;
        if (MissileOwnership.IsOwned(Profile.Of(Engine), k, ChosenMissileOf(k)))
        {
            playButton?.SetActive(true);
            buybutton?.SetActive(false);
            lockSprite?.SetActive(false);
            priceSpritef?.SetActive(false);
            ownedBadge?.SetActive(true);
            isLocked[k] = false;
        }
        else
        {
            if (playButton?.GetComponent<UiButton>() is { } play) play.Interactable = true;
            playButton?.SetActive(false);
            buybutton?.SetActive(true);
            lockSprite?.SetActive(true);
            priceSpritef?.SetActive(true);
            ownedBadge?.SetActive(false);
            isLocked[k] = true;
        }
    }

    /// <summary>Always follows <see cref="setLocks"/>; the display is settled there.</summary>
    public void LockFree()
    {
    }

    public void Buy()
    {
        if (HasList)
        {
            int k = TruckList, i = ChosenMissileOf(k);
            var prices = PricesOf(k);
            if (i < prices.Length && MissileOwnership.TryBuy(Profile.Of(Engine), k, i, prices[i]))
            {
                isLocked[k] = true;
                AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Coin, Transform.Position);
            }
            else
            {
                insuficientCash?.SetActive(true);
                Invoke(inSufficientCashCancel, NoticeSeconds);
            }
            setleftrightbtnsfun();
            setLocks();
            LockFree();
        }
        BtnClickSound();
        MainMenu.instance?.update_earnings();
        if (totalEarningTxt != null) totalEarningTxt.Text = Balance();
    }

    public bool IsEnoughCash(int amount)
    {
        if (Profile.Of(Engine).Get(PrefKeys.TotalEarning) >= amount) return true;
        insuficientCash?.SetActive(true);
        return false;
    }

    public void inSufficientCashCancel() => insuficientCash?.SetActive(false);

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
        MainMenu.cambool = MainMenu.cambool2 = MainMenu.cambool3 = MainMenu.cambool4 = MainMenu.cambool5 = false;
        var menu = MainMenu.instance;
        if (menu == null) return;
        menu.closeAllPanels();
        menu.panels[MainMenu.GaragePanel]?.SetActive(true);
        menu.camposition_updatework();
        AdPlacementController.instance?.ShowAdOnBackButtons();
    }

    public void Back()
    {
        BtnClickSound();
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    public void showNextScene() => Engine.Scenes.Load(SceneNames.GamePlay);
    public void show_banner() => AdPlacementController.instance?.MainMenuAds();
    public void showarectangle() => AdPlacementController.instance?.MenuPanelAds();

    public void showWatchVideoPanel()
    {
        BtnClickSound();
        watchVideoPanel?.SetActive(true);
    }

    public void closeWatchVideoPanel()
    {
        BtnClickSound();
        watchVideoPanel?.SetActive(false);
    }

    public void watchRewardVideo() => showrewardedvideobool = true;

    /// <summary>The click hook; it reads the capital-S sound key and plays nothing: the scene's button click sounds for every button.</summary>
    public void BtnClickSound() => _ = Profile.Of(Engine).Get(PrefKeys.SoundCapital);

    public void rewardedVideoButtonAds() { }
    public void noButtonads() { }
    public void crossUnlockAll() => BtnClickSound();

    private string Balance() => Profile.Of(Engine).Get(PrefKeys.TotalEarning).ToString("N0", CultureInfo.InvariantCulture);

    private void FillStats(int k, int i)
    {
        MissileInfoBase? info = k switch
        {
            0 when i >= 0 && i < missileInfo_List.Length => missileInfo_List[i],
            1 when i >= 0 && i < missileInfo_List2.Length => missileInfo_List2[i],
            2 when i >= 0 && i < missileInfo_List3.Length => missileInfo_List3[i],
            3 when i >= 0 && i < missileInfo_List4.Length => missileInfo_List4[i],
            4 when i >= 0 && i < missileInfo_List5.Length => missileInfo_List5[i],
            _ => null,
        };
        if (info == null) return;
        if (speed != null) speed.FillAmount = info.speed;
        if (acceleration != null) acceleration.FillAmount = info.acceleration;
        if (handling != null) handling.FillAmount = info.handling;
        if (grip != null) grip.FillAmount = info.grip;
    }

    public List<SceneObject> ModelsOf(int k) => k switch
    {
        0 => vehicleList1, 1 => vehicleList2, 2 => vehicleList3, 3 => vehicleList4, _ => vehicleList5,
    };

    public int[] PricesOf(int k) => k switch
    {
        0 => pricesV1, 1 => pricesV2, 2 => pricesV3, 3 => pricesV4, _ => pricesV5,
    };

    private static void SetChosen(int k, int value)
    {
        switch (k)
        {
            case 0: activeObjectIdx = value; break;
            case 1: activeObjectIdx2 = value; break;
            case 2: activeObjectIdx3 = value; break;
            case 3: activeObjectIdx4 = value; break;
            case 4: activeObjectIdx5 = value; break;
        }
    }
}
