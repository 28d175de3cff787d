/*
 * Builds the reward multiplier offer under one undimmed root, which holds the offer panel and the
 * confirmation popup as siblings, so either can be shown without the other. XmultiScript sits on
 * the root and receives every part it has to drive: the bands, the needle, both amount labels and
 * the two screens. The buttons reach it through the root when pressed.
 */
using System.Numerics;
using Launchway.Game.Gameplay.Rewards;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudKit;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>
/// The multiplier offer after the level reward: seven bands ×2 to ×8 with a sweeping needle under them, the amount
/// the video would pay, and the popup that confirms it. Showing the returned object starts the needle.
/// </summary>
public static class MultiplierPanelBuilder
{
    /// <summary>
    /// Shared by the bands and the needle so that both cover the same stretch. It divides evenly
    /// into seven bands of 84 and leaves 36 units on either side of the 660 wide card.
    /// </summary>
    public const float RowWidth = 588f;

    public static SceneObject Build(SceneObject canvas)
    {
        var root = Screen(canvas, "Multiplier Offer", dimmed: false);
        var panel = Screen(root, "Multiplier Panel");
        var card = Card(panel, "Card", new Vector2(660f, 470f), accent: Gold);
        Title(card.SceneObject, "MULTIPLY YOUR REWARD", color: Gold);
        Line(card.SceneObject, "Hint", "Stop the needle on a big band with a video", 82f, 20f);

        // Filled from left to right, so index i stands for the factor i + 2.
        var markers = new List<SceneObject?>();
        float width = RowWidth / 7f;
        for (int band = 0; band < 7; band++)
        {
            var marker = Ui.Element(card.SceneObject, "x" + (band + 2)).SceneObject;
            var rect = marker.GetComponent<UiRect>()!;
            // Places each band by its centre: band 0 at -294 + 42 = -252, band 3 at 0, band 6 at
            // 252. Taking 6 off the width leaves a gap between neighbours.
            rect.Place(UiAnchor.Top, new Vector2(-RowWidth / 2f + width * (band + 0.5f), 126f), new Vector2(width - 6f, 64f), new Vector2(0.5f, 0f));
            // Runs from 0 on the first band to 1 on the last, shifting the colour from blue to
            // red. The 6 is the band count less one and must change with it.
            float heat = band / 6f;
            var face = Ui.Image(marker, "Face", Color.Lerp(new Color(0.2f, 0.45f, 0.75f), new Color(0.85f, 0.3f, 0.2f), heat), 10f);
            face.Rect.Stretch();
            face.RaycastTarget = false;
            var glow = Ui.Image(marker, "Highlight", new Color(1f, 0.85f, 0.25f, 0.35f), 10f);
            glow.Rect.Stretch(-4f, -4f, -4f, -4f);
            glow.OutlineColor = Gold;
            glow.OutlineWidth = 3f;
            glow.RaycastTarget = false;
            // Each band carries its own highlight, hidden at first, between the face and the
            // factor so that the text stays on top.
            glow.SceneObject.SetActive(false);
            var label = Ui.Label(marker, "Factor", "×" + (band + 2), 26f, UiTheme.Text, TextAlign.Center, bold: true);
            label.Rect.Stretch();
            markers.Add(marker);
        }

        var needle = Ui.Slider(card.SceneObject, "Needle", 0f, XmultiScript.NeedleMax, 0f, wholeNumbers: true, fill: Gold);
        needle.Interactable = false;
        needle.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Top, new Vector2(0f, 200f), new Vector2(RowWidth, 30f), new Vector2(0.5f, 0f));

        var amount = Line(card.SceneObject, "Amount", "", 250f, 46f, Gold);
        Line(card.SceneObject, "Coins", "COINS", 304f, 18f);
        // The script is added to the root further down, so it is looked up on each press, not
        // captured here.
        var watch = Button(card.SceneObject, "Watch", "WATCH VIDEO", () => root.GetComponent<XmultiScript>()?.x_multi_video(), UiTheme.Success,
            UiAnchor.Top, new Vector2(0f, 330f), new Vector2(320f, 68f), 28f);
        watch.Attention = true;
        Button(card.SceneObject, "No Thanks", "NO THANKS", () => root.GetComponent<XmultiScript>()?.close_xmulti(), new Color(0.25f, 0.28f, 0.34f),
            UiAnchor.Top, new Vector2(0f, 414f), new Vector2(200f, 40f), 18f);

        // Created after the panel, so it is drawn above it if both are visible.
        var popup = Screen(root, "Multiplier Popup", dimmed: false);
        var p = Card(popup, "Card", new Vector2(520f, 160f), new Vector2(0f, -180f), Gold);
        Title(p.SceneObject, "REWARD MULTIPLIED!", 26f, 30f, Gold);
        var paid = Line(p.SceneObject, "Amount", "", 84f, 32f, UiTheme.Text);

        // Added last, because its fields need the finished panel, popup, bands, needle and labels.
        root.Add(new XmultiScript
        {
            xmulty_panel = panel,
            xmult_rewarded_popup = popup,
            X_values = markers,
            X_slider = needle,
            multy_text = amount,
            multy_text1 = paid,
        });
        return root;
    }
}
