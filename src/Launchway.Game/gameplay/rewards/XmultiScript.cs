/*
 * Runs the multiplier offer from needle sweep to payout. Enabling the component reads the saved
 * level reward and starts a repeating step; two step methods hand the needle back and forth, and
 * each step recomputes the band, the payout and the markers. The video path stops the needle,
 * pays, shows a popup and closes three seconds later, while closing by hand pays nothing. Both
 * ways end in the same choice of next screen.
 */
using Launchway.Game.Ads.Placement;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Frontend;

namespace Launchway.Game.Gameplay.Rewards;

/// <summary>
/// The multiplier offer after a won level: a needle sweeps over seven bands from ×2 to ×8, and a rewarded video
/// pays the level reward times the band the needle is in when the reward comes.
/// </summary>
public sealed class XmultiScript : Component
{
    public const int NeedleMax = 70;
    public const float NeedleStep = 0.01f;

    public SceneObject? xmult_rewarded_popup { get; set; }
    public SceneObject? xmulty_panel { get; set; }
    public List<SceneObject?> X_values { get; set; } = new();
    public UiSlider? X_slider { get; set; }
    /// <summary>
    /// The band index, 0 to 6, which also picks the lit entry of X_values; x_value is the
    /// multiplier, two higher.
    /// </summary>
    public int X_multy { get; private set; }
    public int rewarded_cash { get; private set; }
    public int x_value { get; private set; }
    public int level_reward { get; private set; }
    public UiText? multy_text { get; set; }
    public UiText? multy_text1 { get; set; }
    public IntKey Total_Cash { get; set; } = PrefKeys.TotalEarning;

    /// <summary>The needle's value, 0 to 70 in whole steps.</summary>
    public int Needle => (int)MathF.Round(X_slider?.Value ?? _needle);

    private float _needle;

    protected override void OnEnabled() => show_xmulti_panel();

    public void show_xmulti_panel()
    {
        SetNeedle(0);
        level_reward = Profile.Of(Engine).Get(PrefKeys.ThisLevelEarning);
        // Clears a sweep left from an earlier showing, in either direction; otherwise two
        // repeating steps would move the needle at once.
        StopNeedle();
        InvokeRepeating(loadingnum_increament, NeedleStep, NeedleStep);
        xmulty_panel?.SetActive(true);
        UpdateBand();
    }

    public void loadingnum_increament()
    {
        if (Needle < NeedleMax) SetNeedle(Needle + 1);
        else
        {
            // The tick that finds the needle already at 70 leaves it there and only swaps the
            // repeating steps, so the end value lasts one extra step.
            SetNeedle(NeedleMax);
            InvokeRepeating(loadingnum_decreament, NeedleStep, NeedleStep);
            CancelInvoke(nameof(loadingnum_increament));
        }
        UpdateBand();
    }

    public void loadingnum_decreament()
    {
        if (Needle > 0) SetNeedle(Needle - 1);
        else
        {
            SetNeedle(0);
            InvokeRepeating(loadingnum_increament, NeedleStep, NeedleStep);
            CancelInvoke(nameof(loadingnum_decreament));
        }
        UpdateBand();
    }

    /// <summary>The band of a needle value: 0–10 is band 0 (×2), each further ten one band more, up to band 6 (×8).</summary>
    public static int BandOf(int needle) => needle <= 10 ? 0 : Math.Min(6, (needle - 1) / 10);

    private void UpdateBand()
    {
        X_multy = BandOf(Needle);
        x_value = X_multy + 2;
        // With a level reward of 400 and the needle at 34, the band is (34 - 1) / 10 = 3, the
        // multiplier 5 and the payout 2000. The product is taken as long so it cannot wrap before
        // the clamp into the key's range.
        rewarded_cash = Total_Cash.Clamp((long)level_reward * x_value);
        string text = Amount.Text(rewarded_cash);
        if (multy_text != null) multy_text.Text = text;
        if (multy_text1 != null) multy_text1.Text = text;
        for (int i = 0; i < X_values.Count; i++)
        {
            var marker = X_values[i];
            if (marker != null && marker.Transform.ChildCount > 1) marker.Transform.GetChild(1).SceneObject.SetActive(i == X_multy);
        }
    }

    public void x_multi_video()
    {
        if (Engine.Device.IsNetworkReachable) Invoke(showvideo, 0.1f);
    }

    public void showvideo() => AdPlacementController.instance?.ShowRewarded(after_xmulti);

    public void after_xmulti()
    {
        StopNeedle();
        // Pays the amount the last step computed, not the one shown when the video was asked for.
        // With the default key it comes on top of the level reward already added at the level's
        // result.
        Profile.Of(Engine).Add(Total_Cash, rewarded_cash);
        xmult_rewarded_popup?.SetActive(true);
        Invoke(hide_xmult_popup, 3f);
    }

    public void hide_xmult_popup()
    {
        // Drops the delayed call if this runs before the three seconds are up, so the next screen
        // is not opened a second time.
        CancelInvoke(nameof(hide_xmult_popup));
        xmulty_panel?.SetActive(false);
        xmult_rewarded_popup?.SetActive(false);
        ShowWhatFollows();
    }

    public void close_xmulti()
    {
        StopNeedle();
        xmulty_panel?.SetActive(false);
        ShowWhatFollows();
    }

    private static void ShowWhatFollows()
    {
        var game = GameController.instance;
        if (game == null) return;
        if (MainMenu.dummy_level) game.ShowPanel(GameController.FinalPanel);
        else game.ShowReward(GameController.LentTruckOffer);
    }

    private void StopNeedle()
    {
        CancelInvoke(nameof(loadingnum_increament));
        CancelInvoke(nameof(loadingnum_decreament));
    }

    private void SetNeedle(int value)
    {
        _needle = value;
        X_slider?.SetValueWithoutNotify(value);
    }
}
