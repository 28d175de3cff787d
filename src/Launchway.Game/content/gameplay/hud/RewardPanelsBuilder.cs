/*
 * Builds the HUD panels for the end of a level and the revive, along with the overlays used while
 * a level runs, all as screens under one canvas. Rewards returns its panels in a fixed order, and
 * Overlay returns a record of named handles. Both only build: button handlers look up the current
 * GameController when clicked and pass the choice to it, while small components attached to labels
 * carry the preference key, prefix or countdown side they work with. Popup and Countdown hold the
 * pieces that several panels share.
 */
using System.Numerics;
using Launchway.Game.Content.Trucks;
using Launchway.Game.Frontend.Boot;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Timers;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudKit;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>The reward panels 0 to 6 of the level end and the revive, and the overlays of the level flow.</summary>
public static class RewardPanelsBuilder
{
    /// <summary>
    /// LoadingPercent sits inside LoadingBar and Tour on TourPanel; they are handed out separately
    /// so that a caller need not search the panels for them by name.
    /// </summary>
    public sealed record Overlays(SceneObject HealthOffer, SceneObject GiftPopup, SceneObject LoadingBar, UiText LoadingPercent,
        SceneObject TourPanel, TourCue Tour, SceneObject Fade, SceneObject Flash, SceneObject Loader);

    /// <summary>
    /// Read afresh on each use, so a handler reaches the controller that exists at the click and
    /// not the one present when the panels were built. With no controller, the ?. calls in the
    /// handlers do nothing.
    /// </summary>
    private static GameController? Game => GameController.instance;

    /// <summary>
    /// The position in the list is the panel's number: 0 Level Complete, 1 Reward Collected, 2 Lent
    /// Truck Offer, 3 Double Popup, 4 Lent Truck Popup, 5 Revive Offer, 6 Revive Popup. Inserting
    /// or moving an Add call renumbers the panels after it, so new panels belong at the end.
    /// </summary>
    public static List<SceneObject> Rewards(SceneObject canvas)
    {
        var list = new List<SceneObject>();

        var complete = Screen(canvas, "Level Complete");
        var c = Card(complete, "Card", new Vector2(560f, 440f), accent: UiTheme.Success);
        Title(c.SceneObject, "TARGET DESTROYED", color: Gold);
        var won = Line(c.SceneObject, "Coins Won", "", 96f, 44f, UiTheme.Text);
        // The line is created with empty text, and this component holds the key and prefix for the
        // amount. This panel uses the level's own earning, while the next one uses the total.
        won.SceneObject.Add(new RewardAmountLabel { Key = PrefKeys.ThisLevelEarning, Prefix = "+" });
        Line(c.SceneObject, "Hint", "Watch a video to double your reward", 170f, 20f);
        var doubleIt = Button(c.SceneObject, "Double", "DOUBLE IT", () => Game?.Doublereward_watchvideonew(), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 230f), new Vector2(320f, 80f), 32f);
        doubleIt.Attention = true;
        Countdown(doubleIt.SceneObject, isWin: true);
        // Declining skips the video and swaps panel 0 for panel 1, the same Reward Collected card
        // that leads on to the multiplier.
        Button(c.SceneObject, "No Thanks", "NO THANKS", () => { Game?.HideReward(GameController.LevelCompleteReward); Game?.ShowReward(GameController.AfterDoubleReward); },
            new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(0f, 340f), new Vector2(220f, 54f), 20f);
        list.Add(complete);

