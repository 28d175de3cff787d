using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Gameplay.Progress;

namespace Launchway.Game.Frontend.Shop;

/// <summary>
/// What the garage and the missile panels share: one shelf of goods on show, browsed one at a time with the arrows;
/// the owned and locked displays; the purchase with its not-enough-coins notice; the balance label; the offer panel
/// and the cross-promotion. Each panel is a configuration of this: which shelf, which item, which keys.
/// </summary>
public abstract class ShopPanel : Component
{
    public const float NoticeSeconds = 2f;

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

    /// <summary>Shown instead of the buy controls where the goods on show are not sold here.</summary>
    public SceneObject? notForSale { get; set; }

    /// <summary>The panel that describes a promoted game; <see cref="adsbtnClicked"/> opens it.</summary>
    public CrossPromotion? crossPromotion { get; set; }

    private bool _started;

    /// <summary>The goods on show now; null where this panel has nothing to show for the current truck.</summary>
    protected abstract ShopShelf? Shelf { get; }

    /// <summary>The item on show, a place on <see cref="Shelf"/>.</summary>
    protected abstract int Chosen { get; set; }

    protected abstract bool IsOwned(int item);

    /// <summary>Spends <paramref name="price"/> and records the item as owned; false (and nothing changed) when it cannot be bought.</summary>
    protected abstract bool TryBuy(int item, int price);

    /// <summary>Writes the keys of the goods that are free.</summary>
    protected abstract void GrantFreeGoods();

    /// <summary>The resets of the panel's first opening in a scene, before anything is drawn.</summary>
    protected abstract void OnFirstStart();

    protected abstract void MarkLocked(bool locked);

    protected abstract void BecomeInstance();

    protected abstract void SetRewardedVideoFlag(bool set);

    /// <summary>Whether the goods on show may be bought here now.</summary>
    protected virtual bool SellsHere => true;

    /// <summary>After a purchase or a refused one: the menu's coin labels follow.</summary>
    protected virtual void AfterPurchase() => MainMenu.instance?.update_earnings();

    protected override void OnEnabled()
    {
        BecomeInstance();
        SetRewardedVideoFlag(false);
        AudioSystem.Of(Engine).Volume = 1f;
        ShowBalance();
        GrantFreeGoods();
        // The first opening in a scene resets the choice before anything is drawn, so the panel never shows stale content.
        if (!_started)
        {
            _started = true;
            OnFirstStart();
        }
        ShowGoods();
    }

    public void LeftFun() => Browse(-1);
    public void RightFun() => Browse(+1);

    private void Browse(int step)
    {
        BtnClickSound();
        if (Shelf is not { } shelf || !shelf.Holds(Chosen + step)) return;
        Chosen += step;
        ShowGoods();
        OnBrowsed();
    }

    /// <summary>After the arrows (or a swipe) moved to another item.</summary>
    protected virtual void OnBrowsed()
    {
    }

    /// <summary>The full refresh: the model, name, price and stats of the item on show, the arrows and the lock display.</summary>
    public void ShowGoods()
    {
        if (Shelf is not { } shelf) return;
        int i = Chosen;
        for (int m = 0; m < shelf.Models.Count; m++) shelf.Models[m].SetActive(m == i);
        if (priceText != null && i >= 0 && i < shelf.Prices.Length) priceText.Text = Amount.Text(shelf.Prices[i]);
        if (nameText != null && i >= 0 && i < shelf.Names.Count) nameText.Text = shelf.Names[i].ToUpperInvariant();
        FillStats(shelf, i);
        setLeftRightButtons(i, 0, shelf.Count - 1);
        setLocks();
        LockFree();
    }

    /// <summary>Fills the stat bars from the item on show.</summary>
    protected void FillStats()
    {
        if (Shelf is { } shelf) FillStats(shelf, Chosen);
    }

    protected void FillStats(ShopShelf shelf, int item)
    {
        if (item < 0 || item >= shelf.Stats.Count) return;
        var info = shelf.Stats[item];
        if (speed != null) speed.FillAmount = info.speed;
        if (acceleration != null) acceleration.FillAmount = info.acceleration;
        if (handling != null) handling.FillAmount = info.handling;
        if (grip != null) grip.FillAmount = info.grip;
    }

