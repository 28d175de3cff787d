/*
 * Builds five hidden full-screen panels over the menu and connects each one's widgets to the
 * component that runs it. Build calls one method per panel; each starts with Screen, which makes
 * the dimmed panel and its window and records it so PlaceOnTop can raise it later. The wheel,
 * slide and lottery methods also add a prize popup inside their panel. The finished panels go to
 * the menu, to this builder's properties and to HomeExtras, while Popups gathers close actions for
 * what can be dismissed. The components rely on parallel lists filled in the same index order.
 */
using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Rewards;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Game.Frontend;

namespace Launchway.Game.Content.Frontend;

/// <summary>The reward screens over the menu: spin wheel, slide spin, lottery, daily rewards and the share panel.</summary>
public sealed class MenuRewardScreensBuilder
{
    /// <summary>
    /// Indexed by wheel sector 0 to 7, so it needs at least eight entries.
    /// </summary>
    private static readonly Color[] SectorColours =
    {
        Color.FromHex("#2F8CFF"), Color.FromHex("#E5484D"), Color.FromHex("#30A46C"), Color.FromHex("#FFB627"),
        Color.FromHex("#8E4EC6"), Color.FromHex("#12A594"), Color.FromHex("#F76B15"), Color.FromHex("#3E63DD"),
    };

    /// <summary>
    /// Filled by Screen in build order, which PlaceOnTop keeps as the drawing order.
    /// </summary>
    private readonly List<SceneObject> _screens = new();

    public HomeExtras Extras { get; private set; } = null!;

    public SceneObject SlidePanel { get; private set; } = null!;
    public SceneObject DailyPanel { get; private set; } = null!;
    public SceneObject SharePanel { get; private set; } = null!;
    /// <summary>
    /// Set inside Daily, so it is null until Build has run; the popup queue asks it whether today's
    /// reward can be claimed.
    /// </summary>
    public DailyRewards DailyCalendar { get; private set; } = null!;

    /// <summary>The "you won" popups of the spin wheel, the slide spin and the lottery, in that order.</summary>
    public List<SceneObject> PrizePopups { get; } = new();

    /// <summary>Every reward screen, each a full-screen panel over the menu.</summary>
    public IReadOnlyList<SceneObject> Screens => _screens;
    /// <summary>
    /// Holds close actions in build order, with the slide spin's prize dialog ahead of the slide
    /// panel that contains it. The wheel and lottery panels themselves are not entered, just their
    /// prize popups; their CLOSE buttons go through the menu.
    /// </summary>
    public List<(SceneObject Popup, Action Close)> Popups { get; } = new();

    /// <summary>
    /// The order of the calls matters: it fixes the order of PrizePopups, which the analytics match
    /// by index to the names spin, slide and lottery, and it fixes the stacking of the screens.
    /// </summary>
    public static MenuRewardScreensBuilder Build(SceneObject canvas, MainMenu menu, MenuTexts texts)
    {
        var b = new MenuRewardScreensBuilder();
        menu.spin_pannel = b.Spin(canvas, menu, texts);
        var slide = b.SlidePanel = b.Slide(canvas, texts);
        menu.lottery_pannel = b.Lottery(canvas, menu, texts);
        var daily = b.DailyPanel = b.Daily(canvas, texts);
        var share = b.Share(canvas);
        // Share sets the panel field when it creates the component, so it is not null here.
        b.SharePanel = share.panel!;
        // The wheel and the lottery open through the menu's own members, while the slide spin and
        // the daily reward are simply activated.
        b.Extras = new HomeExtras(menu.spin, () => slide.SetActive(true), menu.lottery, () => daily.SetActive(true), share.shareText);
        return b;
    }

