using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>
/// The root of a UI tree. It covers the whole window and is laid out in reference units (1280×720 by default):
/// the scale factor follows the window between matching its width and its height (<see cref="Match"/> 0.5 blends
/// both), so a layout made for 1280×720 fits any window. Canvases draw in increasing <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1280f;
    public const float DefaultReferenceHeight = 720f;

    public Vector2 ReferenceResolution { get; set; } = new(DefaultReferenceWidth, DefaultReferenceHeight);

    /// <summary>0 matches the width, 1 the height, values between blend them logarithmically.</summary>
    public float Match { get; set; } = 0.5f;
    public int SortOrder { get; set; }

    /// <summary>When false the canvas and its tree are neither drawn nor hit (the object stays active).</summary>
    public bool DrawEnabled { get; set; } = true;

    internal int EnableSequence;

    /// <summary>
    /// Window pixels per canvas unit. While strips of the window are kept clear (see
    /// <see cref="UiSystem.SetClearStrips"/>) the whole tree shrinks evenly into the rest, text included, so a layout
    /// made for the full height still fits without anything overlapping.
    /// </summary>
    public float ScaleFactor => ScaleFor(Engine.Input.ScreenSize) * ClearStrips().Share;

    /// <summary>Size of the canvas in canvas units (the reference resolution stretched to the window's aspect).</summary>
    public Vector2 Size => Engine.Input.ScreenSize / ScaleFactor;

    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        float w = MathF.Log2(screen.X / ReferenceResolution.X);
        float h = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(Match, 0f, 1f));
    }

    /// <summary>
    /// The rectangle the tree is laid out in, in canvas units: the whole canvas less the strips the window keeps
    /// clear at its top and bottom. As the scale shrinks with them, it stays as many units tall as the whole window
    /// would be without strips.
    /// </summary>
    public ScreenRect LayoutRect
    {
        get
        {
            var (share, top) = ClearStrips();
            var screen = Engine.Input.ScreenSize;
            float scale = ScaleFactor;
            var size = Size;
            return new ScreenRect(0, top / scale, size.X, screen.Y * share / scale);
        }
    }

    // The scale is read for every item drawn or hit, so the UI system is looked up once.
    private UiSystem? _ui;

    private (float Share, float Top) ClearStrips() => (_ui ??= UiSystem.Of(Engine)).ClearArea(Engine.Input.ScreenSize.Y);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected internal override void OnEnabled() => UiSystem.Of(Engine).Add(this);
    protected internal override void OnDisabled() => UiSystem.Of(Engine).Remove(this);

    // The first canvas to run in a frame drives the pointer events of every canvas.
    protected internal override void OnFrame() => UiSystem.Of(Engine).Update();
}
