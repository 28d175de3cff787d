/*
 * Builds the menu's secondary screens under a given canvas, each as a tree of elements whose
 * buttons call back into MainMenu or into a component placed on the panel. Full-screen choices go
 * through Screen and Choice, while windowed panels stretch a root, dim it and centre a
 * MenuStyle.Modal on it. Each public method returns its screen hidden, so nothing appears until
 * other code activates it. Some builders also hand references back: Settings fills the menu's
 * sound and music slots, and Promotion returns its component instead of the panel.
 */
using Launchway.Game.Ads.Placement;
using System.Numerics;
using Launchway.Game.Frontend.Boot;
using Launchway.Game.Frontend.Levels;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Frontend.Shop;
using Launchway.Game.Content.Scenes;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>The menu's smaller screens: mode, day or night, quit, settings, privacy, achievements and the loading panel.</summary>
public static class SmallPanelsBuilder
{
    /// <summary>
    /// The layout depends on whether the mission list scene is registered with the engine. With it,
    /// two cards 340 wide stand at x -200 and 200, spanning -370 to -30 and 30 to 370, which leaves
    /// a gap of 60. Without it, the campaign card stands alone at x 0.
    /// </summary>
    public static SceneObject Mode(GameEngine engine, SceneObject canvas, MainMenu menu)
    {
        var panel = Screen(canvas, "Mode Panel", "CHOOSE A MODE");
        MenuStyle.Back(panel, menu.multi_single_back);
        var missions = engine.Scenes.IsRegistered(SceneNames.MissionList);
        float x = missions ? -200f : 0f;
        Choice(panel, "Campaign", "CAMPAIGN", "Drive, park and launch\nacross twenty levels", menu.select_single_mode, MenuStyle.Play, new Vector2(x, 20f));
        if (missions)
        {
            // Built once here, not on each click: the loading screen comes back inactive and the
            // card only activates it. It has a canvas of its own, so hiding the mode panel does
            // not hide it.
            var loading = MissionsLoadingBuilder.Build(engine);
            Choice(panel, "Missions", "ARTILLERY", "Aim the guns at bunkers\nin the mission scenes", () => loading.SetActive(true), UiTheme.Danger, new Vector2(200f, 20f));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Both cards lead to the same levels and differ only in the menu method they call. Day passes
    /// a dark ink for its accent-coloured card; Night leaves ink out and gets the theme's text
    /// colour.
    /// </summary>
    public static SceneObject DayNight(SceneObject canvas, MainMenu menu)
    {
        var panel = Screen(canvas, "Day Night Panel", "DAY OR NIGHT?");
        MenuStyle.Back(panel, menu.day_night_back);
        Choice(panel, "Day", "DAY", "Clear view of the road\nand the target", menu.select_day_mode, UiTheme.Accent, new Vector2(-200f, 20f), new Launchway.Engine.Rendering.Color(0.12f, 0.1f, 0.06f));
        Choice(panel, "Night", "NIGHT", "Headlights on: the same\nlevels after dark", menu.SelectNightMode, MenuStyle.Neutral, new Vector2(200f, 20f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Both answers go through MainMenu.AllFunctions with a button number, so this panel neither
    /// closes itself nor ends the game.
    /// </summary>
    public static SceneObject Quit(SceneObject canvas, MainMenu menu)
    {
        var panel = Ui.Element(canvas, "Quit Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        var window = MenuStyle.Modal(panel, "Window", "LEAVE THE GAME?", new Vector2(560f, 300f));
        MenuStyle.Text(window.SceneObject, "Text", "Your progress is saved.", 24f, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(500f, 40f));
        MenuStyle.Button(window.SceneObject, "No", "STAY", () => menu.AllFunctions((int)MainMenu.Buttons.NO), MenuStyle.Play, UiAnchor.Bottom, new Vector2(-130f, -34f), new Vector2(220f, 64f));
        MenuStyle.Button(window.SceneObject, "Yes", "QUIT", () => menu.AllFunctions((int)MainMenu.Buttons.YES), UiTheme.Danger, UiAnchor.Bottom, new Vector2(130f, -34f), new Vector2(220f, 64f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shares one window with SettingsPanelBuilder: the sound and music switches and the bottom
    /// buttons are placed here, the remaining rows there. The row heights have to agree across
    /// both, as the music switch ends at 154 + 52 = 206 and the first volume caption starts at 226.
    /// </summary>
    public static SceneObject Settings(SceneObject canvas, MainMenu menu)
    {
        var panel = Ui.Element(canvas, "Settings Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        var window = MenuStyle.Modal(panel, "Window", "SETTINGS", SettingsPanelBuilder.WindowSize);
        var w = window.SceneObject;
        // Holds only the column's x; each switch adds its own row height, so sound sits at 96 and
        // music at 154.
        var switchAt = new Vector2(SettingsPanelBuilder.SwitchX, 0f);
        var switchSize = new Vector2(170f, 52f);
        SettingsPanelBuilder.RowCaption(w, "Sound Caption", "SOUND", SettingsPanelBuilder.LeftColumnX, 104f);
        // The ON and OFF controls share one position and size, so they cover each other and just
        // one of the pair should be active at a time. The menu gets both objects below to switch
        // between them.
        var soundOn = MenuStyle.Button(w, "Sound On", "ON", () => menu.AllFunctions((int)MainMenu.Buttons.SOUNDON), UiTheme.Success, UiAnchor.TopLeft, switchAt + new Vector2(0f, 96f), switchSize, 24f);
        var soundOff = MenuStyle.Button(w, "Sound Off", "OFF", () => menu.AllFunctions((int)MainMenu.Buttons.SOUNDOFF), MenuStyle.Neutral, UiAnchor.TopLeft, switchAt + new Vector2(0f, 96f), switchSize, 24f);
        // Control 0 shows while sound plays (press it to mute), control 1 while muted (press it to unmute).
        menu.sound[0] = soundOn.SceneObject;
        menu.sound[1] = soundOff.SceneObject;

        SettingsPanelBuilder.RowCaption(w, "Music Caption", "MUSIC", SettingsPanelBuilder.LeftColumnX, 162f);
        var musicOn = MenuStyle.Button(w, "Music On", "ON", () => menu.AllFunctions((int)MainMenu.Buttons.MUSICOFF), UiTheme.Success, UiAnchor.TopLeft, switchAt + new Vector2(0f, 154f), switchSize, 24f);
        var musicOff = MenuStyle.Button(w, "Music Off", "OFF", () => menu.AllFunctions((int)MainMenu.Buttons.MUSICON), MenuStyle.Neutral, UiAnchor.TopLeft, switchAt + new Vector2(0f, 154f), switchSize, 24f);
        // Same slot order as for sound: 0 holds the control labelled ON, 1 the one labelled OFF.
        menu.music[0] = musicOn.SceneObject;
        menu.music[1] = musicOff.SceneObject;

        // Has to run before the bottom row is made, because the "RESET KEYS" button calls a method
        // of the component it returns.
        var desktop = SettingsPanelBuilder.Build(w);
        float bottom = SettingsPanelBuilder.BottomRowY;
        var buttonSize = SettingsPanelBuilder.BottomButtonSize;
        // Three buttons 240 wide at a spacing of 300 leave gaps of 60. The negative offset from
        // the bottom anchor lifts them into the window.
        MenuStyle.Button(w, "Privacy", "PRIVACY", menu.open_privacy_panel, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-300f, bottom), buttonSize, 24f);
        MenuStyle.Button(w, "Reset Keys", "RESET KEYS", desktop.ResetKeys, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(0f, bottom), buttonSize, 24f);
        MenuStyle.Button(w, "Done", "DONE", menu.cross_settings, MenuStyle.Play, UiAnchor.Bottom, new Vector2(300f, bottom), buttonSize, 24f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The text box covers 92 to 382 of the window's 540, and the buttons start at 540 - 36 - 62 =
    /// 442. Longer policy text therefore shrinks inside its box and does not run into the buttons.
    /// </summary>
    public static SceneObject Privacy(SceneObject canvas, MainMenu menu)
    {
        var panel = Ui.Element(canvas, "Privacy Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        var window = MenuStyle.Modal(panel, "Window", "PRIVACY", new Vector2(820f, 540f));
        var body = MenuStyle.Text(window.SceneObject, "Policy", PolicyText.Summary, 21f, UiAnchor.Top, new Vector2(0f, 92f), new Vector2(720f, 290f), UiTheme.Text, TextAlign.TopLeft);
        body.Wrap = true;
        body.ShrinkToFit = true;
        body.LineSpacing = 1.3f;
        // The component sits on the window and opens the address; the button's callback only
        // passes it the link.
        var links = window.SceneObject.Add(new PolicyCompliance());
        MenuStyle.Button(window.SceneObject, "Policy Link", "READ FULL POLICY", () => links.OpenURL(PolicyText.Link), MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-180f, -36f), new Vector2(300f, 62f), 22f);
        MenuStyle.Button(window.SceneObject, "Close", "CLOSE", menu.close_privacy_policy, MenuStyle.Play, UiAnchor.Bottom, new Vector2(180f, -36f), new Vector2(300f, 62f), 26f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out one row per name and leaves the values empty for AchievementsBoard to work with.
    /// </summary>
    public static SceneObject Achievements(SceneObject canvas, MainMenu menu)
    {
        var panel = Ui.Element(canvas, "Achievements Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        var window = MenuStyle.Modal(panel, "Window", "ACHIEVEMENTS", new Vector2(760f, 560f));
        var board = window.SceneObject.Add(new AchievementsBoard());
        // The order matters: a board row carries a value label and a fill but no name, so moving a
        // name here without changing the board would put its caption beside another figure.
        string[] names = { "Levels won", "Trucks owned", "Missiles owned", "Coins in the bank" };
        for (int i = 0; i < names.Length; i++)
        {
            // Rows start at 100, 192, 284 and 376. The last track ends at 376 + 38 + 14 = 428,
            // above the close button's top at 560 - 30 - 62 = 468, so a fifth row would collide
            // with the button.
            float y = 100f + i * 92f;
            MenuStyle.Text(window.SceneObject, names[i], names[i].ToUpperInvariant(), 22f, UiAnchor.TopLeft, new Vector2(50f, y), new Vector2(400f, 30f), UiTheme.Text, TextAlign.Left, bold: true);
            var value = MenuStyle.Text(window.SceneObject, names[i] + " Value", "", 22f, UiAnchor.TopRight, new Vector2(-50f, y), new Vector2(260f, 30f), MenuStyle.Gold, TextAlign.Right, bold: true);
            var track = Ui.Image(window.SceneObject, names[i] + " Track", UiTheme.Track, 7f);
            track.Rect.Place(UiAnchor.TopLeft, new Vector2(50f, y + 38f), new Vector2(660f, 14f));
            var fill = Ui.Image(track.SceneObject, "Fill", MenuStyle.Gold, 7f);
            // The fill spans its whole track; the horizontal fill method lets part of it show
            // without resizing the rectangle.
            fill.Rect.Stretch();
            fill.FillMethod = FillMethod.Horizontal;
            board.Rows.Add(new AchievementsBoard.Row(value, fill));
        }
        MenuStyle.Button(window.SceneObject, "Close", "CLOSE", menu.achievements_panel_hide, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -30f), new Vector2(260f, 62f), 26f);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The levels serve only to make the briefing messages; the panel does not pick or load a level
    /// from them.
    /// </summary>
    public static SceneObject Loading(SceneObject canvas, IReadOnlyList<Launchway.Game.Content.Levels.LevelDefinition> levels)
    {
        var panel = Ui.Element(canvas, "Loading Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        var dim = MenuStyle.Dim(panel);
        // Same tint as MenuStyle.Backdrop, with alpha raised from 0.72 to 0.92 so that much less
        // of the menu shows through.
        dim.Color = new Launchway.Engine.Rendering.Color(0.03f, 0.05f, 0.08f, 0.92f);
        MenuStyle.Title(panel, "GET READY", 220f, 60f).Color = MenuStyle.Gold;
        var briefing = MenuStyle.Text(panel, "Briefing", "", 24f, UiAnchor.Center, new Vector2(0f, -20f), new Vector2(900f, 70f));
        briefing.Wrap = true;
        briefing.SceneObject.Add(new Typetext { message = LevelBriefings.For(levels) });
        var number = MenuStyle.Text(panel, "Percent", "0%", 40f, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(200f, 50f), MenuStyle.Gold, bold: true);
        var track = Ui.Image(panel, "Track", UiTheme.Track, 9f);
        track.Rect.Place(UiAnchor.Center, new Vector2(0f, 120f), new Vector2(600f, 18f));
        var fill = Ui.Image(track.SceneObject, "Fill", MenuStyle.Gold, 9f);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        // Splash receives the percentage label and the bar together, so the two can show the same
        // count.
        panel.Add(new Splash { number = number, loadbar = fill });
        // The level scene is prepared while the count runs and the briefing is read; the count lets it in.
        panel.Add(new PreloadScene { SceneName = SceneNames.GamePlay });
        // Hidden last, with the typing, counting and preloading components already attached; they
        // belong to this object and its children, so activating the panel brings them in together.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The panel of a promoted game, opened by the cross-promotion buttons of the garage and the missile panel.</summary>
    public static CrossPromotion Promotion(SceneObject canvas)
    {
        var panel = Ui.Element(canvas, "Promotion Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        // Hidden before the component is added, so CrossPromotion joins an inactive object and its
        // label references can be filled in afterwards. The other builders here hide their panel
        // as the last step.
        panel.SetActive(false);
        var promotion = panel.Add(new CrossPromotion());
        MenuStyle.Dim(panel);
        var window = MenuStyle.Modal(panel, "Window", "", new Vector2(640f, 380f));
        // Modal returns the window and not its heading, so the heading is found by the name
        // "Title" that Modal gives it. If that name changed, the lookup would yield null without
        // an error and the promotion would have no title label.
        promotion.Title = window.SceneObject.Transform.Find("Title")?.SceneObject.GetComponent<UiText>();
        MenuStyle.Text(window.SceneObject, "Kicker", "ANOTHER GAME FROM OUR STUDIO", 16f, UiAnchor.Top, new Vector2(0f, 82f), new Vector2(560f, 22f), UiTheme.TextDim, bold: true);
        promotion.Pitch = MenuStyle.Text(window.SceneObject, "Pitch", "", 23f, UiAnchor.Top, new Vector2(0f, 116f), new Vector2(560f, 100f));
        promotion.Pitch.Wrap = true;
        promotion.address = MenuStyle.Text(window.SceneObject, "Address", "", 15f, UiAnchor.Top, new Vector2(0f, 222f), new Vector2(560f, 22f), UiTheme.TextDim);
        MenuStyle.Button(window.SceneObject, "Close", "CLOSE", promotion.Close, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-145f, -32f), new Vector2(240f, 62f), 24f);
        MenuStyle.Button(window.SceneObject, "Visit", "VISIT PAGE", promotion.Visit, MenuStyle.Play, UiAnchor.Bottom, new Vector2(145f, -32f), new Vector2(260f, 62f), 24f).Attention = true;
        // Returns the component because the shop panels need it as their cross-promotion target;
        // it must therefore exist before MissilePanelBuilder.Build is called.
        return promotion;
    }

    /// <summary>
    /// Has no button of its own, so the player cannot dismiss it; code has to hide it again.
    /// </summary>
    public static SceneObject AdVeil(SceneObject canvas)
    {
        var veil = Ui.Element(canvas, "Ad Loading").SceneObject;
        veil.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(veil);
        var label = MenuStyle.Text(veil, "Text", "LOADING...", 34f, UiAnchor.Center, Vector2.Zero, new Vector2(400f, 50f), MenuStyle.Gold, bold: true);
        var loader = veil.Add(new Loading_for_ads());
        // The label component needs both the loader and the text, so it is added after them.
        veil.Add(new AdVeilLabel { Loader = loader, Label = label });
        veil.SetActive(false);
        return veil;
    }

    /// <summary>
    /// Returns the screen still active and without choices: callers add the back button and cards,
    /// then hide it themselves.
    /// </summary>
    private static SceneObject Screen(SceneObject canvas, string name, string title)
    {
        var panel = Ui.Element(canvas, name).SceneObject;
        // The null-forgiving mark holds because Ui.Element creates the object together with its
        // UiRect.
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        MenuStyle.Title(panel, title, 90f);
        return panel;
    }

    /// <summary>
    /// The button's own text stays empty because the heading and description are separate labels on
    /// it. In the 300-high card the heading takes 60 to 120 and the text 170 to 240, room for the
    /// two lines that the callers split with \n.
    /// </summary>
    private static void Choice(SceneObject panel, string name, string title, string text, Action click, Launchway.Engine.Rendering.Color color, Vector2 position, Launchway.Engine.Rendering.Color? ink = null)
    {
        var button = MenuStyle.Button(panel, name, "", click, color, UiAnchor.Center, position, new Vector2(340f, 300f));
        var card = button.SceneObject;
        MenuStyle.Text(card, "Heading", title, 44f, UiAnchor.Top, new Vector2(0f, 60f), new Vector2(320f, 60f), ink ?? UiTheme.Text, bold: true);
        MenuStyle.Text(card, "Text", text, 21f, UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(320f, 70f), ink ?? UiTheme.Text);
    }
}