    /// <summary>Reward screens open over any panel, so they are drawn after the panels.</summary>
    public void PlaceOnTop(SceneObject canvas)
    {
        // Sending each screen to the end in list order keeps their order among themselves, so the
        // share panel, built last, ends up topmost. Call this after the other panels exist, or
        // later ones will be drawn above.
        foreach (var screen in _screens) screen.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The common start of each reward screen: a stretched, dimmed panel that begins hidden, with a
    /// titled window of the given size. The panel is returned for showing and hiding; the window is
    /// handed out as the parent for content.
    /// </summary>
    private SceneObject Screen(SceneObject canvas, string name, string title, Vector2 size, out UiImage window)
    {
        var panel = Ui.Element(canvas, name).SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        window = MenuStyle.Modal(panel, "Window", title, size);
        panel.SetActive(false);
        _screens.Add(panel);
        return panel;
    }

    private SceneObject Spin(SceneObject canvas, MainMenu menu, MenuTexts texts)
    {
        var panel = Screen(canvas, "Spin Panel", "SPIN THE WHEEL", new Vector2(900f, 620f), out var window);
        texts.Coins(panel);
        var w = window.SceneObject;
        var manager = w.Add(new WheelManager());
        var wheel = Ui.Element(w, "Wheel");
        wheel.Place(UiAnchor.Left, new Vector2(70f, 30f), new Vector2(400f, 400f));
        var rim = Ui.Image(wheel.SceneObject, "Rim", new Color(0.95f, 0.95f, 1f), 200f);
        // Negative insets push the rim 10 units past the 400-unit wheel on each side, so it shows
        // as a ring around the sectors.
        rim.Rect.Stretch(-10f, -10f, -10f, -10f);
        rim.RaycastTarget = false;
        // Sector k covers the k-th eighth clockwise from the top: stacked radial fills paint it.
        for (int k = 7; k >= 0; k--)
        {
            var wedge = Ui.Image(wheel.SceneObject, "Sector " + (k + 1), SectorColours[k], 200f);
            wedge.Rect.Stretch();
            wedge.FillMethod = FillMethod.Radial;
            // The fullest wedge is drawn first and each smaller one covers its beginning, leaving
            // one eighth visible. For k = 2 the fill is 3/8 and the next wedge hides the first
            // 2/8, so colour 2 shows from 90 to 135 degrees. Counting upwards would end with the
            // full disc hiding all the others.
            wedge.FillAmount = (k + 1) / 8f;
            wedge.RaycastTarget = false;
        }
        for (int k = 0; k < 8; k++)
        {
            // The angle of the sector's middle, clockwise from the top, with y growing downwards.
            // For k = 2 it is 112.5 degrees, which puts the pill about 118 to the right of the
            // centre and 49 below it.
            float a = (k + 0.5f) * MathF.PI / 4f;
            var pill = Ui.Image(wheel.SceneObject, "Prize " + (k + 1), new Color(0.06f, 0.08f, 0.12f, 0.8f), 16f);
            pill.Rect.Place(UiAnchor.Center, new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 128f, new Vector2(84f, 34f));
            pill.RaycastTarget = false;
            // The prize at index k labels sector k, so reordering WheelManager.Prizes moves the
            // labels with it; the table needs at least eight entries.
            MenuStyle.Text(pill.SceneObject, "Coins", Amount.Text(WheelManager.Prizes[k].Coins), 22f, UiAnchor.Center, Vector2.Zero, new Vector2(84f, 34f), MenuStyle.Gold, bold: true);
            pill.SceneObject.Add(new Pulse());
            manager.all_items.Add(pill.SceneObject);
            var glow = Ui.Image(pill.SceneObject, "Won", Color.Clear, 18f);
            glow.Rect.Stretch(-5f, -5f, -5f, -5f);
            glow.OutlineColor = Color.White;
            glow.OutlineWidth = 3f;
            glow.RaycastTarget = false;
            glow.SceneObject.SetActive(false);
            // all_items and all_items1 are filled together: index k is the pill in one and that
            // pill's hidden outline in the other.
            manager.all_items1.Add(glow.SceneObject);
        }
        // An empty object that carries the rotation and draws nothing. The manager and the needle
        // are given the same one, so the pointer follows what the manager turns while the sectors
        // stay still.
        var spinner = wheel.SceneObject.CreateChild("Spinner");
        // At rest the pointer stands in the middle of the first prize, not on the line between two.
        spinner.Transform.LocalRotation = Launchway.Engine.Mathematics.Rotations.FromEuler(0f, 0f, 22.5f);
        manager._Spinner = spinner;
        var needle = wheel.SceneObject.Add(new WheelNeedle { Spinner = spinner, Radius = 170f });
        for (int i = 0; i < 7; i++)
        {
            var dot = Ui.Image(wheel.SceneObject, "Needle", Color.White, 8f);
            // All seven dots start at the wheel's centre and are handed to the needle in order;
            // the last is 22 wide, the others 14.
            dot.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(i == 6 ? 22f : 14f, i == 6 ? 22f : 14f));
            dot.OutlineColor = new Color(0.1f, 0.1f, 0.15f);
            dot.OutlineWidth = 2f;
            dot.RaycastTarget = false;
            needle.Dots.Add(dot.Rect);
        }
        var hub = Ui.Image(wheel.SceneObject, "Hub", Color.White, 30f);
        hub.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(60f, 60f));
        hub.OutlineColor = MenuStyle.Gold;
        hub.OutlineWidth = 5f;
        hub.RaycastTarget = false;
        manager.arrow = hub.SceneObject;
        hub.SceneObject.Add(new Pulse());
        // The prizes are drawn over the pointer, so the one it points at stays readable.
        foreach (var prize in manager.all_items) prize.Transform.SetAsLastSibling();

