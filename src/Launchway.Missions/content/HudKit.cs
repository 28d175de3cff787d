/*
 * Builds UI pieces in code and paints small textures for them. The UI helpers create elements
 * under the given parent, lay them out and return the part a caller goes on to change: Pill and
 * CoinBadge return the inner value label rather than the background. The texture helpers decide
 * each pixel's colour from its position alone. Nothing is remembered between calls, so callers
 * must keep what they are given.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Content;

/// <summary>The few UI pieces every mission-flow screen is made of: dimmed overlays, cards, pills and buttons.</summary>
internal static class HudKit
{
    public static readonly Color Gold = Color.FromHex("#FFC53D");
    public static readonly Color Olive = Color.FromHex("#5E7B3A");
    public static readonly Color Steel = Color.FromHex("#3A4656");

    /// <summary>A full-screen dimmed layer that also stops clicks reaching what is below.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, float alpha = 0.62f)
    {
        var dim = Ui.Image(parent, name, new Color(0.02f, 0.03f, 0.05f, alpha));
        dim.Rect.Stretch();
        return dim.SceneObject;
    }

    public static UiImage Card(SceneObject parent, string name, Vector2 size)
    {
        var card = Ui.Panel(parent, name, new Color(0.08f, 0.1f, 0.14f, 0.96f));
        card.Rect.Place(UiAnchor.Center, Vector2.Zero, size);
        card.CornerRadius = 22f;
        card.OutlineColor = new Color(1f, 1f, 1f, 0.12f);
        card.OutlineWidth = 2f;
        card.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        card.ShadowOffset = new Vector2(0f, 10f);
        return card;
    }

    public static UiText Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        // Null stands for the theme's text colour, because a default parameter value has to be a
        // compile-time constant.
        var label = Ui.Label(parent, name, text, size, color ?? UiTheme.Text, align, bold);
        label.Rect.Place(anchor, pos, box);
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string text, Action? onClick, Color color, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize = 26f)
    {
        var b = Ui.Button(parent, name, text, onClick, color, fontSize);
        // The null-forgiving operator relies on Ui.Button putting a UiRect on the object it
        // returns; without one this line throws.
        b.SceneObject.GetComponent<UiRect>()!.Place(anchor, pos, size);
        return b;
    }

    /// <summary>A rounded dark pill with a small caption above a value.</summary>
    public static UiText Pill(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size, Color valueColor, out UiImage pill)
    {
        // A corner radius of half the height rounds the ends fully, so a pill 60 high gets a
        // radius of 30.
        pill = Ui.Image(parent, name, new Color(0.05f, 0.07f, 0.1f, 0.78f), size.Y / 2f);
        pill.Rect.Place(anchor, pos, size);
        pill.OutlineColor = new Color(1f, 1f, 1f, 0.1f);
        pill.OutlineWidth = 2f;
        var cap = Ui.Label(pill.SceneObject, "Caption", caption, 13f, UiTheme.TextDim, TextAlign.Center, bold: true);
        cap.Rect.Place(UiAnchor.Top, new Vector2(0f, 5f), new Vector2(size.X, 16f));
        // The value starts blank and shows nothing until the caller sets the returned label's
        // text.
        var value = Ui.Label(pill.SceneObject, "Value", "", 24f, valueColor, TextAlign.Center, bold: true);
        value.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -5f), new Vector2(size.X, 30f));
        return value;
    }

    public static UiText CoinBadge(SceneObject parent, Vector2 anchor, Vector2 pos)
    {
        var badge = Ui.Image(parent, "Cash", new Color(0.05f, 0.07f, 0.1f, 0.8f), 26f);
        // The badge has a fixed size, and the radii depend on it: 26 is half of its height of 52,
        // and 17 is half of the coin's 34, which makes the coin a circle.
        badge.Rect.Place(anchor, pos, new Vector2(210f, 52f));
        var coin = Ui.Image(badge.SceneObject, "Coin", Gold, 17f);
        coin.Rect.Place(UiAnchor.Left, new Vector2(9f, 0f), new Vector2(34f, 34f));
        coin.OutlineColor = UiTheme.AccentDark;
        coin.OutlineWidth = 3f;
        var mark = Ui.Label(coin.SceneObject, "Mark", "$", 20f, UiTheme.AccentDark, TextAlign.Center, bold: true);
        mark.Rect.Stretch();
        var amount = Ui.Label(badge.SceneObject, "Amount", "0", 24f, UiTheme.Text, TextAlign.Left, bold: true);
        // The inset of 52 keeps the amount clear of the coin, which ends at 9 + 34 = 43.
        amount.Rect.Stretch(52f, 0f, 10f, 0f);
        return amount;
    }

    /// <summary>A white frame with a transparent middle, to border a corner camera.</summary>
    public static Texture Frame(string name, Color color, int size = 64, int border = 3)
    {
        // With size 64 and border 3, pixels 0 to 2 and 61 to 63 on either axis are coloured. A
        // border of half the size or more fills the whole texture.
        var tex = Texture.Generate(name, size, size, (x, y) =>
            x < border || y < border || x >= size - border || y >= size - border ? color : Color.Clear);
        return tex;
    }

    /// <summary>A radar scope: dark green with range rings and a cross.</summary>
    public static Texture RadarScope(string name) => Texture.Generate(name, 256, 256, (x, y) =>
    {
        // The centre of 256 pixels falls between 127 and 128, hence 127.5.
        float dx = x - 127.5f, dy = y - 127.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // The corners lie about 180 pixels from the centre, so the background reaches its darkest
        // shade just there.
        var bg = Color.Lerp(Color.FromHex("#0F3A1E"), Color.FromHex("#06160C"), Math.Clamp(r / 180f, 0f, 1f));
        // True within 0.8 pixels of a multiple of 32: r = 64.5 gives |0.5 - 16| = 15.5 and is on a
        // ring, while r = 70 gives 10 and is not.
        bool ring = MathF.Abs(r % 32f - 16f) > 15.2f;
        // Offsets here are always halves, so only the two middle columns and rows (-0.5 and 0.5)
        // pass.
        bool cross = MathF.Abs(dx) < 0.8f || MathF.Abs(dy) < 0.8f;
        bool grid = x % 32 == 0 || y % 32 == 0;
        // Rings and cross are tested before the grid, so the brighter line wins where they
        // overlap.
        if (ring || cross) return Color.Lerp(bg, Color.FromHex("#4DFF7A"), 0.55f);
        return grid ? Color.Lerp(bg, Color.FromHex("#4DFF7A"), 0.12f) : bg;
    });

    /// <summary>A crosshair reticle texture.</summary>
    public static Texture Reticle(string name, Color color) => Texture.Generate(name, 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool ring = r > 24f && r < 29f;
        // The arms are four pixels thick (offsets -1.5 to 1.5) and run from radius 8 to 22, which
        // leaves the aim point open and a gap before the ring at 24.
        bool cross = (MathF.Abs(dx) < 2f || MathF.Abs(dy) < 2f) && r > 8f && r < 22f;
        return ring || cross ? color : Color.Clear;
    });
}
