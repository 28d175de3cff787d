/*
 * Builds the controls and dialogs of a mission screen and hands them back as fields for other code
 * to wire and drive. Build makes one canvas with the top bar, the control groups and the dialogs,
 * and a second one for the radar; the buttons get null handlers, so the caller has to attach its
 * own. The state at the start is settled here too: the top bar and the briefing are left on, while
 * the controls, the radar and the other dialogs are switched off. Objectives turns the plan's
 * counts into the briefing's task line.
 */
using System.Numerics;
using Launchway.Game.Content.Kit;
using Launchway.Missions.Combat;
using Launchway.Game.Frontend.Levels;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudBadges;
using static Launchway.Game.Content.Kit.HudKit;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Missions.Content;

/// <summary>The mission screen's controls and dialogs, built before they are wired to the controller.</summary>
internal sealed class MissionHud
{
    /// <summary>
    /// The null! fields are filled by Build before it returns, so take an instance from Build; one
    /// made with new alone still has them null.
    /// </summary>
    public SceneObject TopBar = null!;
    public UiText TargetCounter = null!;
    public UiText CashText = null!;
    public UiButton PauseButton = null!;
    /// <summary>
    /// Ten icons, filled from left to right. The length must match the loop bound in Build, or
    /// entries stay null or the loop runs past the end.
    /// </summary>
    public UiImage[] HealthIcons = new UiImage[10];
    /// <summary>
    /// This bar and its time text exist only when Build was called with bombarded true; in other
    /// missions both stay null, so check before use.
    /// </summary>
    public UiSlider? LauncherBar;
    public UiText? LauncherTimeLeft;
    public UiText GameOverReason = null!;
    public SceneObject Controls = null!;
    public SceneObject Simple = null!;
    public UiSlider PowerSlider = null!;
    public SceneObject PowerPanel = null!;
    public UiButton Minus = null!, Plus = null!;
    public UiText PowerText = null!, RangeText = null!;
    public UiButton FireButton = null!;
    public UiText FireLabel = null!;
    public UiButton RadarButton = null!;
    public UiButton AimLeft = null!, AimRight = null!;
    public SceneObject Briefing = null!;
    public TextScript BriefingTypewriter = null!;
    public UiButton StartButton = null!;

    /// <summary>Seconds between two letters of the typed briefing: a hundred letters in three seconds.</summary>
    public const float BriefingLetterSeconds = 0.03f;
    public SceneObject PauseMenu = null!;
    public UiButton Resume = null!, RestartFromPause = null!, MenuFromPause = null!;
    public SceneObject GameOver = null!;
    public UiButton RestartFromGameOver = null!, MenuFromGameOver = null!;
    public SceneObject Complete = null!;
    public UiButton NextButton = null!, MenuFromComplete = null!;
    public UiText EarnedText = null!, BalanceText = null!;
    public SceneObject RadarScreen = null!;
    public UiImage RadarPicture = null!;
    public SceneObject AdvancedControls = null!;
    public UiButton AdvancedFire = null!, AdvancedChange = null!;

