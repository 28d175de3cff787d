using System.Numerics;
using Launchway.Game.Gameplay.Hud;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Kit;

/// <summary>
/// The screens' building blocks in one style, for the level flow and the mission flow alike: dimmed backdrops and
/// overlays, cards, titles, bars and big buttons. Small read-outs are in <see cref="HudBadges"/>.
/// </summary>
public static class HudKit
{
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Olive = Color.FromHex("#5E7B3A");
    public static readonly Color Steel = Color.FromHex("#3A4656");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.4f);

    /// <summary>A card's fill: nearly opaque, so its text reads over a scene that moves behind it.</summary>
    public static readonly Color CardFill = new(0.08f, 0.1f, 0.14f, 0.96f);

    /// <summary>A full-screen group, hidden until shown.</summary>
    public static SceneObject Screen(SceneObject parent, string name, bool dimmed = true)
    {
        var rect = Ui.Element(parent, name);
        rect.Stretch();
        if (dimmed)
        {
            var dim = Ui.Image(rect.SceneObject, "Backdrop", Dim);
            dim.Rect.Stretch();
        }
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    /// <summary>A full-screen dimmed layer, shown at once, that also stops clicks reaching what is below.</summary>
    public static SceneObject Overlay(SceneObject parent, string name, float alpha = 0.62f)
    {
        var dim = Ui.Image(parent, name, Dim.WithAlpha(alpha));
        dim.Rect.Stretch();
        return dim.SceneObject;
    }

    /// <summary>A framed card, centred or moved by <paramref name="offset"/>; an accent colour draws a strip along its top.</summary>
    public static UiImage Card(SceneObject parent, string name, Vector2 size, Vector2? offset = null, Color? accent = null)
    {
        var card = Ui.Panel(parent, name, CardFill);
        card.Rect.Place(UiAnchor.Center, offset ?? Vector2.Zero, size);
        card.CornerRadius = 22f;
        card.OutlineColor = new Color(1f, 1f, 1f, 0.12f);
        card.OutlineWidth = 2f;
        card.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        card.ShadowOffset = new Vector2(0f, 10f);
        if (accent is { } colour)
        {
            var strip = Ui.Image(card.SceneObject, "Accent", colour, 3f);
            strip.Rect.Place(UiAnchor.Top, new Vector2(0f, 0f), new Vector2(size.X - 60f, 6f), new Vector2(0.5f, 0f));
            strip.RaycastTarget = false;
        }
        return card;
    }

    public static UiText Title(SceneObject card, string text, float y = 28f, float size = 40f, Color? color = null)
    {
        var t = Ui.Label(card, "Title", text, size, color ?? UiTheme.Text, TextAlign.Center, bold: true);
        t.Rect.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(560f, size * 1.4f), new Vector2(0.5f, 0f));
        t.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        return t;
    }

    public static UiText Line(SceneObject card, string name, string text, float y, float size = 22f, Color? color = null, float width = 520f)
    {
        var t = Ui.Label(card, name, text, size, color ?? UiTheme.TextDim, TextAlign.Center);
        t.Rect.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(width, size * 2.6f), new Vector2(0.5f, 0f));
        t.Alignment = TextAlign.Top;
        t.Wrap = true;
        return t;
    }

    /// <summary>A label placed in a box of its own.</summary>
    public static UiText Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Ui.Label(parent, name, text, size, color ?? UiTheme.Text, align, bold);
        label.Rect.Place(anchor, position, box);
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string text, Action? onClick, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26f)
    {
        var b = Ui.Button(parent, name, text, onClick, color, fontSize);
        b.SceneObject.GetComponent<UiRect>()!.Place(anchor, position, size);
        return b;
    }

    /// <summary>A round on-screen control that acts while held.</summary>
    public static HoldButton HoldPad(SceneObject parent, string name, string glyph, Color color, Vector2 anchor, Vector2 position, float diameter, Action pressed, Action released, string? caption = null)
    {
        var img = Ui.Image(parent, name, color.WithAlpha(0.82f), diameter / 2f);
        img.Rect.Place(anchor, position, new Vector2(diameter, diameter));
        img.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        img.OutlineWidth = 3f;
        img.ShadowColor = UiTheme.Shadow;
        var label = Ui.Label(img.SceneObject, "Glyph", glyph, glyph.Length > 2 ? diameter * 0.2f : diameter * 0.34f, UiTheme.Text, TextAlign.Center, bold: true);
        label.Rect.Stretch(0f, caption == null ? 0f : -8f, 0f, caption == null ? 0f : 12f);
        label.RaycastTarget = false;
        if (caption != null)
        {
            var cap = Ui.Label(img.SceneObject, "Caption", caption, 15f, new Color(1f, 1f, 1f, 0.85f), TextAlign.Center, bold: true);
            cap.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -diameter * 0.16f), new Vector2(diameter, 20f), new Vector2(0.5f, 1f));
            cap.RaycastTarget = false;
        }
        return img.SceneObject.Add(new HoldButton { Pressed = pressed, Released = released });
    }

    public static UiSlider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float max = 100f, float value = 0f)
    {
        var s = Ui.Slider(parent, name, 0f, max, value, fill: fill);
        s.Interactable = false;
        var rect = s.SceneObject.GetComponent<UiRect>()!;
        rect.Place(anchor, position, size);
        // A bar is read, not dragged: no handle.
        s.HandleRect?.SceneObject.SetActive(false);
        return s;
    }

    /// <summary>
    /// An arrow pointing up in a square of <paramref name="size"/> canvas units, made of a shaft and a two-bar head;
    /// turn the returned element (its <see cref="UiRect.Rotation"/>) to point it elsewhere.
    /// </summary>
    public static UiRect Arrow(SceneObject parent, string name, float size, Color color)
    {
        var arrow = Ui.Element(parent, name);
        arrow.Place(UiAnchor.Center, Vector2.Zero, new Vector2(size, size));
        float bar = size * 0.18f;
        Bar(arrow.SceneObject, "Shaft", new Vector2(0f, size * 0.14f), new Vector2(bar, size * 0.62f), 0f, color);
        float head = size * 0.5f, lean = 40f, tipY = -size * 0.42f;
        var along = new Vector2(MathF.Sin(lean * MathF.PI / 180f), MathF.Cos(lean * MathF.PI / 180f)) * head / 2f;
        Bar(arrow.SceneObject, "Head Left", new Vector2(-along.X, tipY + along.Y), new Vector2(bar, head), lean, color);
        Bar(arrow.SceneObject, "Head Right", new Vector2(along.X, tipY + along.Y), new Vector2(bar, head), -lean, color);
        return arrow;
    }

    private static void Bar(SceneObject arrow, string name, Vector2 centre, Vector2 size, float degrees, Color color)
    {
        var bar = Ui.Image(arrow, name, color, size.X / 2f);
        bar.Rect.Place(UiAnchor.Center, centre, size);
        bar.Rect.Rotation = degrees;
        bar.RaycastTarget = false;
    }
}
