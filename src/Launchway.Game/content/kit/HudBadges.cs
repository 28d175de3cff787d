using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Kit;

/// <summary>The screens' small read-outs, in the style of <see cref="HudKit"/>: a captioned pill and the cash badge.</summary>
public static class HudBadges
{
    /// <summary>A rounded dark pill with a small caption above a value; returns the value's label.</summary>
    public static UiText Pill(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color valueColor, out UiImage pill)
    {
        pill = Ui.Image(parent, name, new Color(0.05f, 0.07f, 0.1f, 0.78f), size.Y / 2f);
        pill.Rect.Place(anchor, position, size);
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.1f);
        pill.OutlineWidth = 2f;
        var cap = Ui.Label(pill.SceneObject, "Caption", caption, 13f, UiTheme.TextDim, TextAlign.Center, bold: true);
        cap.Rect.Place(UiAnchor.Top, new Vector2(0f, 5f), new Vector2(size.X, 16f));
        var value = Ui.Label(pill.SceneObject, "Value", "", 24f, valueColor, TextAlign.Center, bold: true);
        value.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -5f), new Vector2(size.X, 30f));
        return value;
    }

    /// <summary>A dark badge with a dollar coin and an amount, for the mission flow's cash; returns the amount's label.</summary>
    public static UiText CoinBadge(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var badge = Ui.Image(parent, "Cash", new Color(0.05f, 0.07f, 0.1f, 0.8f), 26f);
        badge.Rect.Place(anchor, position, new Vector2(210f, 52f));
        var coin = Ui.Image(badge.SceneObject, "Coin", HudKit.Gold, 17f);
        coin.Rect.Place(UiAnchor.Left, new Vector2(9f, 0f), new Vector2(34f, 34f));
        coin.OutlineColor = UiTheme.AccentDark;
        coin.OutlineWidth = 3f;
        var mark = Ui.Label(coin.SceneObject, "Mark", "$", 20f, UiTheme.AccentDark, TextAlign.Center, bold: true);
        mark.Rect.Stretch();
        var amount = Ui.Label(badge.SceneObject, "Amount", "0", 24f, UiTheme.Text, TextAlign.Left, bold: true);
        amount.Rect.Stretch(52f, 0f, 10f, 0f);
        return amount;
    }

    /// <summary>The coin balance of the menus and the level: a coin icon followed by an amount, in a pill; returns the amount label.</summary>
    public static UiText CoinPill(SceneObject parent, Vector2 anchor, Vector2 position, float width = 230f)
    {
        var pill = Ui.Panel(parent, "Coins");
        pill.Rect.Place(anchor, position, new Vector2(width, 58f));
        pill.CornerRadius = 29f;
        pill.RaycastTarget = false;
        CoinIcon(pill.SceneObject, UiAnchor.Left, new Vector2(10f, 0f), 40f);
        var amount = Ui.Label(pill.SceneObject, "Amount", "0", 28f, UiTheme.Text, TextAlign.Left, bold: true);
        amount.Rect.Stretch(62f, 0f, 14f, 0f);
        amount.ShrinkToFit = true;
        return amount;
    }

    /// <summary>A gold coin marked "C".</summary>
    public static UiImage CoinIcon(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var icon = Ui.Image(parent, "Coin", UiTheme.Accent, size / 2f);
        icon.Rect.Place(anchor, position, new Vector2(size, size));
        icon.OutlineColor = UiTheme.AccentDark;
        icon.OutlineWidth = MathF.Max(2f, size / 13f);
        icon.RaycastTarget = false;
        var mark = Ui.Label(icon.SceneObject, "Mark", "C", size * 0.6f, UiTheme.AccentDark, TextAlign.Center, bold: true);
        mark.Rect.Stretch();
        return icon;
    }
}
