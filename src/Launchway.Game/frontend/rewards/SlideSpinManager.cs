/*
 * Runs a timed prize spin: startSpin asks for a rewarded video, callback locks the buttons and
 * draws the step count, and DelayedLoop moves the strip. runthiscode then reads the amount from
 * the card colours and labels, and showDialog pays it. These stages hand over through delayed
 * calls and share tempNo, SlideSpincoins and IsRunning, so their order matters. closeDialog makes
 * the buttons usable again.
 */
using Launchway.Game.Ads.Placement;
using System.Collections;
using System.Globalization;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>The slide spin: a rewarded video runs a strip of coin cards 30 to 49 steps; the card it stops on pays.</summary>
public sealed class SlideSpinManager : Component
{
    public const float StepSeconds = 0.05f;
    public const float ColourTolerance = 0.01f;

    /// <summary>Amounts that have a prize picture, in picture order.</summary>
    public static readonly int[] PictureAmounts = { 200, 500, 100, 1000, 300, 700, 150 };

    public int tempNo { get; set; }
    public List<UiImage> scrollbuttons { get; } = new();
    public List<SceneObject> items_images { get; } = new();
    public SceneObject? reward_dialog { get; set; }
    public SceneObject? hand { get; set; }
    public SceneObject? arrow { get; set; }
    public UiText? coinstext { get; set; }
    public int SlideSpincoins { get; set; }
    public IntKey totalcashStr { get; set; } = PrefKeys.TotalEarning;
    public UiButton? start { get; set; }
    public UiButton? close { get; set; }

    public bool IsRunning { get; private set; }

    public void startSpin() => AdPlacementController.instance?.ShowRewarded(() => AfterTheVideo.Run(this, callback));

    public void callback()
    {
        // A second call during a spin would start another routine and lead to a second payout, so
        // it is dropped until showDialog clears the flag.
        if (IsRunning) return;
        IsRunning = true;
        foreach (var picture in items_images) picture.SetActive(false);
        if (start != null) start.Interactable = false;
        if (close != null) close.Interactable = false;
        hand?.SetActive(false);
        SetPulse(true);
        // The upper bound is exclusive, giving 30 to 49 steps; at 0.05 seconds each, the strip
        // runs for roughly 1.5 to 2.45 seconds.
        tempNo = Engine.Random.Range(30, 50);
        StartRoutine(DelayedLoop());
    }

    public IEnumerator DelayedLoop()
    {
        for (int i = 0; i < tempNo; i++)
        {
            Engine.Log.Log("Iteration: " + i);
            if (Engine.FindObjectOfType<UiScrollSnapView>() is { PageCount: > 0 } strip)
                strip.GoToPage((strip.CurrentPage + 1) % strip.PageCount);
            yield return new WaitSeconds(StepSeconds);
        }
        Invoke(runthiscode, 0.5f);
    }

    public void startRandomSpining(int ran) => callback();

    public void runthiscode()
    {
        // Cleared first so that an earlier prize cannot be paid again when no card yields a
        // number.
        SlideSpincoins = 0;
        foreach (var card in scrollbuttons)
        {
            // Near-black cards are passed over, and the amount comes from a card of another
            // colour. If several qualify, the last one with a readable number wins.
            if (ColorsClose(card.Color, Color.Black)) continue;
            // The label is expected on the card's second child; the count is checked first because
            // a card may have fewer children.
            var label = card.SceneObject.Transform.ChildCount > 1 ? card.SceneObject.Transform.GetChild(1).SceneObject.GetComponent<UiText>() : null;
            if (label == null) continue;
            Engine.Log.Log("coins appeared " + label.Text);
            if (int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)) SlideSpincoins = amount;
        }
        SetPulse(false);
        Invoke(showDialog, 0.5f);
    }

    public void showDialog()
    {
        // The position in PictureAmounts doubles as the index into items_images, so both must keep
        // the same order: 300 gives picture 4. An amount without a picture gives -1 and is still
        // paid.
        int picture = Array.IndexOf(PictureAmounts, SlideSpincoins);
        if (picture >= 0 && picture < items_images.Count) items_images[picture].SetActive(true);
        reward_dialog?.SetActive(true);
        if (coinstext != null) coinstext.Text = Amount.Text(SlideSpincoins) + " COINS";
        // The coins are added before the menu is told to update its earnings, so that it can pick
        // up the new balance.
        Profile.Of(Engine).Add(totalcashStr, SlideSpincoins);
        MainMenu.instance?.update_earnings();
        IsRunning = false;
    }

    public void closeDialog()
    {
        reward_dialog?.SetActive(false);
        if (start != null) start.Interactable = true;
        if (close != null) close.Interactable = true;
        hand?.SetActive(true);
        SetPulse(false);
        foreach (var picture in items_images) picture.SetActive(false);
    }

    private void SetPulse(bool on)
    {
        if (arrow?.GetComponent<Pulse>() is { } pulse) pulse.Running = on;
    }

    private static bool ColorsClose(Color a, Color b) =>
        MathF.Abs(a.R - b.R) <= ColourTolerance && MathF.Abs(a.G - b.G) <= ColourTolerance && MathF.Abs(a.B - b.B) <= ColourTolerance && MathF.Abs(a.A - b.A) <= ColourTolerance;
}