    /// <summary>
    /// Takes the mission's words and numbers from plan, while bombarded alone decides whether the
    /// depot box is built. The returned HUD is complete but passive: power, range, earnings and
    /// balance are empty texts until other code writes them.
    /// </summary>
    public static MissionHud Build(GameEngine engine, MissionPlan plan, bool bombarded, RenderTexture radarTexture)
    {
        var hud = new MissionHud();
        var root = Ui.CreateCanvas(engine, "HUD").SceneObject;

        // --- top bar ---------------------------------------------------------------------------
        hud.TopBar = Ui.Element(root, "TopBar").SceneObject;
        // The group is stretched over the canvas so that its children's anchors, such as TopRight,
        // mean the corners of the screen and not those of a small box. The control groups below do
        // the same.
        hud.TopBar.GetComponent<UiRect>()!.Stretch();
        hud.TargetCounter = Pill(hud.TopBar, "Targets", "TARGETS DESTROYED", UiAnchor.Top, new Vector2(0f, 14f), new Vector2(220f, 62f), Gold, out _);
        Text(hud.TopBar, "Mission", $"MISSION {plan.Number}  ·  {plan.Title.ToUpperInvariant()}", 16f, UiAnchor.Top, new Vector2(0f, 82f), new Vector2(500f, 22f), UiTheme.Text, bold: true)
            .ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        hud.CashText = CoinBadge(hud.TopBar, UiAnchor.TopRight, new Vector2(-100f, 18f));
        hud.PauseButton = Button(hud.TopBar, "Pause", "II", null, Steel, UiAnchor.TopRight, new Vector2(-22f, 16f), new Vector2(60f, 56f), 24f);

        var top = Text(hud.TopBar, "Top view caption", "TOP VIEW  ·  IMPACT POINT", 13f, UiAnchor.TopLeft, new Vector2(12f, 8f), new Vector2(300f, 18f), UiTheme.Text, TextAlign.Left, bold: true);
        top.ShadowColor = new Color(0f, 0f, 0f, 0.8f);

        var armour = Ui.Image(hud.TopBar, "Base armour", new Color(0.05f, 0.07f, 0.1f, 0.78f), 14f);
        armour.Rect.Place(UiAnchor.TopLeft, new Vector2(12f, 232f), new Vector2(300f, 58f));
        Text(armour.SceneObject, "Caption", "BASE ARMOUR", 13f, UiAnchor.TopLeft, new Vector2(12f, 6f), new Vector2(200f, 16f), UiTheme.TextDim, TextAlign.Left, bold: true);
        for (int i = 0; i < 10; i++)
        {
            var icon = Ui.Image(armour.SceneObject, "I" + (i + 1), UiTheme.Success, 4f);
            // Steps of 28 with a width of 22 leave gaps of 6. The last icon starts at 12 + 9 * 28
            // = 264 and ends at 286, inside the 300 wide box.
            icon.Rect.Place(UiAnchor.TopLeft, new Vector2(12f + i * 28f, 28f), new Vector2(22f, 20f));
            hud.HealthIcons[i] = icon;
        }
        if (bombarded)
        {
            // A second bar beside the armour needs saying what it is: the depot the enemy shells on a timer, which
            // ends the mission when it empties however whole the armour is.
            var box = Ui.Image(hud.TopBar, "Launcher base", new Color(0.25f, 0.06f, 0.05f, 0.82f), 14f);
            box.Rect.Place(UiAnchor.TopLeft, new Vector2(12f, 298f), new Vector2(300f, 78f));
            Text(box.SceneObject, "Caption", "MISSILE DEPOT UNDER SHELLING", 13f, UiAnchor.TopLeft, new Vector2(12f, 6f), new Vector2(280f, 16f), new Color(1f, 0.75f, 0.7f), TextAlign.Left, bold: true);
            hud.LauncherTimeLeft = Text(box.SceneObject, "Time left", "", 12f, UiAnchor.TopLeft, new Vector2(12f, 56f), new Vector2(280f, 16f), new Color(1f, 0.88f, 0.85f), TextAlign.Left);
            // A slider used as a gauge: it runs from 0 to 200 and starts full. Input is switched
            // off and the handle hidden below, so the player can neither drag it nor take it for a
            // control.
            hud.LauncherBar = Ui.Slider(box.SceneObject, "Health", 0f, 200f, 200f, fill: UiTheme.Danger);
            hud.LauncherBar.Interactable = false;
            hud.LauncherBar.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(10f, 24f), new Vector2(280f, 28f));
            var handle = hud.LauncherBar.HandleRect;
            if (handle != null) handle.SceneObject.SetActive(false);
        }

