/*
 * Runs the weapon shop on top of the saved profile, which holds the cash, the owned guns, the
 * equipped gun and the state of the video offer. OnCreated draws the saved gun; paging goes
 * through Change, which redraws the page and equips the gun if it is owned; the action button goes
 * through LoadLevel, which buys or loads the Levels scene depending on the face shown. The video
 * offer is a handshake over the Reward key: WatchVideo writes 2, the ad callback writes 1, OnFrame
 * writes 0 and pays, and OnFailure clears a 2 that was not answered.
 */
using Launchway.Game.Ads.Placement;
using System.Collections;
using Launchway.Game.Frontend.Rewards;
using Launchway.Services.Ads;
using Launchway.Engine.Timing;
using Launchway.Game.Ads;
using Launchway.Missions.Combat;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Frontend;

namespace Launchway.Missions.MissionFlow;

/// <summary>
/// The weapon store of the mission flow: pages through four guns, sells guns 2 to 4 for "cash", equips the gun
/// on show once owned ("gunnumber") and offers 1000 cash for a rewarded video.
/// </summary>
public sealed class StoreController : Component
{
    public const string AlreadyOwned = "Gun already owned";
    public const string NotEnoughMoney = "You Don't have enough money";
    public const int VideoReward = 1000;

    public UiText? DollarText { get; set; }
    public UiText? Price { get; set; }
    public SceneObject?[] GunDescription { get; set; } = new SceneObject?[4];
    public SceneObject? Gun1Description { get; set; }
    public SceneObject? Gun2Description { get; set; }
    public SceneObject? Gun3Description { get; set; }
    public SceneObject? Gun4Description { get; set; }
    /// <summary>The action button's "play" face (shown for an owned gun).</summary>
    public SceneObject? Missions { get; set; }
    /// <summary>The action button's "buy" face.</summary>
    public SceneObject? Purchase { get; set; }
    public int ActiveGun { get; private set; }
    public UiText? Info { get; set; }
    public UiButton? Buy { get; set; }
    public SceneObject? PriceButton { get; set; }
    public SceneObject? vide_panel { get; set; }

    /// <summary>The panels that tell how the video offer went.</summary>
    public watchVideo? VideoResult { get; set; }

    /// <summary>The face the action button shows now.</summary>
    public bool ShowsPlay => Missions != null && Missions.ActiveSelf;

    /// <summary>Price of gun 1 to 4 as shown; guns 2 to 4 sell for it.</summary>
    public static int PriceOf(int gun) => gun switch { 1 => 10000, 2 => 10000, 3 => 15000, 4 => 25000, _ => 0 };

    /// <summary>
    /// Null means no ownership is stored under that number, so PurchaseGun has nothing to sell for
    /// it.
    /// </summary>
    public static FlagKey? OwnershipKey(int gun) => PrefKeys.GunOwned.Contains(gun) ? PrefKeys.GunOwned[gun] : null;

    /// <summary>
    /// Draws the saved gun without writing to the profile. A saved number that is neither 1 nor has
    /// an ownership key leaves the price, description and button faces as they were.
    /// </summary>
    protected override void OnCreated()
    {
        refresh_cash_amount();
        ActiveGun = Profile.Of(Engine).Get(PrefKeys.GunNumber);
        if (ActiveGun == 1)
        {
            SetPrice(1);
            PriceButton?.SetActive(false);
            switch_description(DescriptionOf(1));
            ShowPlay(true);
        }
        else if (OwnershipKey(ActiveGun) is { } key)
        {
            SetPrice(ActiveGun);
            switch_description(DescriptionOf(ActiveGun));
            ShowPlay(Profile.Of(Engine).Get(key));
        }
    }

    protected override void OnFrame()
    {
        if (InputAxes.WasBackPressed(Input))
        {
            if (vide_panel != null && vide_panel.ActiveSelf) close_videoPanel();
            else back();
        }
        if (Profile.Of(Engine).Get(PrefKeys.Reward) == 1)
        {
            // Cleared before paying, so one finished video adds its cash once and not again on the
            // next frame.
            Profile.Of(Engine).Set(PrefKeys.Reward, 0);
            OnSuccess();
        }
    }

    public void next_gun()
    {
        if (ActiveGun < 4) Change(ActiveGun + 1);
    }

    public void previous_gun()
    {
        if (ActiveGun > 1) Change(ActiveGun - 1);
    }

    /// <summary>
    /// Gun 1 needs no ownership check. Another gun is saved as equipped only if owned, so browsing
    /// from gun 2 to an unowned gun 3 sets ActiveGun to 3 but leaves GunNumber at 2.
    /// </summary>
    public void Change(int i)
    {
        emptyString();
        PriceButton?.SetActive(true);
        ActiveGun = i;
        Engine.FindWithTag("Player")?.GetComponent<AutoFire>()?.ChangeGuns(i);
        if (i == 1)
        {
            SetPrice(1);
            PriceButton?.SetActive(false);
            Profile.Of(Engine).Set(PrefKeys.GunNumber, 1);
            switch_description(DescriptionOf(1));
            ShowPlay(true);
        }
        else if (OwnershipKey(i) is { } key)
        {
            SetPrice(i);
            switch_description(DescriptionOf(i));
            if (Profile.Of(Engine).Get(key))
            {
                PriceButton?.SetActive(false);
                ShowPlay(true);
                Profile.Of(Engine).Set(PrefKeys.GunNumber, i);
            }
            else ShowPlay(false);
        }
    }

