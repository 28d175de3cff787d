/*
 * Runs one round from the rewarded video to the payout. Spin shows the video, callback locks the
 * buttons and starts the wheel's routine, and the wheel hands its sector to OnSector, which picks
 * the prize and has UpdateText add it to the saved balance. The popup follows after PopupDelay,
 * and OkWin clears the highlights and unlocks the buttons.
 */
using Launchway.Game.Ads.Placement;
using Launchway.Game.Ads;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>The spin wheel: a rewarded video spins it, the sector under the pointer pays its coins.</summary>
public sealed class WheelManager : Component
{
    /// <summary>
    /// Must not exceed the length of Prizes, since OnSector uses sectors up to this number to index
    /// that table.
    /// </summary>
    public const int Sectors = 8;
    public const float PopupDelay = 2f;

    /// <summary>Coins and item of sectors 1 to 8, in the order the wheel art shows them.</summary>
    public static readonly (int Coins, int Item)[] Prizes =
    {
        (100, 0), (500, 1), (1000, 2), (150, 3), (2000, 4), (100, 5), (200, 6), (300, 7),
    };

    public SpinWheel wheel { get; } = new(Sectors);
    public int money { get; set; } = 300;
    public UiText? coins_txt { get; set; }
    public UiText? winT { get; set; }
    public SceneObject? win { get; set; }
    public UiButton? spin { get; set; }
    public IntKey totalcashStr { get; set; } = PrefKeys.TotalEarning;
    public SceneObject? _Spinner { get; set; }
    public SceneObject? arrow { get; set; }
    public SceneObject? hands { get; set; }
    public UiButton? close { get; set; }
    public List<SceneObject> all_items { get; } = new();
    public List<SceneObject> all_items1 { get; } = new();
    public int Itam_value { get; set; }

    public bool IsSpinning { get; private set; }

    /// <summary>
    /// Sets the wheel up before any spin: without Random a spin would last minTime, and without a
    /// scene object the sector would be reported as 1.
    /// </summary>
    protected override void OnStarted()
    {
        money = 0;
        wheel.go = _Spinner;
        wheel.Random = Engine.Random;
        wheel.Clock = Engine.Time;
        wheel.AddCallback(OnSector);
    }

    public void Spin() => AdPlacementController.instance?.ShowRewarded(() => AfterTheVideo.Run(this, callback));

    public void callback()
    {
        // A call during a spin is dropped; a second routine would turn the same wheel and pay
        // again.
        if (IsSpinning) return;
        IsSpinning = true;
        SetPulse(arrow, true);
        hands?.SetActive(false);
        if (spin != null) spin.Interactable = false;
        if (close != null) close.Interactable = false;
        StartRoutine(wheel.StartNewRun());
    }

    /// <summary>
    /// Sectors count from 1 and Prizes from 0. A wheel resting at 100 degrees gives (int)(100 / 360
    /// * 8) + 1 = 3, so Prizes[2] pays 1000 coins and sets item 2.
    /// </summary>
    private void OnSector(int sector)
    {
        IsSpinning = false;
        if (sector is >= 1 and <= Sectors) (money, Itam_value) = Prizes[sector - 1];
        SetPulse(Item(all_items), true);
        Item(all_items1)?.SetActive(true);
        SetPulse(arrow, false);
        Invoke(show_popup, PopupDelay);
        UpdateText();
    }

    public void UpdateText()
    {
        string text = money + " COINS";
        if (coins_txt != null) coins_txt.Text = text;
        if (winT != null) winT.Text = text;
        // This adds to the balance, so calling UpdateText again just to redraw the text would pay
        // the prize twice.
        Profile.Of(Engine).Add(totalcashStr, money);
        coins_txt?.SceneObject.SetActive(true);
        MainMenu.instance?.update_earnings();
    }

    public void show_popup()
    {
        SetPulse(Item(all_items), false);
        win?.SetActive(true);
        coins_txt?.SceneObject.SetActive(false);
        CancelInvoke(nameof(show_popup));
    }

    public void OkWin()
    {
        SetPulse(Item(all_items), false);
        Item(all_items1)?.SetActive(false);
        win?.SetActive(false);
        if (spin != null) spin.Interactable = true;
        SetPulse(arrow, false);
        hands?.SetActive(true);
        if (close != null) close.Interactable = true;
    }

    /// <summary>
    /// Null when the list has no entry for the prize, so a short or empty list only loses its
    /// highlight.
    /// </summary>
    private SceneObject? Item(List<SceneObject> items) => Itam_value >= 0 && Itam_value < items.Count ? items[Itam_value] : null;

    private static void SetPulse(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<Pulse>() is { } pulse) pulse.Running = on;
    }
}
