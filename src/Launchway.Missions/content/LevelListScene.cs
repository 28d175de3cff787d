/*
 * Builds the level list screen: a menu over a set, a grid with one button per catalogue mission,
 * four overlays and the two components that run them. Build hands the clicks to two owners: list
 * gets the mission buttons and Back, while controller gets the dialogs, the switches and Home. The
 * order of construction matters, because the controller takes the finished overlays, and the
 * switches need the controller's methods before their faces can be given back to it. Nothing here
 * decides which missions are open; it only supplies the lock covers.
 */
using System.Numerics;
using Launchway.Game.Content.Kit;
using Launchway.Game.Services.Debug;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudBadges;
using static Launchway.Game.Content.Kit.HudKit;
using Launchway.Game.Content.Sounds;

namespace Launchway.Missions.Content;

/// <summary>
/// The level list "Levels": the missions completed in order ("Levels") and the next one are open; it also carries
/// the flow's menu controller (balance, sound, music, help, quit dialog).
/// </summary>
public static class LevelListScene
{
    /// <summary>
    /// Run through the scene registration in MissionFlowScenes. Offsets count right and down from
    /// whichever anchor is named, so an element in the bottom right corner needs negative values on
    /// both axes to move inwards.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        MissionMenuSet.Build(engine, new Vector3(10f, 6f, 18f), new Vector3(-3f, 1.5f, 0f));
        var root = Ui.CreateCanvas(engine, "Levels UI").SceneObject;
        var shade = Ui.Image(root, "Shade", new Color(0.03f, 0.04f, 0.07f, 0.5f));
        shade.Rect.Stretch();

        var menu = Ui.Element(root, "Menu").SceneObject;
        menu.GetComponent<UiRect>()!.Stretch();
        Text(menu, "Title", "CAMPAIGN", 44f, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(800f, 56f), UiTheme.Text, bold: true);
        Text(menu, "Subtitle", "Missions open one after another", 18f, UiAnchor.Top, new Vector2(0f, 84f), new Vector2(800f, 24f), Gold, bold: true);
        var cash = CoinBadge(menu, UiAnchor.TopRight, new Vector2(-24f, 24f));

