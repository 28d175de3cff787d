/*
 * Builds the menu's home screen once, as a tree of UI elements under the menu canvas, and returns
 * its root for the menu to keep as one of its panels. Nothing here decides what a click does: each
 * button only gets a callback, either into the menu or to one of the reward openers passed in.
 * Those openers are read while the buttons are made, so the reward screens must be built before
 * this panel.
 */
using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>The reward screens the home panel opens; built beside it.</summary>
public sealed record HomeExtras(Action OpenSpin, Action OpenSlide, Action OpenLottery, Action OpenDaily, Action OpenShare);

/// <summary>Menu panel 0: the title over the showroom truck, the big play button and the doors to everything else.</summary>
public static class HomePanelBuilder
{
    public static SceneObject Build(SceneObject canvas, MainMenu menu, MenuTexts texts, HomeExtras extras)
    {
        var panel = Ui.Element(canvas, "Home Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        // The scene builder finds this child by the name "Logo" to attach the debug long-press, so
        // renaming it here breaks that lookup.
        var title = MenuStyle.Text(panel, "Logo", "LAUNCHWAY", 64f, UiAnchor.TopLeft, new Vector2(34f, 24f), new Vector2(520f, 80f), MenuStyle.Gold, TextAlign.Left, bold: true);
        title.ShadowColor = new Launchway.Engine.Rendering.Color(0f, 0f, 0f, 0.7f);
        MenuStyle.Text(panel, "Tagline", "MISSILE TRUCK COMMAND", 20f, UiAnchor.TopLeft, new Vector2(38f, 100f), new Vector2(520f, 30f), UiTheme.Text, TextAlign.Left, bold: true)
            .ShadowColor = new Launchway.Engine.Rendering.Color(0f, 0f, 0f, 0.7f);
        texts.Coins(panel);

        // The negative offset lifts the button off the bottom edge by the banner clearance plus
        // 20; Quit uses the same lift, so change both together.
        var play = MenuStyle.Button(panel, "Play", "PLAY", () => menu.AllFunctions((int)MainMenu.Buttons.PLAY), MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -MenuStyle.BottomBannerClearance - 20f), new Vector2(340f, 96f), 46f);
        play.Attention = true;

        // Array order is the order down the column, and each Text is both object name and caption,
        // so rewording a caption renames its object.
        var left = new (string Text, Action Click, Launchway.Engine.Rendering.Color Color)[]
        {
            ("SPIN WHEEL", extras.OpenSpin, MenuStyle.Video),
            ("SLIDE SPIN", extras.OpenSlide, MenuStyle.Video),
            ("LOTTERY", extras.OpenLottery, MenuStyle.Video),
            ("DAILY REWARD", extras.OpenDaily, UiTheme.Primary),
        };
        for (int i = 0; i < left.Length; i++)
            MenuStyle.Button(panel, left[i].Text, left[i].Text, left[i].Click, left[i].Color, UiAnchor.Left, new Vector2(34f, -100f + i * 76f), new Vector2(250f, 62f), 22f);

        var right = new (string Text, Action Click, Launchway.Engine.Rendering.Color Color)[]
        {
            ("+500 COINS (VIDEO)", menu.addRewardOnWatchVideo, MenuStyle.Gold),
            ("ACHIEVEMENTS", menu.achievements_panel_show, MenuStyle.Neutral),
            ("SETTINGS", menu.setting_button, MenuStyle.Neutral),
            ("SHARE", extras.OpenShare, MenuStyle.Neutral),
            ("RATE US", () => menu.AllFunctions((int)MainMenu.Buttons.RATEUS), MenuStyle.Neutral),
        };
        // Five rows land at -100, -24, 52, 128 and 204; the 76 step leaves 14 between buttons 62
        // high, as on the left.
        for (int i = 0; i < right.Length; i++)
            MenuStyle.Button(panel, right[i].Text, right[i].Text, right[i].Click, right[i].Color, UiAnchor.Right, new Vector2(-34f, -100f + i * 76f), new Vector2(250f, 62f), 22f);

        MenuStyle.Button(panel, "Quit", "QUIT", () => menu.AllFunctions((int)MainMenu.Buttons.QUIT), UiTheme.Danger, UiAnchor.BottomLeft, new Vector2(34f, -MenuStyle.BottomBannerClearance - 20f), new Vector2(150f, 56f), 22f);
        // Hidden until the menu's start shows it (or the mode panel in its place), so it is visited once per opening.
        panel.SetActive(false);
        return panel;
    }
}
