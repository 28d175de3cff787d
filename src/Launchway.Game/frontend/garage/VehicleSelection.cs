using Launchway.Game.Ads.Placement;
using System.Globalization;
using Launchway.Game.Ads;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Frontend.Garage;

/// <summary>
/// The garage: browse the trucks, see their stats and price, buy with coins, borrow a locked truck for one level
/// by a rewarded video, and go on to the missile panel with the truck on show.
/// </summary>
public sealed partial class VehicleSelection
{
    public const float NoticeSeconds = 2f;
    public const float LendNoticeSeconds = 3f;

    public SceneObject? popup_reward_truck { get; set; }
    public SceneObject? playButton { get; set; }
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
    public List<SceneObject> vehicleList { get; } = new();
    public List<string> vehicleNames { get; } = new();
    public int[] prices { get; set; } = Array.Empty<int>();
    public VehicleInfo[] vehicleInfo_List { get; set; } = Array.Empty<VehicleInfo>();
    public bool isLocked { get; set; }
    public bool showrewardedvideobool { get; set; }

    private bool _started;

    protected override void OnEnabled()
    {
        instance = this;
        showrewardedvideobool = false;
        AudioSystem.Of(Engine).Volume = 1f;
        if (totalEarningTxt != null) totalEarningTxt.Text = Profile.Of(Engine).Get(PrefKeys.TotalEarning).ToString("N0", CultureInfo.InvariantCulture);
        Profile.Of(Engine).Set(PrefKeys.Vehicle[0], true);
        // The first opening in a menu scene resets the choice before anything is drawn, so the panel never shows stale content.
        if (!_started) FirstStart();
        statsHolderDataAssigning();
        ShowTruck();
    }

    private void FirstStart()
    {
        _started = true;
        activeObjectIdx = 0;
        saveTruckIndex = 0;
        Time.TimeScale = 1f;
        Engine.Device.ScreenSleepEnabled = false;
        isLocked = false;
        MainMenu.instance?.update_earnings();
    }

    public void LeftFun() => Browse(-1);
    public void RightFun() => Browse(+1);

    private void Browse(int step)
    {
        BtnClickSound();
        int next = activeObjectIdx + step;
        if (next < 0 || next >= vehicleList.Count) return;
        activeObjectIdx = next;
        ShowTruck();
    }

    private void ShowTruck()
    {
        int i = activeObjectIdx;
        for (int k = 0; k < vehicleList.Count; k++) vehicleList[k].SetActive(k == i);
        if (priceText != null && i >= 0 && i < prices.Length) priceText.Text = prices[i].ToString("N0", CultureInfo.InvariantCulture);
        if (nameText != null && i >= 0 && i < vehicleNames.Count) nameText.Text = vehicleNames[i].ToUpperInvariant();
        statsHolderDataAssigning();
        setLeftRightButtons(i, 0, vehicleList.Count - 1);
        setLocks();
        LockFree();
    }

    public void statsHolderDataAssigning()
    {
        int i = activeObjectIdx;
        if (i < 0 || i >= vehicleInfo_List.Length) return;
        var info = vehicleInfo_List[i];
        if (speed != null) speed.FillAmount = info.speed;
        if (acceleration != null) acceleration.FillAmount = info.acceleration;
        if (handling != null) handling.FillAmount = info.handling;
        if (grip != null) grip.FillAmount = info.grip;
    }

    public void setLeftRightButtons(int number, int min, int max)
    {
        if (leftButton == null || rightButton == null) return;
        if (min == max)
        {
            leftButton.Interactable = false;
            rightButton.Interactable = false;
        }
        else if (number == min)
        {
            leftButton.Interactable = false;
            rightButton.Interactable = true;
        }
        else if (number == max)
        {
            rightButton.Interactable = false;
            leftButton.Interactable = true;
        }
        else
        {
            leftButton.Interactable = true;
            rightButton.Interactable = true;
        }
    }

    public void setLocks()
    {
        int i = activeObjectIdx;
        bool owned = IsOwned(i);
        if (owned) hidebuycontent();
        else
        {
            if (playButton?.GetComponent<UiButton>() is { } play) play.Interactable = true;
            playButton?.SetActive(false);
            buybutton?.SetActive(true);
            lockSprite?.SetActive(true);
            priceSpritef?.SetActive(true);
            ownedBadge?.SetActive(false);
            isLocked = true;
        }
    }

    /// <summary>The second half of the lock refresh; the owned display, when the truck is owned.</summary>
    public void LockFree()
    {
        int i = activeObjectIdx;
        if (IsOwned(i)) hidebuycontent();
    }

    public void hidebuycontent()
    {
        if (playButton?.GetComponent<UiButton>() is { } play) play.Interactable = true;
        isLocked = false;
        playButton?.SetActive(true);
        buybutton?.SetActive(false);
        lockSprite?.SetActive(false);
        priceSpritef?.SetActive(false);
        ownedBadge?.SetActive(true);
    }

    public void Buy()
    {
        int i = activeObjectIdx;
        var profile = Profile.Of(Engine);
        if (i is >= 1 and <= 14 && i < prices.Length && profile.TrySpend(PrefKeys.TotalEarning, prices[i]))
        {
            profile.Set(PrefKeys.Vehicle[i], true);
            isLocked = true;
            LockFree();
            BtnClickSound();
            AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Coin, Transform.Position);
        }
        else
        {
            insuficientCash?.SetActive(true);
            Invoke(inSufficientCashCancel, NoticeSeconds);
            BtnClickSound();
        }
        RefreshBalance();
    }

    public bool IsEnoughCash(int amount)
    {
        if (Profile.Of(Engine).Get(PrefKeys.TotalEarning) >= amount) return true;
        insuficientCash?.SetActive(true);
        return false;
    }

    public void inSufficientCashCancel() => insuficientCash?.SetActive(false);

    public void watchrewardad() => AdPlacementController.instance?.ShowRewarded(Play1);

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
        switch (activeObjectIdx)
        {
            case 0: MainMenu.cambool = true; break;
            case 1: MainMenu.cambool2 = true; break;
            case 2: MainMenu.cambool3 = true; break;
            case 3: MainMenu.cambool4 = true; break;
            case 4: MainMenu.cambool5 = true; break;
        }
        if (menu == null) return;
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

    public void Back()
    {
        BtnClickSound();
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    public void showNextScene() => Engine.Scenes.Load(SceneNames.GamePlay);

    /// <summary>The click hook; it reads the capital-S sound key and plays nothing: the scene's button click sounds for every button.</summary>
    public void BtnClickSound() => _ = Profile.Of(Engine).Get(PrefKeys.SoundCapital);

    public void watchRewardVideo() => showrewardedvideobool = true;

    private bool IsOwned(int truck) => PrefKeys.Vehicle.Contains(truck) && Profile.Of(Engine).Get(PrefKeys.Vehicle[truck]);

    private void RefreshBalance()
    {
        MainMenu.instance?.update_earnings();
        if (totalEarningTxt != null) totalEarningTxt.Text = Profile.Of(Engine).Get(PrefKeys.TotalEarning).ToString("N0", CultureInfo.InvariantCulture);
    }
}
