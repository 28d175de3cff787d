using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>The house style of the game's screens, used by the <see cref="Ui"/> builders.</summary>
public static class UiTheme
{
    public static Color Panel = new(0.07f, 0.09f, 0.13f, 0.86f);
    public static Color PanelOutline = new(1f, 1f, 1f, 0.10f);
    public static Color Accent = Color.FromHex("#FFB627");
    public static Color AccentDark = Color.FromHex("#C97F00");
    public static Color Primary = Color.FromHex("#2F8CFF");
    public static Color Danger = Color.FromHex("#E5484D");
    public static Color Success = Color.FromHex("#30A46C");
    public static Color Text = new(0.96f, 0.97f, 1f);
    public static Color TextDim = new(0.70f, 0.74f, 0.82f);
    public static Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static Color Track = new(1f, 1f, 1f, 0.14f);
    public static float Radius = 14f;
}

/// <summary>Builders for the common UI elements, each a scene object with a <see cref="UiRect"/> under a parent.</summary>
public static class Ui
{
    /// <summary>A new root object with a canvas covering the window.</summary>
    public static Canvas CreateCanvas(GameEngine engine, string name = "Canvas", int sortOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.Add(new UiRect());
        return obj.Add(new Canvas { SortOrder = sortOrder });
    }

    /// <summary>An empty element (a group) under <paramref name="parent"/>.</summary>
    public static UiRect Element(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        return obj.Add(new UiRect());
    }

    public static UiImage Image(SceneObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var rect = Element(parent, name);
        return rect.SceneObject.Add(new UiImage { Color = color, CornerRadius = cornerRadius });
    }

    /// <summary>A rounded, softly shadowed panel in the theme's colours.</summary>
    public static UiImage Panel(SceneObject parent, string name, Color? color = null)
    {
        var img = Image(parent, name, color ?? UiTheme.Panel, UiTheme.Radius);
        img.OutlineColor = UiTheme.PanelOutline;
        img.OutlineWidth = 1.5f;
        img.ShadowColor = UiTheme.Shadow;
        img.ShadowOffset = new Vector2(0f, 6f);
        return img;
    }

    public static UiText Label(SceneObject parent, string name, string text, float fontSize = 24f, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var rect = Element(parent, name);
        return rect.SceneObject.Add(new UiText { Text = text, FontSize = fontSize, Color = color ?? UiTheme.Text, Alignment = align, Bold = bold });
    }

    /// <summary>A rounded button with a bold centred label (child "Label") and an optional click handler.</summary>
    public static UiButton Button(SceneObject parent, string name, string text, Action? onClick = null, Color? color = null, float fontSize = 26f)
    {
        var image = Image(parent, name, color ?? UiTheme.Primary, UiTheme.Radius);
        image.ShadowColor = UiTheme.Shadow;
        image.ShadowOffset = new Vector2(0f, 5f);
        image.OutlineColor = new Color(1f, 1f, 1f, 0.22f);
        image.OutlineWidth = 2f;
        image.Rect.SizeDelta = new Vector2(220f, 64f);
        var label = Label(image.SceneObject, "Label", text, fontSize, UiTheme.Text, TextAlign.Center, bold: true);
        label.Rect.Stretch(10f, 4f, 10f, 4f);
        label.ShrinkToFit = true;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        var button = image.SceneObject.Add(new UiButton { TargetGraphic = image });
        if (onClick != null) button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal slider: a track ("Background"), a fill ("Fill Area/Fill") and a round handle ("Handle Area/Handle").</summary>
    public static UiSlider Slider(SceneObject parent, string name, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false, Color? fill = null)
    {
        var root = Element(parent, name);
        root.SizeDelta = new Vector2(360f, 36f);
        var bg = Image(root.SceneObject, "Background", UiTheme.Track, 9f);
        bg.Rect.Stretch(0f, 9f, 0f, 9f);
        var fillArea = Element(root.SceneObject, "Fill Area");
        fillArea.Stretch(0f, 9f, 0f, 9f);
        var fillImage = Image(fillArea.SceneObject, "Fill", fill ?? UiTheme.Accent, 9f);
        fillImage.RaycastTarget = false;
        fillImage.Rect.SizeDelta = Vector2.Zero;
        var handleArea = Element(root.SceneObject, "Handle Area");
        handleArea.Stretch(0f, 0f, 0f, 0f);
        var handle = Image(handleArea.SceneObject, "Handle", UiTheme.Text, 18f);
        handle.Rect.SizeDelta = new Vector2(36f, 36f);
        handle.ShadowColor = UiTheme.Shadow;
        handle.ShadowOffset = new Vector2(0f, 3f);
        handle.OutlineColor = fill ?? UiTheme.Accent;
        handle.OutlineWidth = 3f;
        var slider = root.SceneObject.Add(new UiSlider { FillRect = fillImage.Rect, HandleRect = handle.Rect });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A clipped pager; add pages as children of <see cref="UiScrollSnapView.Content"/>.</summary>
    public static UiScrollSnapView ScrollSnap(SceneObject parent, string name)
    {
        var root = Element(parent, name);
        // A transparent image makes the whole view take the pointer, so drags between pages still work.
        root.SceneObject.Add(new UiImage { Color = Color.Clear });
        root.SceneObject.Add(new UiMask());
        var content = Element(root.SceneObject, "Content");
        content.Stretch();
        return root.SceneObject.Add(new UiScrollSnapView { Content = content });
    }
}