    public void switch_description(SceneObject? g)
    {
        // A description shows only if it is also an entry of GunDescription; passing null hides
        // all the entries.
        foreach (var d in GunDescription) d?.SetActive(d == g);
    }

    /// <summary>
    /// An exact balance is enough: 25000 cash buys gun 4 and leaves 0, while 24999 brings the
    /// message and, a second later, the video offer.
    /// </summary>
    public void PurchaseGun()
    {
        if (OwnershipKey(ActiveGun) is not { } key) return;
        int price = PriceOf(ActiveGun);
        if (Profile.Of(Engine).Get(key))
        {
            ShowInfo(AlreadyOwned);
        }
        else if (Profile.Of(Engine).Get(PrefKeys.Cash) < price)
        {
            ShowInfo(NotEnoughMoney);
            Invoke(enable_videoPanel, 1f);
        }
        else
        {
            Profile.Of(Engine).Set(key, true);
            Transaction(price);
            ShowPlay(true);
            Profile.Of(Engine).Set(PrefKeys.GunNumber, ActiveGun);
        }
        refresh_cash_amount();
    }

    /// <summary>
    /// Checks no balance itself; PurchaseGun compares cash and price first.
    /// </summary>
    public void Transaction(int amount) => Profile.Of(Engine).Add(PrefKeys.Cash, -(long)amount);

    /// <summary>
    /// Goes by the face on show, not by the profile, so ShowPlay has to be kept in step with
    /// ownership.
    /// </summary>
    public void LoadLevel()
    {
        if (ShowsPlay) Engine.Scenes.Load("Levels");
        else PurchaseGun();
    }

    public void refresh_cash_amount()
    {
        if (DollarText != null) DollarText.Text = Amount.Text(Profile.Of(Engine).Get(PrefKeys.Cash));
    }

    /// <summary>
    /// Only redraws the balance; the video's cash is added in OnSuccess.
    /// </summary>
    public void grant_cash() => refresh_cash_amount();

    public void enable_videoPanel() => vide_panel?.SetActive(true);
    public void close_videoPanel() => vide_panel?.SetActive(false);

    /// <summary>
    /// The video offer's watch button: "Reward" holds 2 until a finished rewarded video writes 1, which shows the
    /// success panel at once; a video that never paid (none to show, or closed early) shows the failed panel.
    /// </summary>
    public void WatchVideo()
    {
        close_videoPanel();
        Profile.Of(Engine).Set(PrefKeys.Reward, 2);
        if (AdPlacementController.instance is { } ads)
        {
            ads.ShowRewarded(() =>
            {
                // Only marks the video as paid; OnFrame finds the 1 and adds the cash.
                Profile.Of(Engine).Set(PrefKeys.Reward, 1);
                VideoResult?.rewardedVideo();
            });
            StartRoutine(ReportWhenTheVideoIsOver());
        }
        else
        {
            ShowInfo("Videos are not available right now");
            OnFailure();
        }
    }

    /// <summary>
    /// Ends in OnFailure even after a paid video, which is harmless because OnFailure acts only
    /// while Reward is still 2.
    /// </summary>
    private IEnumerator ReportWhenTheVideoIsOver()
    {
        // Gives the ad a frame to come up, as the wait below would end at once if nothing were
        // showing yet.
        yield return null;
        // A missing ad service counts as no ad showing, so the routine cannot hang here.
        yield return new WaitUntil(() => Engine.GetService<AdServices>()?.Presentation.IsFullScreenShowing != true);
        // The network hands the reward back on the frame after the ad closes.
        yield return null;
        yield return null;
        OnFailure();
    }

    public void OnSuccess()
    {
        Profile.Of(Engine).Add(PrefKeys.Cash, VideoReward);
        refresh_cash_amount();
    }

    /// <summary>Shows the failed panel when the offer's video did not pay.</summary>
    public void OnFailure()
    {
        if (Profile.Of(Engine).Get(PrefKeys.Reward) != 2) return;
        // Called while Reward still holds 2; the key is cleared only afterwards.
        VideoResult?.rewardedVideo();
        Profile.Of(Engine).Set(PrefKeys.Reward, 0);
    }
    public void show_rewarded_video() { }

    public void emptyString()
    {
        if (Info != null) Info.Text = "";
    }

    public void back() => Engine.Scenes.Load("MainMenu");

    private void ShowInfo(string message)
    {
        if (Info != null) Info.Text = message;
        // Drops the previous message's timer: with messages at 0 and 2 seconds, the second stays
        // until 5 instead of being wiped at 3.
        CancelInvoke(nameof(emptyString));
        Invoke(emptyString, 3f);
    }

    private void SetPrice(int gun)
    {
        if (Price != null) Price.Text = Amount.Text(PriceOf(gun));
    }

    private void ShowPlay(bool play)
    {
        Missions?.SetActive(play);
        Purchase?.SetActive(!play);
    }

    private SceneObject? DescriptionOf(int gun) => gun switch
    {
        1 => Gun1Description,
        2 => Gun2Description,
        3 => Gun3Description,
        4 => Gun4Description,
        _ => null,
    };
}
