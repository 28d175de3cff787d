/*
 * Builds the level menu from the catalogue's levels and hands the menu the pieces it works with
 * later. Each level becomes a grid cell holding a clickable face and, over it, a lock cover; the
 * cell's button and the cell itself go into two lists on the menu, filled in step. Won badges and
 * the unlock offer start hidden, as does the whole panel, and no progress is read here. The menu
 * object must exist first, because its fields are filled and its methods are bound to the buttons
 * during the build.
 */
using System.Globalization;
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>Menu panel 1: a card per catalogue level in a grid, their lock covers, the unlock offer and the go-on button.</summary>
public static class LevelPanelBuilder
{
    /// <summary>
    /// Sets both the row count and each card's cell, so a change here reflows the whole grid; card
    /// contents keep their fixed sizes.
    /// </summary>
    public const int Columns = 5;

    public static SceneObject Build(SceneObject canvas, MainMenu menu, MenuTexts texts, IReadOnlyList<LevelDefinition> levels)
    {
        var panel = Ui.Element(canvas, "Level Panel").SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        menu.levelPanelTitle = MenuStyle.Title(panel, "CHOOSE A LEVEL");
        MenuStyle.Back(panel, () => menu.AllFunctions((int)MainMenu.Buttons.BACKLEVELS));
        texts.Coins(panel);

        var grid = Ui.Element(panel, "Grid");
        // Stretched across the screen so the five columns fit narrow windows too.
        grid.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        grid.Pivot = new Vector2(0.5f, 0.5f);
        grid.AnchoredPosition = new Vector2(0f, 10f);
        // The anchors span the full width, so -70 means 70 narrower than the panel; vertically
        // they meet at the middle, so 470 is the actual height.
        grid.SizeDelta = new Vector2(-70f, 470f);
        // Five to a row; the rows share the grid's height.
        int rows = Math.Max(1, (levels.Count + Columns - 1) / Columns);
        // Rounding up gives 12 levels (12 + 4) / 5 = 3 rows; an empty list would give 0 and is
        // raised to 1.
        foreach (var level in levels)
        {
            // Cell, number and click all follow level.Index, while the menu's two lists fill in
            // loop order, so the levels must come sorted with Index equal to their position.
            int i = level.Index, index = level.Index;
            var entry = Ui.Element(grid.SceneObject, "Level " + (i + 1));
            // Whole-number division picks the row before the float division scales it. With three
            // rows, index 7 is column 2, row 1: it spans 0.4 to 0.6 across and 1/3 to 2/3 down.
            entry.SetAnchors(new Vector2(i % Columns / (float)Columns, i / Columns / (float)rows), new Vector2((i % Columns + 1) / (float)Columns, (i / Columns + 1) / (float)rows));
            // Shrinks the card inside its cell, which leaves gaps of 14 between columns and 12
            // between rows.
            entry.SizeDelta = new Vector2(-14f, -12f);
            var face = Ui.Image(entry.SceneObject, "Face", menu.UnlockedSprite, 14f);
            face.Rect.Stretch();
            face.OutlineColor = new Launchway.Engine.Rendering.Color(1f, 1f, 1f, 0.12f);
            face.OutlineWidth = 1.5f;
            MenuStyle.Text(face.SceneObject, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 40f, UiAnchor.Left, new Vector2(16f, -6f), new Vector2(70f, 56f), MenuStyle.Gold, TextAlign.Left, bold: true);
            var title = Ui.Label(face.SceneObject, "Title", level.Title.ToUpperInvariant(), 17f, Launchway.Engine.UI.UiTheme.Text, TextAlign.Left, bold: true);
            title.Rect.Stretch(78f, 22f, 8f, 38f);
            title.Wrap = true;
            title.ShrinkToFit = true;
            Ui.Label(face.SceneObject, "Biome", level.Biome.ToString().ToUpperInvariant(), 14f, Launchway.Engine.UI.UiTheme.TextDim, TextAlign.Left).Rect.Stretch(78f, 70f, 8f, 12f);
            // A level already won carries a badge, so the player sees at a glance how far they have come.
            var won = Ui.Image(face.SceneObject, MainMenu.WonBadgeName, Launchway.Engine.UI.UiTheme.Success, 10f);
            won.Rect.Place(UiAnchor.BottomRight, new Vector2(-8f, -8f), new Vector2(58f, 22f));
            // The badge and its text ignore the pointer so that a click on them still reaches the
            // card's button.
            won.RaycastTarget = false;
            var wonText = Ui.Label(won.SceneObject, "Text", "WON", 13f, Launchway.Engine.UI.UiTheme.Text, TextAlign.Center, bold: true);
            wonText.Rect.Stretch();
            wonText.RaycastTarget = false;
            won.SceneObject.SetActive(false);
            var button = face.SceneObject.Add(new UiButton { TargetGraphic = face });
            button.Clicked.AddListener(() => menu.levels_selection(index));
            menu.levelsAll.Add(button);

            // Added after the face, so it lies over it, yet the cover image takes no clicks: a
            // press on a locked card can still reach levels_selection.
            var cover = Ui.Image(entry.SceneObject, "Lock Cover", MenuStyle.Locked, 14f);
            cover.Rect.Stretch();
            cover.RaycastTarget = false;
            MenuStyle.Text(cover.SceneObject, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 30f, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(60f, 44f), Launchway.Engine.UI.UiTheme.TextDim, TextAlign.Left, bold: true);
            var marker = MenuStyle.Padlock(cover.SceneObject, UiAnchor.Right, new Vector2(-24f, 0f), 40f);
            marker.Transform.SetSiblingIndex(1);
            menu.levelsAllForUnlock.Add(entry.SceneObject);
        }

        var go = MenuStyle.Button(panel, "Select Truck", "SELECT TRUCK  >", menu.LevelSelectButton, MenuStyle.Play, UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(360f, 72f), 30f);
        go.Attention = true;
        menu.levelSelectBtn = go.SceneObject;

        var popup = Ui.Element(panel, "Unlock Offer");
        popup.Stretch();
        MenuStyle.Dim(popup.SceneObject);
        var window = MenuStyle.Modal(popup.SceneObject, "Window", "LEVEL LOCKED", new Vector2(640f, 340f));
        // Relies on the modal naming its heading "Title"; with no such child popupTitle is left
        // null rather than failing here.
        menu.popupTitle = window.SceneObject.Transform.Find("Title")?.SceneObject.GetComponent<UiText>();
        MenuStyle.Text(window.SceneObject, "Text", "Win the levels before it to open it for good,\nor watch a short video to play it once now.", 24f, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(580f, 90f));
        MenuStyle.Button(window.SceneObject, "Close", "NOT NOW", menu.close_level_popup, MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-150f, -34f), new Vector2(250f, 64f), 24f);
        MenuStyle.Button(window.SceneObject, "Watch", "PLAY ONCE (VIDEO)", menu.unlock_offered_level, MenuStyle.Video, UiAnchor.Bottom, new Vector2(150f, -34f), new Vector2(270f, 64f), 22f).Attention = true;
        // Hidden separately from the panel, so that showing the level menu does not bring the
        // offer up with it.
        popup.SceneObject.SetActive(false);
        menu.popup_for_levels = popup.SceneObject;
        panel.SetActive(false);
        return panel;
    }
}