        // --- controls (hidden while the radar is up) --------------------------------------------
        hud.Controls = Ui.Element(root, "Controls").SceneObject;
        hud.Controls.GetComponent<UiRect>()!.Stretch();
        // There are two levels of switches: Controls covers the radar button, the key hints and
        // both modes, while Simple and AdvancedControls choose the mode. The simple controls
        // therefore show only when Controls and Simple are both active.
        hud.Controls.SetActive(false);
        hud.Simple = Ui.Element(hud.Controls, "Simple controls").SceneObject;
        hud.Simple.GetComponent<UiRect>()!.Stretch();
        hud.Simple.SetActive(false);
        var power = Ui.Panel(hud.Simple, "Power");
        power.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(560f, 112f));
        Text(power.SceneObject, "Title", "FIRING POWER", 16f, UiAnchor.TopLeft, new Vector2(22f, 12f), new Vector2(200f, 22f), UiTheme.TextDim, TextAlign.Left, bold: true);
        hud.PowerText = Text(power.SceneObject, "Value", "", 26f, UiAnchor.TopLeft, new Vector2(170f, 6f), new Vector2(90f, 32f), Gold, TextAlign.Left, bold: true);
        hud.RangeText = Text(power.SceneObject, "Range", "", 20f, UiAnchor.TopRight, new Vector2(-22f, 10f), new Vector2(220f, 28f), UiTheme.Text, TextAlign.Right, bold: true);
        hud.Minus = Button(power.SceneObject, "Minus", "-", null, Steel, UiAnchor.BottomLeft, new Vector2(16f, -14f), new Vector2(56f, 50f), 30f);
        hud.Plus = Button(power.SceneObject, "Plus", "+", null, Steel, UiAnchor.BottomRight, new Vector2(-16f, -14f), new Vector2(56f, 50f), 30f);
        // Power runs from 1 to 6 and starts at 3. The slider is centred and 400 wide, so in the
        // 560 wide panel it spans 80 to 480; Minus ends at 72 and Plus starts at 488, which leaves
        // 8 units on each side. Widening one means moving the others.
        hud.PowerSlider = Ui.Slider(power.SceneObject, "Slider", 1f, 6f, 3f, fill: Gold);
        hud.PowerSlider.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(400f, 38f));
        hud.PowerPanel = power.SceneObject;

        hud.FireButton = Button(hud.Simple, "Fire", "FIRE", null, UiTheme.Danger, UiAnchor.BottomRight, new Vector2(-36f, -30f), new Vector2(200f, 96f), 36f);
        // Picks up the caption so that other code can change the button's text. The child is found
        // by the name "Label", which the kit's Button has to give it; if that name changes, the
        // null-forgiving marks do not help and building the HUD throws.
        hud.FireLabel = hud.FireButton.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
        hud.RadarButton = Button(hud.Controls, "Radar", "RADAR", null, Olive, UiAnchor.BottomRight, new Vector2(-36f, -140f), new Vector2(200f, 56f), 22f);
        hud.AimLeft = Button(hud.Simple, "Aim left", "<", null, Steel, UiAnchor.BottomLeft, new Vector2(30f, -34f), new Vector2(90f, 90f), 40f);
        hud.AimRight = Button(hud.Simple, "Aim right", ">", null, Steel, UiAnchor.BottomLeft, new Vector2(134f, -34f), new Vector2(90f, 90f), 40f);
        Text(hud.Simple, "Aim caption", "TURN", 14f, UiAnchor.BottomLeft, new Vector2(30f, -130f), new Vector2(194f, 18f), UiTheme.Text, bold: true).ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        var keys = Text(hud.Controls, "Keys", "", 13f, UiAnchor.Bottom, new Vector2(0f, -2f), new Vector2(600f, 16f), new Color(1f, 1f, 1f, 0.75f));
        keys.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        // The label starts empty and gets its text from this component. Only the fire key is
        // looked up, from the gamepad binding when k.Gamepad is true and otherwise from the
        // keyboard one; the other keys are literal text and must be edited here if they change.
        keys.SceneObject.Add(new BoundKeysText { Label = keys, Compose = k => $"A/D turn  ·  W/S power  ·  {(k.Gamepad ? k.Pad(BindableAction.Fire) : k.Key(BindableAction.Fire))} fire  ·  R radar  ·  P pause" });

        hud.AdvancedControls = Ui.Element(hud.Controls, "Advanced controls").SceneObject;
        hud.AdvancedControls.GetComponent<UiRect>()!.Stretch();
        hud.AdvancedControls.SetActive(false);
        hud.AdvancedFire = Button(hud.AdvancedControls, "Turret fire", "LAUNCH", null, UiTheme.Danger, UiAnchor.BottomRight, new Vector2(-36f, -30f), new Vector2(200f, 90f), 30f);
        hud.AdvancedChange = Button(hud.AdvancedControls, "Guidance", "ALL TURRETS", null, Steel, UiAnchor.BottomRight, new Vector2(-36f, -134f), new Vector2(200f, 52f), 20f);
        // Both buttons are switched off on their own as well, so activating the group shows just
        // the hint until each button is enabled.
        hud.AdvancedFire.SceneObject.SetActive(false);
        hud.AdvancedChange.SceneObject.SetActive(false);
        Text(hud.AdvancedControls, "Hint", "Click the battlefield to set the turrets' target", 16f, UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(600f, 22f), UiTheme.Text, bold: true);

        // --- dialogs ----------------------------------------------------------------------------
        hud.Briefing = Overlay(root, "Briefing", 0.55f);
        var card = Card(hud.Briefing, "Card", new Vector2(640f, 380f)).SceneObject;
        Text(card, "Kicker", $"MISSION {plan.Number} OF {MissionCatalogue.Count}", 16f, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(560f, 22f), Gold, bold: true);
        Text(card, "Title", plan.Title.ToUpperInvariant(), 38f, UiAnchor.Top, new Vector2(0f, 52f), new Vector2(560f, 48f), UiTheme.Text, bold: true);
        var brief = Text(card, "Briefing", plan.Briefing, 20f, UiAnchor.Top, new Vector2(0f, 104f), new Vector2(560f, 112f), UiTheme.TextDim);
        brief.Wrap = true;
        // A large window types a larger hand; the card stays the same, so the text shrinks to it there.
        brief.ShrinkToFit = true;
        // Objectives may add a second line with gun advice, hence the height of 48 for text of
        // size 18.
        Text(card, "Objectives", Objectives(plan), 18f, UiAnchor.Top, new Vector2(0f, 222f), new Vector2(560f, 48f), UiTheme.Text, bold: true).Wrap = true;
        hud.StartButton = Button(card, "Start", "START MISSION", null, UiTheme.Success, UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(300f, 66f), 26f);
        hud.StartButton.Attention = true;
        // The briefing is typed out; the start button comes when it is all there.
        hud.StartButton.SceneObject.SetActive(false);
        // Sits on the same scene object as the brief label and gets the whole text again, with the
        // start button as the object to reveal. At 0.03 seconds a letter, the 27 characters of
        // "The last desert stronghold." take about 0.8 seconds.
        hud.BriefingTypewriter = brief.SceneObject.Add(new TextScript { text = plan.Briefing, characterRate = BriefingLetterSeconds, button = hud.StartButton.SceneObject });

        hud.PauseMenu = Overlay(root, "PauseMenu");
        var pc = Card(hud.PauseMenu, "Card", new Vector2(420f, 360f)).SceneObject;
        Text(pc, "Title", "PAUSED", 40f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(380f, 50f), UiTheme.Text, bold: true);
        hud.Resume = Button(pc, "Resume", "RESUME", null, UiTheme.Success, UiAnchor.Top, new Vector2(0f, 104f), new Vector2(300f, 62f));
        hud.RestartFromPause = Button(pc, "Restart", "RESTART", null, UiTheme.Primary, UiAnchor.Top, new Vector2(0f, 180f), new Vector2(300f, 62f));
        hud.MenuFromPause = Button(pc, "Menu", "MAIN MENU", null, Steel, UiAnchor.Top, new Vector2(0f, 256f), new Vector2(300f, 62f));
        hud.PauseMenu.SetActive(false);

        hud.GameOver = Overlay(root, "GameOverDialog", 0.7f);
        var gc = Card(hud.GameOver, "Card", new Vector2(480f, 330f)).SceneObject;
        Text(gc, "Title", "MISSION FAILED", 40f, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(440f, 50f), UiTheme.Danger, bold: true);
        // The text for a lost base is only the starting value; it is kept in a field because a
        // mission can also fail when the depot empties.
        hud.GameOverReason = Text(gc, "Reason", MissionFailure.BaseLost, 20f, UiAnchor.Top, new Vector2(0f, 90f), new Vector2(440f, 28f), UiTheme.TextDim);
        hud.RestartFromGameOver = Button(gc, "Restart", "TRY AGAIN", null, UiTheme.Success, UiAnchor.Top, new Vector2(0f, 148f), new Vector2(300f, 62f));
        hud.MenuFromGameOver = Button(gc, "Menu", "MAIN MENU", null, Steel, UiAnchor.Top, new Vector2(0f, 224f), new Vector2(300f, 62f));
        hud.GameOver.SetActive(false);

        hud.Complete = Overlay(root, "MissionCompdialog", 0.6f);
        var cc = Card(hud.Complete, "Card", new Vector2(520f, 400f)).SceneObject;
        Text(cc, "Title", "MISSION COMPLETE", 40f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(480f, 50f), Gold, bold: true);
        Text(cc, "Earned caption", "CASH EARNED", 15f, UiAnchor.Top, new Vector2(-110f, 100f), new Vector2(200f, 20f), UiTheme.TextDim, bold: true);
        hud.EarnedText = Text(cc, "Earned", "", 34f, UiAnchor.Top, new Vector2(-110f, 124f), new Vector2(200f, 42f), UiTheme.Success, bold: true);
        Text(cc, "Balance caption", "BALANCE", 15f, UiAnchor.Top, new Vector2(110f, 100f), new Vector2(200f, 20f), UiTheme.TextDim, bold: true);
        hud.BalanceText = Text(cc, "Balance", "", 34f, UiAnchor.Top, new Vector2(110f, 124f), new Vector2(200f, 42f), UiTheme.Text, bold: true);
        hud.NextButton = Button(cc, "Next", "CONTINUE", null, UiTheme.Success, UiAnchor.Top, new Vector2(0f, 200f), new Vector2(320f, 64f));
        hud.NextButton.Attention = true;
        hud.MenuFromComplete = Button(cc, "Menu", "MAIN MENU", null, Steel, UiAnchor.Top, new Vector2(0f, 280f), new Vector2(320f, 60f));
        hud.Complete.SetActive(false);

        // --- radar, a screen of its own ----------------------------------------------------------
        var radarCanvas = Ui.CreateCanvas(engine, "RadarScreen", sortOrder: 1);
        hud.RadarScreen = radarCanvas.SceneObject;
        var back = Ui.Image(hud.RadarScreen, "Backdrop", new Color(0.02f, 0.06f, 0.04f, 0.96f));
        back.Rect.Stretch();
        hud.RadarPicture = Ui.Image(hud.RadarScreen, "Picture", Color.White, 12f);
        hud.RadarPicture.Sprite = HudTextures.RadarScope("Radar scope");
        _ = radarTexture;
        hud.RadarPicture.Rect.Place(UiAnchor.Center, new Vector2(0f, -10f), new Vector2(600f, 600f));
        hud.RadarPicture.OutlineColor = new Color(0.4f, 1f, 0.5f, 0.8f);
        hud.RadarPicture.OutlineWidth = 3f;
        Text(hud.RadarScreen, "Caption", "RADAR  ·  CLICK ANYWHERE TO CLOSE", 18f, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(600f, 24f), new Color(0.5f, 1f, 0.6f), bold: true);
        hud.RadarScreen.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Mission 4 has 3 bunkers, 1 tank and 1 + 0 turrets, so its line begins "DESTROY: 3 bunkers  ·
    /// 1 tank  ·  1 turret". Ships are left out there because the count is 0.
    /// </summary>
    private static string Objectives(MissionPlan plan)
    {
        var parts = new List<string>();
        // Zero counts add nothing, so the joined line has no empty entries; exactly 1 takes the
        // singular.
        void Add(int n, string one, string many) { if (n > 0) parts.Add(n + " " + (n == 1 ? one : many)); }
        Add(plan.Bunkers, "bunker", "bunkers");
        Add(plan.Tanks, "tank", "tanks");
        // Rocket and gun turrets are counted together: 1 + 1 in mission 6 gives "2 turrets".
        Add(plan.RocketTurrets + plan.GunTurrets, "turret", "turrets");
        Add(plan.Ships, "ship", "ships");
        Add(plan.Patrols + plan.PatrolJeeps, "on patrol", "on patrol");
        string gun = GunCatalogue.Get(plan.RecommendedGun).Name;
        // The advice begins with a line break, so it lands under the targets. Gun 1 gives none,
        // gun 4 is named without "or better", and any other number gets the longer form.
        string advice = plan.RecommendedGun switch
        {
            1 => "",
            4 => "\nBest taken on with the " + gun,
            _ => "\nBest taken on with the " + gun + " or better",
        };
        return "DESTROY: " + string.Join("  ·  ", parts) + advice;
    }
}
