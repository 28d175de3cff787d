using System.Numerics;
using Launchway.Game.Content.Kit;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>The front end's look: colours and the few composite elements every menu screen is made of.</summary>
public static class MenuStyle
{
    /// <summary>Room kept free at the bottom of full-screen panels for the menu's full-width banner.</summary>
    public const float BottomBannerClearance = 96f;

    /// <summary>Room kept free at the top right for the standard banner.</summary>
    public const float TopRightBannerClearance = 58f;

    public static readonly Color Backdrop = new(0.03f, 0.05f, 0.08f, 0.72f);
    public static readonly Color Window = new(0.08f, 0.11f, 0.16f, 0.96f);
    public static readonly Color Card = new(0.13f, 0.17f, 0.24f, 1f);
    public static readonly Color CardSelected = Color.FromHex("#2F8CFF");
    public static readonly Color Locked = new(0.06f, 0.07f, 0.1f, 1f);
    public static readonly Color Gold = UiTheme.Accent;
    public static readonly Color Play = Color.FromHex("#30A46C");
    public static readonly Color Video = Color.FromHex("#8E4EC6");
    public static readonly Color Neutral = Color.FromHex("#3A4556");

    /// <summary>A full-screen dimmer that also swallows clicks meant for what lies below.</summary>
    public static UiImage Dim(SceneObject parent, string name = "Dim")
    {
        var dim = Ui.Image(parent, name, Backdrop);
        dim.Rect.Stretch();
        return dim;
    }

    /// <summary>A centred window with a title bar; content goes under the returned image.</summary>
    public static UiImage Modal(SceneObject parent, string name, string title, Vector2 size)
    {
        var window = Ui.Panel(parent, name, Window);
        window.Rect.Place(UiAnchor.Center, Vector2.Zero, size);
        window.CornerRadius = 22f;
        var heading = Ui.Label(window.SceneObject, "Title", title, 38f, Gold, TextAlign.Center, bold: true);
        heading.Rect.Place(UiAnchor.Top, new Vector2(0f, 22f), new Vector2(size.X - 120f, 52f));
        heading.ShrinkToFit = true;
        return window;
    }

    public static UiText Title(SceneObject parent, string text, float y = 34f, float size = 46f)
    {
        var label = Ui.Label(parent, "Title", text, size, UiTheme.Text, TextAlign.Center, bold: true);
        label.Rect.Place(UiAnchor.Top, new Vector2(0f, y), new Vector2(900f, size + 16f));
        label.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string text, Action onClick, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28f) =>
        HudKit.Button(parent, name, text, onClick, color, anchor, position, size, fontSize);

    /// <summary>The round back button in the top-left corner.</summary>
    public static UiButton Back(SceneObject parent, Action onClick, string text = "< BACK") =>
        Button(parent, "Back", text, onClick, Neutral, UiAnchor.TopLeft, new Vector2(24f, 24f), new Vector2(150f, 56f), 24f);

    /// <summary>A coin icon followed by an amount; returns the amount label so the menu can keep it current.</summary>
    public static UiText CoinBadge(SceneObject parent, Vector2 anchor, Vector2 position, float width = 230f) =>
        HudBadges.CoinPill(parent, anchor, position, width);

    public static UiImage CoinIcon(SceneObject parent, Vector2 anchor, Vector2 position, float size) =>
        HudBadges.CoinIcon(parent, anchor, position, size);

    /// <summary>A padlock drawn from two rounded shapes.</summary>
    public static UiRect Padlock(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var root = Ui.Element(parent, "Padlock");
        root.Place(anchor, position, new Vector2(size, size));
        var shackle = Ui.Image(root.SceneObject, "Shackle", Color.Clear, size * 0.3f);
        shackle.OutlineColor = UiTheme.TextDim;
        shackle.OutlineWidth = MathF.Max(2f, size * 0.1f);
        shackle.Rect.Place(UiAnchor.Top, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        shackle.RaycastTarget = false;
        var body = Ui.Image(root.SceneObject, "Body", UiTheme.TextDim, size * 0.12f);
        body.Rect.Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(size * 0.9f, size * 0.6f));
        body.RaycastTarget = false;
        var hole = Ui.Image(body.SceneObject, "Keyhole", new Color(0.1f, 0.12f, 0.16f), size * 0.06f);
        hole.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.12f, size * 0.24f));
        hole.RaycastTarget = false;
        return root;
    }

    /// <summary>A labelled stat bar; returns the fill image.</summary>
    public static UiImage StatBar(SceneObject parent, string caption, Vector2 position, float width)
    {
        var label = Ui.Label(parent, caption, caption.ToUpperInvariant(), 18f, UiTheme.TextDim, TextAlign.Left, bold: true);
        label.Rect.Place(UiAnchor.TopLeft, position, new Vector2(width, 24f));
        var track = Ui.Image(parent, caption + " Track", UiTheme.Track, 7f);
        track.Rect.Place(UiAnchor.TopLeft, position + new Vector2(0f, 28f), new Vector2(width, 14f));
        track.RaycastTarget = false;
        var fill = Ui.Image(track.SceneObject, "Fill", Gold, 7f);
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    public static UiText Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false) =>
        HudKit.Text(parent, name, text, size, anchor, position, box, color, align, bold);
}