        // Created before the grid because each button's callback captures it and each lock cover
        // goes into its levelss list.
        var list = root.Add(new LevelControlss());
        var grid = Ui.Element(menu, "Grid");
        // Holds five columns and five rows: 4 * 202 + 190 = 998 of the 1000 width, and 4 * 88 + 78
        // = 430 of the 440 height. A twenty-sixth mission would start a sixth row at y = 440,
        // outside this box.
        grid.Place(UiAnchor.Center, new Vector2(0f, 18f), new Vector2(1000f, 440f));
        foreach (var plan in MissionCatalogue.All)
        {
            // Mission numbers start at 1 and grid slots at 0. Mission 7 gives i = 6, so column 1
            // and row 1, placed at (202, 88), and its click calls LoadLevel(6).
            int i = plan.Number - 1, index = i;
            int col = i % 5, row = i / 5;
            var b = Ui.Button(grid.SceneObject, "Level" + (i + 1), (i + 1) + "  " + plan.Title.ToUpperInvariant(), () => list.LoadLevel(index), Olive, 17f);
            b.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(col * 202f, row * 88f), new Vector2(190f, 78f));
            var cover = Ui.Image(b.SceneObject, "Lock", new Color(0.03f, 0.04f, 0.06f, 0.7f), UiTheme.Radius);
            cover.Rect.Stretch();
            // The cover lies over the button, so it lets the pointer through: the click still
            // reaches the button, and the cover only shows the lock.
            cover.RaycastTarget = false;
            Ui.Label(cover.SceneObject, "Text", "LOCKED", 12f, Gold, TextAlign.BottomRight, bold: true).Rect.Stretch(8f, 8f, 10f, 6f);
            // Covers are added in catalogue order, so the cover at position n belongs to the
            // button that calls LoadLevel(n). Keep the two in step.
            list.levelss.Add(cover.SceneObject);
        }

        var loading = Overlay(root, "Loading", 0.85f);
        Text(loading, "Text", "LOADING MISSION...", 32f, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 44f), UiTheme.Text, bold: true);
        list.Loading = loading;

        var help = Overlay(root, "HelpScreen", 0.9f);
        var hc = Card(help, "Card", new Vector2(720f, 420f)).SceneObject;
        Text(hc, "Title", "HOW TO PLAY", 34f, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(640f, 44f), Gold, bold: true);
        var howTo = Text(hc, "Text",
            "Set the firing power with the slider: the top view in the corner shows where the shot will land, and its marker turns red over an enemy. " +
            "Turn the launcher with the arrows, press FIRE and follow the rocket. Destroy every target before your base falls. " +
            "Each hit pays cash: spend it in the weapon store on guns with more tubes.\n\nPress any key to close.", 19f, UiAnchor.Top, new Vector2(0f, 84f), new Vector2(640f, 300f), UiTheme.Text);
        howTo.Wrap = true;
        help.SetActive(false);

        var settings = Overlay(root, "Settings", 0.8f);
        var sc = Card(settings, "Card", new Vector2(460f, 360f)).SceneObject;
        Text(sc, "Title", "SETTINGS", 34f, UiAnchor.Top, new Vector2(0f, 24f), new Vector2(400f, 44f), UiTheme.Text, bold: true);
        settings.SetActive(false);

        var quit = Overlay(root, "Quit dialog", 0.8f);
        var qc = Card(quit, "Card", new Vector2(460f, 260f)).SceneObject;
        Text(qc, "Title", "QUIT THE GAME?", 32f, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(420f, 44f), UiTheme.Text, bold: true);
        quit.SetActive(false);

        // Comes after the overlays, whose references it takes, and before the switches and dialog
        // buttons, which bind to its methods. The switch faces do not exist yet at this point and
        // are filled in below.
        var controller = root.Add(new MainMenuController { quitdialog = quit, Menu = menu, click = GameSounds.Of(engine).Click, HelpScreen = help, setting_dialogue = settings, DollarText = cash });
        controller.SceneObject.Add(new AudioSource { Clip = GameSounds.Of(engine).MenuMusic, Loop = true, Volume = 0.3f });
        controller.SceneObject.Add(new soundController1());
        var (soundOn, soundOff) = Switch(sc, "Sound", new Vector2(0f, 100f), controller.sound);
        var (musicOn, musicOff) = Switch(sc, "Music", new Vector2(0f, 176f), controller.music);
        controller.S_on = soundOn;
        controller.S_off = soundOff;
        controller.Music_on = musicOn;
        controller.Music_off = musicOff;
        Button(sc, "Close", "DONE", controller.close_setting_dialogue, UiTheme.Success, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(220f, 56f));
        Button(qc, "Yes", "QUIT", controller.QuitApp, UiTheme.Danger, UiAnchor.Bottom, new Vector2(-110f, -28f), new Vector2(190f, 60f));
        Button(qc, "No", "STAY", controller.Dissmissquit, UiTheme.Success, UiAnchor.Bottom, new Vector2(110f, -28f), new Vector2(190f, 60f));

        Button(menu, "Back", "BACK", list.backbtn, Steel, UiAnchor.BottomLeft, new Vector2(30f, -26f), new Vector2(180f, 62f), 22f);
        Button(menu, "Home", "MAIN MENU", controller.play, Steel, UiAnchor.BottomLeft, new Vector2(224f, -26f), new Vector2(220f, 62f), 22f);
        Button(menu, "Help", "HOW TO PLAY", controller.HelpScreenDialog, Steel, UiAnchor.BottomRight, new Vector2(-214f, -26f), new Vector2(220f, 62f), 22f);
        Button(menu, "Settings", "SETTINGS", controller.enable_setting_dialogue, Steel, UiAnchor.BottomRight, new Vector2(-30f, -26f), new Vector2(170f, 62f), 22f);

        ScreenAnalytics.Screen(menu, "mission_levels");
        ScreenAnalytics.Popup(help, "how_to_play");
        ScreenAnalytics.Popup(settings, "mission_settings");
        ScreenAnalytics.Popup(quit, "mission_quit");
        // The mission flow's menu is where a paused mission's Menu button lands: it always runs at normal speed.
        root.Add(new Set_TimeScale());
    }

    /// <summary>A labelled switch whose "on" and "off" faces are shown one at a time by the menu controller.</summary>
    private static (UiImage On, UiImage Off) Switch(SceneObject card, string caption, Vector2 pos, Action toggle)
    {
        // The offsets put caption and button on one line: with pos (0, 100) the caption is 30 high
        // from y = 114 and the button 48 high from y = 108, so their middles are at 129 and 132.
        Text(card, caption, caption.ToUpperInvariant(), 22f, UiAnchor.Top, pos + new Vector2(-90f, 14f), new Vector2(160f, 30f), UiTheme.Text, TextAlign.Left, bold: true);
        // The button's own colour is almost transparent; what the player sees are the two images
        // on top, which ignore the pointer so that a press lands here and runs toggle.
        var b = Ui.Button(card, caption + " switch", "", toggle, new Color(0f, 0f, 0f, 0.01f), 18f);
        b.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Top, pos + new Vector2(90f, 8f), new Vector2(130f, 48f));
        var on = Ui.Image(b.SceneObject, "On", UiTheme.Success, 24f);
        on.Rect.Stretch();
        on.RaycastTarget = false;
        Ui.Label(on.SceneObject, "Text", "ON", 20f, UiTheme.Text, TextAlign.Center, bold: true).Rect.Stretch();
        var off = Ui.Image(b.SceneObject, "Off", new Color(0.35f, 0.37f, 0.42f), 24f);
        off.Rect.Stretch();
        off.RaycastTarget = false;
        Ui.Label(off.SceneObject, "Text", "OFF", 20f, UiTheme.TextDim, TextAlign.Center, bold: true).Rect.Stretch();
        // Both faces fill the same area, so one must be hidden. The switch shows ON until the
        // controller changes it.
        off.SceneObject.SetActive(false);
        return (on, off);
    }
}