        MenuStyle.Text(w, "Hint", "Watch a short video to spin.\nThe pointer picks your prize.", 24f, UiAnchor.Right, new Vector2(-50f, -120f), new Vector2(330f, 80f));
        manager.hands = MenuStyle.Text(w, "Hand", "PRESS SPIN!", 26f, UiAnchor.Right, new Vector2(-50f, -40f), new Vector2(330f, 40f), MenuStyle.Gold, bold: true).SceneObject;
        manager.coins_txt = MenuStyle.Text(w, "Won Coins", "", 34f, UiAnchor.Right, new Vector2(-50f, 10f), new Vector2(330f, 50f), MenuStyle.Gold, bold: true);
        manager.coins_txt.SceneObject.SetActive(false);
        manager.spin = MenuStyle.Button(w, "Spin", "SPIN (VIDEO)", manager.Spin, MenuStyle.Video, UiAnchor.Right, new Vector2(-60f, 100f), new Vector2(310f, 76f), 28f);
        manager.spin.Attention = true;
        // Closing goes through the menu instead of just hiding the panel, unlike the slide spin.
        manager.close = MenuStyle.Button(w, "Close", "CLOSE", menu.close_spin, MenuStyle.Neutral, UiAnchor.Right, new Vector2(-60f, 190f), new Vector2(310f, 60f), 24f);

