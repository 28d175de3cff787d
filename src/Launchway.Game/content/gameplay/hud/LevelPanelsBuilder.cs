/*
 * Builds the level's screens as trees of scene objects and hands back the handles a caller needs
 * to show, hide or drive them. The builders share no state and do not depend on each other's
 * order. Buttons hold no game logic: the pause, final, failed and start screens send a command
 * string through Command to GameController, while the launcher controls call PlayerCarNew
 * directly. Both targets are looked up at the moment of the press, so the panels can be built
 * before either exists. Text that changes later is left to small components attached to the
 * labels.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudKit;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>Level panels 1 to 5: launcher controls, pause, the final panel, the failed panel and the start panel.</summary>
public static class LevelPanelsBuilder
{
    /// <summary>
    /// The four lists run in parallel, one entry per truck in catalogue order, so Up[i], Down[i],
    /// Fire[i] and TargetSet[i] belong to the same truck. Index them by position in that order.
    /// </summary>
    public sealed record LauncherParts(SceneObject Panel, UiSlider ShotSlider, List<SceneObject> Up, List<SceneObject> Down, List<SceneObject> Fire, List<SceneObject> TargetSet);

    /// <summary>
    /// The string goes on exactly as spelled, capitals included ("Next" but "restart"), so it has
    /// to match what AllFuntions expects. With no controller instance the press does nothing.
    /// </summary>
    private static void Command(string command) => GameController.instance?.AllFuntions(command);

    /// <summary>
    /// Lays out a complete, separate set of controls for each truck, then one pitch hint and one
    /// shot slider that all trucks share.
    /// </summary>
    public static LauncherParts Launcher(SceneObject canvas)
    {
        var panel = Screen(canvas, "Launcher Controls", dimmed: false);
        var up = new List<SceneObject>();
        var down = new List<SceneObject>();
        var fire = new List<SceneObject>();
        var target = new List<SceneObject>();
        var perTruck = new List<SceneObject?>();
        foreach (var truck in GameCatalogue.Of(canvas.Engine).Trucks)
        {
            var group = Ui.Element(panel, "Controls " + truck.Name).SceneObject;
            group.GetComponent<UiRect>()!.Stretch();
            // The two pads report press and release as separate calls, unlike the buttons below,
            // which send a single command. Both calls are needed for the truck to learn when the
            // hold ends.
            var u = HoldPad(group, "Raise", "^", UiTheme.Primary, UiAnchor.BottomRight, new Vector2(-110f, -230f), 120f,
                () => PlayerCarNew.instance?.btnUp_pointerDown(), () => PlayerCarNew.instance?.btnUp_pointerUp(), "RAISE");
            var d = HoldPad(group, "Lower", "v", new Color(0.2f, 0.25f, 0.33f), UiAnchor.BottomRight, new Vector2(-110f, -90f), 120f,
                () => PlayerCarNew.instance?.btnDown_pointerDown(), () => PlayerCarNew.instance?.btnDown_pointerUp(), "LOWER");
            // Set Target and Fire start hidden on their own account, besides the hidden group, so
            // activating a truck's group reveals just Raise and Lower. The other two have to be
            // activated through the returned lists.
            var set = Button(group, "Set Target", "SET TARGET", () => PlayerCarNew.instance?.functionsAll("targetset"), UiTheme.Success, UiAnchor.BottomRight, new Vector2(-290f, -160f), new Vector2(210f, 72f), 24f);
            set.SceneObject.SetActive(false);
            // Fire covers the same corner as the Lower pad, so the two would overlap if both were
            // active at once.
            var f = Button(group, "Fire", "FIRE", () => PlayerCarNew.instance?.functionsAll("shootbtn"), UiTheme.Danger, UiAnchor.BottomRight, new Vector2(-130f, -110f), new Vector2(200f, 110f), 40f);
            f.Attention = true;
            // The shot counts the moment the button goes down, at the marker's value then, however long it is held.
            f.ActsOnPress = true;
            f.SceneObject.SetActive(false);
            up.Add(u.SceneObject);
            down.Add(d.SceneObject);
            target.Add(set.SceneObject);
            fire.Add(f.SceneObject);
            // Hidden last, once the whole set is in place; the group must be active before any
            // control inside it can be seen, whatever that control's own state.
            group.SetActive(false);
            perTruck.Add(group);
        }
        // Receives the groups in the same catalogue order as the returned lists, with the truck's
        // position as the index.
        panel.Add(new MissileControlPanelAct { controlpanelsactivationf = perTruck });

        var hint = Ui.Panel(panel, "Pitch Hint");
        hint.Rect.Place(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(520f, 70f), new Vector2(0.5f, 0f));
        var hintText = Ui.Label(hint.SceneObject, "Text", "Raise the launcher to 43.5° – 46.5°, then set the target", 20f, UiTheme.Text, TextAlign.Center, bold: true);
        hintText.Rect.Stretch(16f, 0f, 16f, 0f);
        hintText.ShrinkToFit = true;
        hint.SceneObject.Add(new LauncherPitchReadout { Label = hintText });

        // The slider object carries its whole card, so showing the slider at "targetset" shows the card with it.
        var slider = Ui.Slider(panel, "Shot Slider", 0f, 10f, 0f, fill: new Color(0.95f, 0.75f, 0.2f));
        // The player cannot drag the marker; its value, from 0 to 10, has to be set by code.
        slider.Interactable = false;
        slider.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Bottom, new Vector2(-120f, -34f), new Vector2(520f, 36f), new Vector2(0.5f, 1f));
        var card = Ui.Image(slider.SceneObject, "Card", new Color(0.08f, 0.1f, 0.14f, 0.82f), 16f);
        card.RaycastTarget = false;
        // Negative insets push the card out past the slider: 26 units on either side make it 572
        // wide around a 520 slider, with room for the title and the ticks.
        card.Rect.Stretch(-26f, -58f, -26f, -30f);
        // Earlier siblings are drawn first, so index 0 puts the card behind the rest of the
        // slider. The window's index below is counted with the card already in place, so keep this
        // order.
        card.Rect.Transform.SetSiblingIndex(0);
        var window = Ui.Image(slider.SceneObject, "Window", new Color(0.19f, 0.78f, 0.42f, 0.85f), 4f);
        window.RaycastTarget = false;
        window.OutlineColor = new Color(0.7f, 1f, 0.8f, 0.9f);
        window.OutlineWidth = 2f;
        // The anchors are fractions of the slider's width, so 0.4 to 0.8 marks the values 4 to 8
        // on the 0 to 10 range. SizeDelta adds no width, which leaves the span to the anchors
        // alone: 208 of 520 units.
        window.Rect.SetAnchors(new Vector2(0.4f, 0.5f), new Vector2(0.8f, 0.5f));
        window.Rect.SizeDelta = new Vector2(0f, 30f);
        window.Rect.Transform.SetSiblingIndex(2);
        var shotTitle = Ui.Label(slider.SceneObject, "Title", "FIRE WHEN THE MARKER IS IN THE GREEN", 17f, UiTheme.Text, TextAlign.Left, bold: true);
        shotTitle.Rect.Place(UiAnchor.TopLeft, new Vector2(0f, -48f), new Vector2(520f, 24f));
        // Each tick is anchored at value / 10, so 4 lands at 0.4, the window's left edge, and 8 at
        // 0.8, its right edge. Moving the window or changing the slider's range means changing
        // these numbers too.
        foreach (var (value, colour) in new[] { (0, UiTheme.TextDim), (4, UiTheme.Success), (8, UiTheme.Success), (10, UiTheme.TextDim) })
        {
            var tick = Ui.Label(slider.SceneObject, "Tick " + value, value.ToString(), 15f, colour, TextAlign.Center, bold: true);
            tick.Rect.SetAnchors(new Vector2(value / 10f, 1f), new Vector2(value / 10f, 1f));
            tick.Rect.SizeDelta = new Vector2(30f, 20f);
            tick.Rect.AnchoredPosition = new Vector2(0f, 12f);
            tick.RaycastTarget = false;
        }
        slider.SceneObject.Add(new ShotSliderMotion());
        slider.SceneObject.SetActive(false);
        return new LauncherParts(panel, slider, up, down, fire, target);
    }

    public static SceneObject Pause(SceneObject canvas)
    {
        var screen = Screen(canvas, "Pause Panel");
        // The height follows from the buttons: Home starts at 344 and is 60 high, ending at 404
        // and leaving 42 units below it. Another row would need a taller card.
        var card = Card(screen, "Card", new Vector2(460f, 446f), accent: Gold);
        Title(card.SceneObject, "PAUSED");
        Line(card.SceneObject, "Hint", "The mission waits for you.", 92f);
        Button(card.SceneObject, "Resume", "RESUME", () => Command("resume"), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 180f), new Vector2(300f, 70f), 28f);
        Button(card.SceneObject, "Restart", "RESTART", () => Command("restart"), UiTheme.Primary, UiAnchor.Top, new Vector2(0f, 268f), new Vector2(300f, 60f), 24f);
        Button(card.SceneObject, "Home", "HOME", () => Command("home"), new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(0f, 344f), new Vector2(300f, 60f), 24f);
        return screen;
    }

    public static SceneObject Final(SceneObject canvas)
    {
        var screen = Screen(canvas, "Final Panel");
        var card = Card(screen, "Card", new Vector2(560f, 430f), accent: UiTheme.Success);
        Title(card.SceneObject, "MISSION COMPLETE", color: Gold);
        // Starts empty because RewardAmountLabel, on the same object, supplies the text from the
        // total earnings key.
        var balance = Line(card.SceneObject, "Balance", "", 100f, 26f, UiTheme.Text);
        balance.SceneObject.Add(new RewardAmountLabel { Key = PrefKeys.TotalEarning, Prefix = "Coins: " });
        Button(card.SceneObject, "Next", "NEXT", () => Command("Next"), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 190f), new Vector2(320f, 76f), 32f).Attention = true;
        // Restart and Home share a row: 170 wide and centred at -90 and 90, they leave a gap of 10
        // between them.
        Button(card.SceneObject, "Restart", "RESTART", () => Command("restart"), UiTheme.Primary, UiAnchor.Top, new Vector2(-90f, 300f), new Vector2(170f, 60f), 22f);
        Button(card.SceneObject, "Home", "HOME", () => Command("home"), new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(90f, 300f), new Vector2(170f, 60f), 22f);
        return screen;
    }

    public static SceneObject Failed(SceneObject canvas)
    {
        var screen = Screen(canvas, "Failed Panel");
        var card = Card(screen, "Card", new Vector2(520f, 380f), accent: UiTheme.Danger);
        Title(card.SceneObject, "MISSION FAILED", color: UiTheme.Danger);
        Line(card.SceneObject, "Hint", FailedReason.TruckLost, 96f).SceneObject.Add(new FailedReason());
        Button(card.SceneObject, "Restart", "TRY AGAIN", () => Command("restart"), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 190f), new Vector2(320f, 76f), 30f).Attention = true;
        Button(card.SceneObject, "Home", "HOME", () => Command("home"), new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(0f, 290f), new Vector2(320f, 60f), 24f);
        return screen;
    }

    /// <summary>The sight's crosshair in the middle of the launcher view, shown while zoomed.</summary>
    public static SceneObject Crosshair(SceneObject panel)
    {
        var cross = Ui.Element(panel, "Crosshair").SceneObject;
        cross.GetComponent<UiRect>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(64f, 64f));
        var ink = new Color(1f, 1f, 1f, 0.85f);
        var across = Ui.Image(cross, "Across", ink, 1.5f);
        across.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(64f, 3f));
        across.RaycastTarget = false;
        var down = Ui.Image(cross, "Down", ink, 1.5f);
        down.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(3f, 64f));
        down.RaycastTarget = false;
        // A corner radius of 14 on a 28 unit square is half its side, which rounds it into a
        // circle; the clear fill leaves just the outline visible.
        var ring = Ui.Image(cross, "Ring", Color.Clear, 14f);
        ring.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(28f, 28f));
        ring.OutlineColor = ink;
        ring.OutlineWidth = 2f;
        ring.RaycastTarget = false;
        cross.SetActive(false);
        return cross;
    }

    public static (SceneObject Panel, SceneObject Skip) Start(SceneObject canvas, LevelDefinition definition, bool night)
    {
        var screen = Screen(canvas, "Start Panel");
        // LevelMissilePanelBuilder finds this card and its "Drive" button by name. Renaming the
        // card makes it fall back to the whole start panel, and renaming either one leaves its
        // play button null.
        var card = Card(screen, "Card", new Vector2(660f, 500f), accent: Gold);
        // Index counts from zero, so the first level reads "LEVEL 1".
        var badge = Ui.Label(card.SceneObject, "Level", "LEVEL " + (definition.Index + 1), 22f, Gold, TextAlign.Center, bold: true);
        badge.Rect.Place(UiAnchor.Top, new Vector2(0f, 26f), new Vector2(400f, 30f), new Vector2(0.5f, 0f));
        Title(card.SceneObject, definition.Title.ToUpperInvariant(), 58f, 46f);
        // The night flag wins over the definition's own time of day, so a level defined for
        // daytime still reads "Night" when played at night.
        Line(card.SceneObject, "Place", $"{definition.Biome} · {(night ? "Night" : definition.TimeOfDay.ToString())} · target: {Describe(definition.Target.Kind)}", 122f, 19f, UiTheme.TextDim);
        Line(card.SceneObject, "Objective", "Drive out through the barrier, get past the mines, hurdles and enemy fire, and park in the loading yard to take on your missile.", 178f, 21f, UiTheme.Text, 560f);
        var keys = Line(card.SceneObject, "Keys", "", 276f, 17f, UiTheme.TextDim, 560f);
        keys.SceneObject.Add(new BoundKeysText { Label = keys, Compose = DrivingKeys });
        // "skip" starts the drive, whereas "skiplevel" below passes over the level itself. The
        // missile panel's buy button is given this same position and size, so just one of them
        // should be shown at a time.
        var drive = Button(card.SceneObject, "Drive", "DRIVE", () => Command("skip"), UiTheme.Success, UiAnchor.Top, new Vector2(0f, 336f), new Vector2(320f, 80f), 34f);
        drive.Attention = true;
        var skip = Button(card.SceneObject, "Skip Level", "SKIP LEVEL (AD)", () => Command("skiplevel"), new Color(0.25f, 0.28f, 0.34f), UiAnchor.Top, new Vector2(0f, 432f), new Vector2(240f, 44f), 18f);
        // The skip button is returned separately so that the caller can show or hide it without
        // searching the panel.
        return (screen, skip.SceneObject);
    }

    /// <summary>The start panel's line on the controls, as they are bound now.</summary>
    public static string DrivingKeys(ControlPrompt k) => k.Gamepad
        ? $"{k.Pad(BindableAction.Throttle)} / {k.Pad(BindableAction.Brake)} or the left stick to drive · {k.Pad(BindableAction.Left)} / {k.Pad(BindableAction.Right)} to steer · START to pause"
        : $"{k.Key(BindableAction.Throttle)}/{k.Key(BindableAction.Brake)} or the pedals to drive · {k.Key(BindableAction.Left)}/{k.Key(BindableAction.Right)} to steer · Esc to pause";

    /// <summary>
    /// Kinds without an arm of their own show their enum name in lower case. That suits single
    /// words, but a two-word name would run together, as "radartower" would, and so needs its own
    /// arm.
    /// </summary>
    private static string Describe(TargetKind kind) => kind switch
    {
        TargetKind.RadarTower => "radar tower",
        TargetKind.CommandPost => "command post",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
