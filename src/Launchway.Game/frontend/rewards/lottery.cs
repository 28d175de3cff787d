/*
 * Runs one lottery round whose coins are settled before the bar moves. after_lottery draws the
 * mark, takes the coins and the bar's step from its band, and starts a repeating tick.
 * loadingnum_increament advances the bar and lights the band it is in; at the mark it goes through
 * add_lottery_reward to show_popup, which pays. IsRunning spans the draw to the payout, and
 * hide_lottery_popup then clears the board and frees the claim button.
 */
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>The lottery: a rewarded video draws a mark from 7 to 70, the bar fills up to it, and the band it lands in pays.</summary>
public sealed class lottery : Component
{
    public const float TickSeconds = 0.01f;

    public SceneObject? Lottery_rewarded_popup { get; set; }
    public SceneObject? arrow { get; set; }
    public UiButton? claimbtn { get; set; }
    public SceneObject? hand { get; set; }
    public List<SceneObject> lottery_Items { get; } = new();
    public List<SceneObject> lottery_Items1 { get; } = new();
    public UiSlider? Lottery_slider { get; set; }
    public float speed_slider { get; set; } = 0.01f;
    public float lottery_reward { get; set; }
    public float slider_decrement { get; set; }
    public int rewarded_cash { get; set; }
    public int rewarded_item { get; set; }
    public UiText? lottery_text { get; set; }

    /// <summary>The bar's value; kept here too so the lottery works without its slider.</summary>
    public float BarValue { get; private set; }
    public bool IsRunning { get; private set; }

    public void lottery_video() => AdPlacementController.instance?.ShowRewarded(() => AfterTheVideo.Run(this, after_lottery));

    public void after_lottery()
    {
        // Also refuses a start in the pause before the popup, when the bar has stopped but the
        // coins are not yet paid.
        if (IsRunning) return;
        IsRunning = true;
        rewarded_item = 0;
        SetBar(0f);
        speed_slider = 0.01f;
        // The upper bound is one past MaxMark so that the top mark can be drawn too.
        int mark = Engine.Random.Range(LotteryBands.MinMark, LotteryBands.MaxMark + 1);
        lottery_reward = mark;
        // BandOfMark counts from 1, ByMark from 0.
        var band = LotteryBands.ByMark[LotteryBands.BandOfMark(mark) - 1];
        rewarded_cash = band.Coins;
        slider_decrement = band.Step;
        if (lottery_text != null) lottery_text.Text = rewarded_cash + " COINS";
        foreach (var item in lottery_Items) Highlight(item)?.SetActive(false);
        foreach (var marker in lottery_Items1) marker.SetActive(false);
        if (claimbtn != null) claimbtn.Interactable = false;
        SetPulse(true);
        hand?.SetActive(false);
        InvokeRepeating(loadingnum_increament, TickSeconds, TickSeconds);
    }

    /// <summary>
    /// One tick of the bar. It looks at the value set by the previous tick, so the bar's last
    /// position is lit before the round ends.
    /// </summary>
    public void loadingnum_increament()
    {
        float v = BarValue;
        int band = LotteryBands.BandOfBar(v);
        // A result of 0 means no band for this value, and the band last reached stays lit.
        if (band != 0) rewarded_item = band;
        if (rewarded_item != 0)
            for (int i = 0; i < lottery_Items.Count; i++) Highlight(lottery_Items[i])?.SetActive(i == rewarded_item - 1);
        if (v < lottery_reward)
        {
            SetBar(v + slider_decrement);
            return;
        }
        if (rewarded_item >= 1 && rewarded_item <= lottery_Items1.Count) lottery_Items1[rewarded_item - 1].SetActive(true);
        // The last step can overshoot, so the bar is set back to the mark: with a mark of 7 and a
        // step of 2 it runs 0, 2, 4, 6, 8 and ends on 7.
        SetBar(lottery_reward);
        CancelInvoke(nameof(loadingnum_increament));
        add_lottery_reward();
    }

    public void add_lottery_reward()
    {
        SetPulse(false);
        Invoke(show_popup, 0.7f);
    }

    /// <summary>
    /// Pays as well as shows, so it must run once per round; the amount comes from the drawn mark,
    /// not from the lit band.
    /// </summary>
    public void show_popup()
    {
        Profile.Of(Engine).Add(PrefKeys.TotalCashLottery, rewarded_cash);
        // The popup tells the player they won coins, so they go to the balance they spend as well.
        Profile.Of(Engine).Add(PrefKeys.TotalEarning, rewarded_cash);
        MainMenu.instance?.update_earnings();
        Lottery_rewarded_popup?.SetActive(true);
        CancelInvoke(nameof(show_popup));
        IsRunning = false;
    }

    public void hide_lottery_popup()
    {
        foreach (var item in lottery_Items) Highlight(item)?.SetActive(false);
        foreach (var marker in lottery_Items1) marker.SetActive(false);
        SetBar(0f);
        speed_slider = 0.01f;
        if (claimbtn != null) claimbtn.Interactable = true;
        hand?.SetActive(true);
        Lottery_rewarded_popup?.SetActive(false);
    }

    /// <summary>
    /// The ticks read BarValue and not the slider, so a missing slider cannot stall the round.
    /// </summary>
    private void SetBar(float value)
    {
        BarValue = value;
        if (Lottery_slider != null) Lottery_slider.Value = value;
    }

    private void SetPulse(bool on)
    {
        if (arrow?.GetComponent<Pulse>() is { } pulse) pulse.Running = on;
    }

    /// <summary>
    /// The highlight is the band's third child, so reordering the children changes what lights up;
    /// a band with fewer than three gives null.
    /// </summary>
    private static SceneObject? Highlight(SceneObject band) => band.Transform.ChildCount > 2 ? band.Transform.GetChild(2).SceneObject : null;
}