        // Built here so that the Continue handler below can capture it. It is not added to the
        // list, so it takes no panel number.
        var multiplier = MultiplierPanelBuilder.Build(canvas);
        var after = Screen(canvas, "Reward Collected");
        var a = Card(after, "Card", new Vector2(520f, 340f), accent: Gold);
        Title(a.SceneObject, "REWARD COLLECTED", color: Gold);
        var total = Line(a.SceneObject, "Balance", "", 100f, 30f, UiTheme.Text);
        total.SceneObject.Add(new RewardAmountLabel { Key = PrefKeys.TotalEarning, Prefix = "Coins: " });
        Button(a.SceneObject, "Continue", "CONTINUE", () =>
        {
            // One local copy serves both the null check and the call. Without a controller the
            // handler leaves early, and the multiplier stays closed too.
            var game = Game;
            if (game == null) return;
            game.HideReward(GameController.AfterDoubleReward);
            // The level end goes on to the multiplier; it leads to the lent truck or the final panel itself.
            multiplier.SetActive(true);
        }, UiTheme.Success, UiAnchor.Top, new Vector2(0f, 200f), new Vector2(300f, 76f), 30f).Attention = true;
        list.Add(after);

        var lend = Screen(canvas, "Lent Truck Offer");
        var l = Card(lend, "Card", new Vector2(580f, 380f), accent: UiTheme.Primary);
        Title(l.SceneObject, "TRY A NEW TRUCK");
        var truckName = Line(l.SceneObject, "Truck", "", 96f, 30f, Gold);
        truckName.SceneObject.Add(new LentTruckName());
        Line(l.SceneObject, "Hint", "Watch a video and drive it in the next level for free.", 150f, 20f);
        Button(l.SceneObject, "Watch", "WATCH VIDEO", () => Game?.vedio_for_rewarded_truck(), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 230f), new Vector2(320f, 76f), 28f).Attention = true;
        var cross = Button(l.SceneObject, "Close", "X", () => Game?.cross_popup_truck(), UiTheme.Danger, UiAnchor.TopRight, new Vector2(14f, -14f), new Vector2(52f, 52f), 24f);
        // Pivot (1, 0) is the button's own top-right corner, as y grows downwards here. The offset
        // (14, -14) therefore puts that corner 14 units outside the card to the right and above,
        // leaving 38 of the button's 52 units over the card.
        cross.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0f);
        list.Add(lend);

        list.Add(Popup(canvas, "Double Popup", "COINS DOUBLED!", PrefKeys.ThisLevelEarning, "+"));
        list.Add(Popup(canvas, "Lent Truck Popup", "TRUCK READY FOR THE NEXT LEVEL", null, null));

        var revive = Screen(canvas, "Revive Offer");
        var r = Card(revive, "Card", new Vector2(540f, 420f), accent: UiTheme.Danger);
        Title(r.SceneObject, "TRUCK DESTROYED", color: UiTheme.Danger);
        Line(r.SceneObject, "Hint", "Watch a video to repair the truck and carry on from the last checkpoint.", 96f, 21f, UiTheme.Text);
        var reviveButton = Button(r.SceneObject, "Revive", "REVIVE", () => Game?.revive_watchvideonew(), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 200f), new Vector2(320f, 80f), 32f);
        reviveButton.Attention = true;
        Countdown(reviveButton.SceneObject, isWin: false);
        Button(r.SceneObject, "Give Up", "GIVE UP", () => Game?.close_revive_reward(), new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(0f, 314f), new Vector2(220f, 56f), 20f);
        list.Add(revive);

        list.Add(Popup(canvas, "Revive Popup", "TRUCK REPAIRED!", null, null));
        return list;
    }

    /// <summary>
    /// A null key gives a card with only its title, and the prefix is then ignored. With a key, a
    /// null prefix becomes empty text.
    /// </summary>
    private static SceneObject Popup(SceneObject canvas, string name, string text, IntKey? key, string? prefix)
    {
        var screen = Screen(canvas, name, dimmed: false);
        var card = Card(screen, "Card", new Vector2(520f, 150f), new Vector2(0f, -180f), Gold);
        Title(card.SceneObject, text, 26f, 30f, Gold);
        if (key != null)
        {
            var amount = Line(card.SceneObject, "Amount", "", 80f, 30f, UiTheme.Text);
            amount.SceneObject.Add(new RewardAmountLabel { Key = key, Prefix = prefix ?? "" });
        }
        return screen;
    }

    private static void Countdown(SceneObject button, bool isWin)
    {
        var ring = Ui.Image(button, "Countdown", new Color(0f, 0f, 0f, 0.45f), 20f);
        ring.Rect.Place(UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(40f, 40f));
        // The ring lies on top of the button, so it must not catch the pointer, or a click on the
        // number would miss the button.
        ring.RaycastTarget = false;
        var label = Ui.Label(ring.SceneObject, "Value", "4", 22f, Gold, TextAlign.Center, bold: true);
        label.Rect.Stretch();
        // Exactly one of the two flags is set, so a single parameter tells the component which
        // panel it counts for.
        label.SceneObject.Add(new CountdownTime { isWinPanel = isWin, isFailPanel = !isWin });
    }

    public static Overlays Overlay(SceneObject canvas)
    {
        var health = Screen(canvas, "Health Offer");
        var h = Card(health, "Card", new Vector2(520f, 360f), accent: UiTheme.Danger);
        Title(h.SceneObject, "ARMOUR CRITICAL", color: UiTheme.Danger);
        Line(h.SceneObject, "Hint", "One more hit could finish the truck. Repair it to full?", 96f, 21f, UiTheme.Text);
        // Commands to AllFuntions are plain strings that the compiler cannot check, so a spelling
        // changed here must be changed in the receiver as well.
        Button(h.SceneObject, "Repair", "REPAIR (VIDEO)", () => Game?.AllFuntions("watchvideotorecoverpin"), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 190f), new Vector2(320f, 76f), 26f).Attention = true;
        Button(h.SceneObject, "Decline", "NO THANKS", () => Game?.AllFuntions("settimescaleone"), new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(0f, 284f), new Vector2(220f, 52f), 20f);

        // The 200 is fixed text in the title, while the line below is keyed to the total balance.
        // Changing the size of the gift means editing this title too.
        var gift = Popup(canvas, "Gift Popup", "+200 COINS", PrefKeys.TotalEarning, "Balance: ");

        var loading = Screen(canvas, "Parking Loading Bar", dimmed: false);
        var lc = Ui.Panel(loading, "Card");
        // The pivot on the bottom edge makes -140 the gap under the card: it covers 140 to 236
        // units above the screen's bottom.
        lc.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -140f), new Vector2(520f, 96f), new Vector2(0.5f, 1f));
        var lt = Ui.Label(lc.SceneObject, "Title", "PARKED · PREPARING LAUNCH", 18f, Gold, TextAlign.Left, bold: true);
        lt.Rect.Place(UiAnchor.TopLeft, new Vector2(22f, 12f), new Vector2(360f, 24f));
        var percent = Ui.Label(lc.SceneObject, "Percent", "0%", 22f, UiTheme.Text, TextAlign.Right, bold: true);
        percent.Rect.Place(UiAnchor.TopRight, new Vector2(-22f, 10f), new Vector2(100f, 26f));
        // Moving the pivot to the bottom edge lets the bar stand 16 units above the card's bottom,
        // reaching up to 46. Its 476 units of width leave 22 on either side of the 520 card, in
        // line with the texts' insets.
        Bar(lc.SceneObject, "Bar", UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(476f, 30f), Gold).SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);

        var tour = Screen(canvas, "Tour Panel", dimmed: false);
        var top = Ui.Image(tour, "Letterbox Top", Color.Black);
        // The anchors span the full width but no height, so a SizeDelta of (0, 70) means full
        // width and 70 units tall at any screen size. The top pivot makes the strip grow
        // downwards, and the bottom strip mirrors this.
        top.Rect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        top.Rect.Pivot = new Vector2(0.5f, 0f);
        top.Rect.SizeDelta = new Vector2(0f, 70f);
        var bottom = Ui.Image(tour, "Letterbox Bottom", Color.Black);
        bottom.Rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bottom.Rect.Pivot = new Vector2(0.5f, 1f);
        bottom.Rect.SizeDelta = new Vector2(0f, 70f);
        var caption = Ui.Label(tour, "Caption", "TARGET LOCATED", 30f, Gold, TextAlign.Left, bold: true);
        // Pivot (0, 1) measures from the caption's bottom-left corner, so it covers 18 to 54 units
        // above the screen's bottom and stays within the 70-unit strip.
        caption.Rect.Place(UiAnchor.BottomLeft, new Vector2(40f, -18f), new Vector2(500f, 36f), new Vector2(0f, 1f));
        var skip = Button(tour, "Skip", "SKIP >>", () => Game?.hideAfterLoadingSkip(), new Color(0.2f, 0.22f, 0.27f), UiAnchor.BottomRight, new Vector2(-30f, -12f), new Vector2(160f, 48f), 20f);
        // Measured from its bottom-right corner, the button covers 12 to 60 units above the
        // bottom, which also keeps it inside the strip.
        skip.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 1f);
        var cue = tour.Add(new TourCue());

        var fade = Screen(canvas, "Respawn Fade", dimmed: false);
        var black = Ui.Image(fade, "Black", new Color(0f, 0f, 0f, 0.94f));
        black.Rect.Stretch();
        var fadeText = Ui.Label(fade, "Text", "RECOVERING THE TRUCK…", 30f, UiTheme.Text, TextAlign.Center, bold: true);
        fadeText.Rect.Stretch();

        var flash = Screen(canvas, "Flash Effect", dimmed: false);
        var white = Ui.Image(flash, "White", new Color(1f, 0.97f, 0.9f, 0.45f));
        white.Rect.Stretch();
        // The image covers the whole screen, so it lets the pointer through to the controls
        // beneath while the flash shows.
        white.RaycastTarget = false;
        var pulse = flash.Add(new AnimationController());
        // The clip finds its target by the child name "White", so renaming that image breaks the
        // pulse. The scale goes from 1 to 1.04 at 0.15 s and back to 1 at 0.3 s; equal end keys
        // keep the loop from jumping, and a scale never under 1 keeps the edges covered.
        pulse.Machine = new AnimationStateMachine("Flash").AddState("Pulse", new AnimationClip("Pulse", loop: true)
            .Scales("White", (0f, Vector3.One), (0.15f, new Vector3(1.04f, 1.04f, 1f)), (0.3f, Vector3.One)));

        var loader = Screen(canvas, "Loading Panel", dimmed: false);
        var back = Ui.Image(loader, "Background", Color.FromHex("#0E131B"));
        back.Rect.Stretch();
        var lTitle = Ui.Label(loader, "Title", "LOADING", 44f, Gold, TextAlign.Center, bold: true);
        lTitle.Rect.Place(UiAnchor.Center, new Vector2(0f, -60f), new Vector2(600f, 60f));
        var track = Ui.Image(loader, "Track", UiTheme.Track, 9f);
        track.Rect.Place(UiAnchor.Center, new Vector2(0f, 20f), new Vector2(520f, 18f));
        var fill = Ui.Image(track.SceneObject, "Fill", Gold, 9f);
        fill.Rect.Stretch();
        // The fill is stretched over the whole track and revealed by FillAmount, so progress
        // changes that value and not the rectangle. It starts at 0 to agree with the "0%" label.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var lPercent = Ui.Label(loader, "Percent", "0%", 22f, UiTheme.Text, TextAlign.Center, bold: true);
        lPercent.Rect.Place(UiAnchor.Center, new Vector2(0f, 70f), new Vector2(200f, 30f));
        // The percentage loader: counts to 98 or 99 %, places the panel ads and the interstitial on the way, then
        // opens the menu or the level again as the level's leaving command asked.
        loader.Add(new Splash { number = lPercent, loadbar = fill });

        // The arguments are positional and seven of the nine are SceneObjects, so two swapped ones
        // would still compile; keep them in the record's order.
        return new Overlays(health, gift, loading, percent, tour, cue, fade, flash, loader);
    }
}