    public void setLeftRightButtons(int number, int min, int max)
    {
        if (leftButton == null || rightButton == null) return;
        leftButton.Interactable = min != max && number != min;
        rightButton.Interactable = min != max && number != max;
    }

    /// <summary>The lock refresh, always followed by <see cref="LockFree"/>: the owned or the locked display of the item on show.</summary>
    public void setLocks()
    {
        if (Shelf is null) return;
        if (IsOwned(Chosen)) ShowOwned();
        else ShowLocked();
    }

    /// <summary>The second half of the lock refresh: settles the owned display when the item is owned.</summary>
    public void LockFree()
    {
        if (Shelf is not null && IsOwned(Chosen)) ShowOwned();
    }

    protected void ShowOwned()
    {
        if (playButton?.GetComponent<UiButton>() is { } play) play.Interactable = true;
        MarkLocked(false);
        playButton?.SetActive(true);
        buybutton?.SetActive(false);
        lockSprite?.SetActive(false);
        priceSpritef?.SetActive(false);
        notForSale?.SetActive(false);
        ownedBadge?.SetActive(true);
    }

    private void ShowLocked()
    {
        if (playButton?.GetComponent<UiButton>() is { } play) play.Interactable = true;
        playButton?.SetActive(false);
        bool sells = SellsHere;
        buybutton?.SetActive(sells);
        notForSale?.SetActive(!sells);
        lockSprite?.SetActive(true);
        priceSpritef?.SetActive(true);
        ownedBadge?.SetActive(false);
        MarkLocked(true);
    }

    /// <summary>
    /// Buys the item on show when the balance covers its price; otherwise (too few coins, a free item, nothing to
    /// sell) the notice shows for two seconds and nothing is written. Goods not sold here are not bought at all.
    /// </summary>
    public void Buy()
    {
        var shelf = Shelf;
        if (shelf == null || SellsHere)
        {
            int i = Chosen;
            if (shelf != null && i >= 0 && i < shelf.Prices.Length && TryBuy(i, shelf.Prices[i]))
            {
                MarkLocked(true);
                AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Coin, Transform.Position);
            }
            else
            {
                insuficientCash?.SetActive(true);
                Invoke(inSufficientCashCancel, NoticeSeconds);
            }
            if (shelf != null)
            {
                setLeftRightButtons(i, 0, shelf.Count - 1);
                setLocks();
                LockFree();
            }
        }
        BtnClickSound();
        AfterPurchase();
        ShowBalance();
    }

    public bool IsEnoughCash(int amount)
    {
        if (Profile.Of(Engine).Get(PrefKeys.TotalEarning) >= amount) return true;
        insuficientCash?.SetActive(true);
        return false;
    }

    public void inSufficientCashCancel() => insuficientCash?.SetActive(false);

    protected void ShowBalance()
    {
        if (totalEarningTxt != null) totalEarningTxt.Text = Amount.Text(Profile.Of(Engine).Get(PrefKeys.TotalEarning));
    }

    /// <summary>The click hook; it reads the capital-S sound key and plays nothing: the scene's button click sounds for every button.</summary>
    public void BtnClickSound() => _ = Profile.Of(Engine).Get(PrefKeys.SoundCapital);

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

    /// <summary>The cross of the offer panel: the click hook, and the offer goes away untaken.</summary>
    public void crossUnlockAll()
    {
        BtnClickSound();
        watchVideoPanel?.SetActive(false);
    }

    public void watchRewardVideo() => SetRewardedVideoFlag(true);

    /// <summary>The offer panel's watch button: the offer closes and its rewarded video starts.</summary>
    public void watchOffer()
    {
        BtnClickSound();
        watchRewardVideo();
        watchVideoPanel?.SetActive(false);
        TakeOffer();
    }

    /// <summary>What the offer panel gives for a watched video.</summary>
    protected abstract void TakeOffer();

    /// <summary>The cross-promotion button: a name in the promotion's table opens its game's panel, any other does nothing.</summary>
    public void adsbtnClicked(string abc)
    {
        BtnClickSound();
        crossPromotion?.Open(abc);
    }

    public void Back()
    {
        BtnClickSound();
        Engine.Scenes.Load(SceneNames.MainMenu);
    }

    public void showNextScene() => Engine.Scenes.Load(SceneNames.GamePlay);
}