        // A child of the panel, not of the window, so its dimming covers the whole wheel screen.
        // It also disappears whenever the panel is hidden.
        var win = Ui.Element(panel, "Win Popup");
        win.Stretch();
        MenuStyle.Dim(win.SceneObject);
        var box = MenuStyle.Modal(win.SceneObject, "Box", "YOU WON!", new Vector2(520f, 300f));
        MenuStyle.CoinIcon(box.SceneObject, UiAnchor.Center, new Vector2(-130f, 0f), 64f);
        manager.winT = MenuStyle.Text(box.SceneObject, "Amount", "", 44f, UiAnchor.Center, new Vector2(40f, 0f), new Vector2(300f, 60f), MenuStyle.Gold, bold: true);
        MenuStyle.Button(box.SceneObject, "Ok", "COLLECT", manager.OkWin, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(260f, 64f));
        win.SceneObject.SetActive(false);
        manager.win = win.SceneObject;
        PrizePopups.Add(win.SceneObject);
        // The back action is the same call as COLLECT, so both ways out of the popup take the same
        // path.
        Popups.Add((win.SceneObject, manager.OkWin));
        return panel;
    }

    private SceneObject Slide(SceneObject canvas, MenuTexts texts)
    {
        var panel = Screen(canvas, "Slide Panel", "SLIDE SPIN", new Vector2(860f, 560f), out var window);
        texts.Coins(panel);
        var w = window.SceneObject;
        var manager = w.Add(new SlideSpinManager());
        var frame = Ui.Image(w, "Frame", MenuStyle.Gold, 20f);
        frame.Rect.Place(UiAnchor.Top, new Vector2(0f, 124f), new Vector2(250f, 250f));
        frame.RaycastTarget = false;
        var strip = Ui.ScrollSnap(frame.SceneObject, "Strip");
        // An inset of 8 on each side leaves a 234-unit square for the strip and lets the gold
        // frame show as a border.
        strip.SceneObject.GetComponent<UiRect>()!.Stretch(8f, 8f, 8f, 8f);
        strip.SnapDuration = 0.04f;
        var highlight = w.Add(new SlideStripHighlight { Strip = strip });
        foreach (int amount in SlideSpinManager.PictureAmounts)
        {
            // The card's own colour marks the card in the window (the prize rule reads it); the face on top is what the player sees.
            var card = Ui.Image(strip.Content!.SceneObject, "Card " + amount, Color.Black, 14f);
            var face = Ui.Image(card.SceneObject, "Face", new Color(0.97f, 0.95f, 0.9f), 14f);
            face.Rect.Stretch();
            face.RaycastTarget = false;
            MenuStyle.Text(card.SceneObject, "Amount", Amount.Text(amount), 44f, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(220f, 56f), new Color(0.1f, 0.12f, 0.16f), bold: true);
            MenuStyle.CoinIcon(card.SceneObject, UiAnchor.Center, new Vector2(0f, -30f), 80f);
            // scrollbuttons, the highlight's Cards and, from the second loop below, items_images
            // all follow the order of PictureAmounts, so one index means the same amount in each
            // of them.
            manager.scrollbuttons.Add(card);
            highlight.Cards.Add(card);
        }
        // The first card reports the colour the prize rule reads as it passes the window (debug builds).
        manager.scrollbuttons[0].SceneObject.Add(new getcolor());
        foreach (int amount in SlideSpinManager.PictureAmounts)
        {
            // These labels all sit on the same spot, nearly where the hint text goes, so they
            // start hidden and should be shown one at a time.
            var picture = MenuStyle.Text(w, "Picture " + amount, "+" + amount, 30f, UiAnchor.Top, new Vector2(0f, 384f), new Vector2(300f, 40f), UiTheme.Success, bold: true);
            picture.SceneObject.SetActive(false);
            manager.items_images.Add(picture.SceneObject);
        }
        var arrow = MenuStyle.Text(w, "Arrow", "v", 40f, UiAnchor.Top, new Vector2(0f, 80f), new Vector2(60f, 44f), MenuStyle.Gold, bold: true);
        arrow.SceneObject.Add(new Pulse());
        manager.arrow = arrow.SceneObject;
        manager.hand = MenuStyle.Text(w, "Hand", "Watch a video and the strip picks your coins", 22f, UiAnchor.Top, new Vector2(0f, 388f), new Vector2(700f, 34f)).SceneObject;
        manager.start = MenuStyle.Button(w, "Start", "START (VIDEO)", manager.startSpin, MenuStyle.Video, UiAnchor.Bottom, new Vector2(-150f, -34f), new Vector2(280f, 70f), 26f);
        manager.start.Attention = true;
        manager.close = MenuStyle.Button(w, "Close", "CLOSE", () => panel.SetActive(false), MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(150f, -34f), new Vector2(240f, 70f), 24f);

        var dialog = Ui.Element(panel, "Reward Dialog");
        dialog.Stretch();
        MenuStyle.Dim(dialog.SceneObject);
        var box = MenuStyle.Modal(dialog.SceneObject, "Box", "YOU WON!", new Vector2(520f, 300f));
        MenuStyle.CoinIcon(box.SceneObject, UiAnchor.Center, new Vector2(-150f, 0f), 64f);
        manager.coinstext = MenuStyle.Text(box.SceneObject, "Amount", "", 44f, UiAnchor.Center, new Vector2(40f, 0f), new Vector2(320f, 60f), MenuStyle.Gold, bold: true);
        MenuStyle.Button(box.SceneObject, "Ok", "COLLECT", manager.closeDialog, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(260f, 64f));
        dialog.SceneObject.SetActive(false);
        manager.reward_dialog = dialog.SceneObject;
        PrizePopups.Add(dialog.SceneObject);
        Popups.Add((dialog.SceneObject, manager.closeDialog));
        // Back respects the state of the CLOSE button: while the manager has it disabled, back
        // leaves the panel open too.
        Popups.Add((panel, () => { if (manager.close.Interactable) panel.SetActive(false); }));
        return panel;
    }

    private SceneObject Lottery(SceneObject canvas, MainMenu menu, MenuTexts texts)
    {
        var panel = Screen(canvas, "Lottery Panel", "LOTTERY", new Vector2(1000f, 520f), out var window);
        texts.Coins(panel);
        var w = window.SceneObject;
        var manager = w.Add(new lottery());
        var bands = Ui.Element(w, "Bands");
        bands.Place(UiAnchor.Top, new Vector2(0f, 110f), new Vector2(900f, 110f));
        // Units per mark: 900 / 70, about 12.86. The bar below has the same width and a 0 to 70
        // range, so bands and bar stay aligned only if these numbers change together.
        float scale = 900f / 70f;
        for (int i = 0; i < LotteryBands.ByMark.Length; i++)
        {
            var (from, to, coins, _) = LotteryBands.ByMark[i];
            var band = Ui.Element(bands.SceneObject, "Band " + (i + 1));
            // Both ends of a band are inclusive, and 4 units are taken off as a gap. A band from 1
            // to 10 is about 124.6 wide and starts at 6.4, half a mark early, so it ends near 131;
            // one starting at 11 begins at 135.
            float width = (to - from + 1f) * scale - 4f;
            band.Place(UiAnchor.TopLeft, new Vector2((from - 0.5f) * scale, 0f), new Vector2(width, 80f));
            var bg = Ui.Image(band.SceneObject, "Face", i % 2 == 0 ? MenuStyle.Card : MenuStyle.Neutral, 10f);
            bg.Rect.Stretch();
            bg.RaycastTarget = false;
            // The label is at most 80 wide and narrower in a small band: five marks give a band of
            // about 60.3 and a label of about 52.3, with the text shrinking to fit.
            MenuStyle.Text(band.SceneObject, "Coins", Amount.Text(coins), 20f, UiAnchor.Center, Vector2.Zero, new Vector2(MathF.Min(80f, width - 8f), 30f), MenuStyle.Gold, bold: true).ShrinkToFit = true;
            var lit = Ui.Image(band.SceneObject, "Highlight", new Color(1f, 0.71f, 0.15f, 0.35f), 10f);
            lit.Rect.Stretch();
            lit.OutlineColor = MenuStyle.Gold;
            lit.OutlineWidth = 3f;
            lit.RaycastTarget = false;
            lit.SceneObject.SetActive(false);
            // lottery_Items holds the band and lottery_Items1 its WIN label, both in ByMark order.
            // The highlight is not listed by itself; it is reached as a child of its band.
            manager.lottery_Items.Add(band.SceneObject);
            var won = MenuStyle.Text(band.SceneObject, "Won", "WIN", 16f, UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(80f, 22f), UiTheme.Success, bold: true);
            won.SceneObject.SetActive(false);
            manager.lottery_Items1.Add(won.SceneObject);
        }
        var bar = Ui.Slider(w, "Bar", 0f, 70f, 0f);
        bar.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Top, new Vector2(0f, 232f), new Vector2(900f, 36f));
        // The bar is a display, not an input: the player must not be able to drag it onto a better
        // band.
        bar.Interactable = false;
        manager.Lottery_slider = bar;
        manager.lottery_text = MenuStyle.Text(w, "Prize", "", 30f, UiAnchor.Top, new Vector2(0f, 290f), new Vector2(500f, 40f), MenuStyle.Gold, bold: true);
        // The bar's handle is the lottery's pointer: it pulses while the bar fills.
        var handle = bar.HandleRect!.SceneObject;
        handle.Add(new Pulse { Amplitude = 0.25f });
        manager.arrow = handle;
        manager.hand = MenuStyle.Text(w, "Hand", "The bar stops on a random mark: the band under it pays.", 22f, UiAnchor.Top, new Vector2(0f, 334f), new Vector2(800f, 34f)).SceneObject;
        manager.claimbtn = MenuStyle.Button(w, "Play", "PLAY (VIDEO)", manager.lottery_video, MenuStyle.Video, UiAnchor.Bottom, new Vector2(-150f, -30f), new Vector2(280f, 70f), 26f);
        manager.claimbtn.Attention = true;
        MenuStyle.Button(w, "Close", "CLOSE", menu.close_lottery, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(150f, -30f), new Vector2(240f, 70f), 24f)
            .SceneObject.Add(new _CrossManage { delay = 1f });

        var popup = Ui.Element(panel, "Prize Popup");
        popup.Stretch();
        MenuStyle.Dim(popup.SceneObject);
        var box = MenuStyle.Modal(popup.SceneObject, "Box", "YOU WON!", new Vector2(520f, 300f));
        MenuStyle.CoinIcon(box.SceneObject, UiAnchor.Center, new Vector2(-150f, 0f), 64f);
        var amount = MenuStyle.Text(box.SceneObject, "Amount", "", 44f, UiAnchor.Center, new Vector2(40f, 0f), new Vector2(320f, 60f), MenuStyle.Gold, bold: true);
        // The lottery component is not given this label directly, unlike the wheel and slide
        // managers with theirs; LotteryPrizeLabel holds both and links them.
        box.SceneObject.Add(new LotteryPrizeLabel { Lottery = manager, Label = amount });
        MenuStyle.Button(box.SceneObject, "Ok", "COLLECT", manager.hide_lottery_popup, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(260f, 64f));
        popup.SceneObject.SetActive(false);
        manager.Lottery_rewarded_popup = popup.SceneObject;
        PrizePopups.Add(popup.SceneObject);
        // Back and COLLECT share one handler here as well.
        Popups.Add((popup.SceneObject, manager.hide_lottery_popup));
        return panel;
    }

    private SceneObject Daily(SceneObject canvas, MenuTexts texts)
    {
        var panel = Screen(canvas, "Daily Panel", "DAILY REWARD", new Vector2(980f, 460f), out var window);
        texts.Coins(panel);
        var w = window.SceneObject;
        // One component serves both the panel and the popup queue's test, so they agree on whether
        // a reward is due.
        var daily = DailyCalendar = w.Add(new DailyRewards());
        for (int i = 0; i < DailyRewards.Amounts.Length; i++)
        {
            var day = Ui.Image(w, "Day " + (i + 1), MenuStyle.Card, 14f);
            // Cards are 118 wide at steps of 130, leaving gaps of 12. In the 980-unit window a
            // seventh card ends at 938, while an eighth would end at 1068, outside it.
            day.Rect.Place(UiAnchor.TopLeft, new Vector2(40f + i * 130f, 100f), new Vector2(118f, 170f));
            day.RaycastTarget = false;
            MenuStyle.Text(day.SceneObject, "Label", "DAY " + (i + 1), 20f, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(110f, 28f), UiTheme.Text, bold: true);
            MenuStyle.CoinIcon(day.SceneObject, UiAnchor.Center, new Vector2(0f, 4f), 44f);
            MenuStyle.Text(day.SceneObject, "Amount", Amount.Text(DailyRewards.Amounts[i]), 24f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(110f, 30f), UiTheme.Text, bold: true);
            // The card at index i belongs to the amount at index i.
            daily.Days.Add(day);
        }
        daily.Status = MenuStyle.Text(w, "Status", "", 24f, UiAnchor.Top, new Vector2(0f, 292f), new Vector2(800f, 34f), MenuStyle.Gold, bold: true);
        daily.ClaimButton = MenuStyle.Button(w, "Claim", "CLAIM", daily.Claim, MenuStyle.Play, UiAnchor.Bottom, new Vector2(-150f, -30f), new Vector2(260f, 66f), 28f);
        daily.ClaimButton.Attention = true;
        MenuStyle.Button(w, "Close", "CLOSE", () => panel.SetActive(false), MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(150f, -30f), new Vector2(240f, 66f), 24f);
        // Leaving by back or CLOSE does not call Claim, so it collects nothing.
        Popups.Add((panel, () => panel.SetActive(false)));
        return panel;
    }

    /// <summary>
    /// Returns the component instead of the panel, because Build needs both its panel and its
    /// shareText.
    /// </summary>
    private ShareAppLink Share(SceneObject canvas)
    {
        var panel = Screen(canvas, "Share Panel", "Share Via", new Vector2(720f, 420f), out var window);
        var w = window.SceneObject;
        var share = w.Add(new ShareAppLink
        {
            subject = "Launchway: drive, park, launch!",
            body = "I'm commanding missile trucks in Launchway. Can you beat my levels? " + MainMenu.GamePageLink,
            panel = panel,
        });
        // The preview and status labels are attached after the component is created; the panel is
        // still hidden then, as Screen left it.
        share.preview = MenuStyle.Text(w, "Preview", "", 22f, UiAnchor.Top, new Vector2(0f, 96f), new Vector2(620f, 150f), UiTheme.Text, TextAlign.TopLeft);
        share.preview.Wrap = true;
        share.status = MenuStyle.Text(w, "Status", "", 20f, UiAnchor.Top, new Vector2(0f, 262f), new Vector2(620f, 30f), UiTheme.Success);
        MenuStyle.Button(w, "Copy", "COPY TEXT", () => share.CopyText(), MenuStyle.Play, UiAnchor.Bottom, new Vector2(-140f, -30f), new Vector2(240f, 64f), 24f);
        MenuStyle.Button(w, "Close", "CLOSE", share.Close, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(140f, -30f), new Vector2(240f, 64f), 24f);
        // Back uses the component's own Close, just as the CLOSE button does.
        Popups.Add((panel, share.Close));
        return share;
    }
}
