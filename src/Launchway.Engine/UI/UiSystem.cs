using System.Numerics;
using Launchway.Engine.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>
/// One graphic to draw, in order, with its rectangle in canvas units and the clip of the masks above it; a turned
/// element (or one inside a turned element) carries the turn that takes its upright rectangle to where it is drawn.
/// </summary>
public readonly record struct UiDrawItem(Canvas Canvas, UiGraphic Graphic, ScreenRect Rect, ScreenRect? Clip, float Alpha)
{
    /// <summary>Canvas units to canvas units; null for an upright element.</summary>
    public Matrix3x2? Turn { get; init; }

    /// <summary>Degrees clockwise the element is drawn at.</summary>
    public float TurnDegrees => Turn is { } m ? MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI : 0f;
}

/// <summary>
/// The UI's event system and registry: the enabled canvases, the text measurer the window provides, the draw
/// list (tree order, canvases by sort order) and the pointer: the mouse is touch 0; presses, releases, clicks and
/// drags go to the topmost hit graphic, bubbling up to the first object that handles them. It runs on real time.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel in window pixels before a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerEventData _event = new();
    private readonly List<Canvas> _orderedCanvases = new();
    private readonly List<UiDrawItem> _hitList = new();
    private int _enableSequence;
    private int _lastUpdatedFrame = -1;
    private SceneObject? _hovered;
    private IPointerEnterHandler? _enterHandler;
    private SceneObject? _pressed;
    private IPointerClickHandler? _clickHandler;
    private IDragHandler? _dragHandler;
    private bool _pressActive;

    private readonly List<UiButton> _buttons = new();

    private UiSystem(GameEngine engine)
    {
        _engine = engine;
        Focus = new UiFocus(this);
    }

    /// <summary>The button focused from a gamepad's D-pad, pressed by its lower face button.</summary>
    public UiFocus Focus { get; }

    /// <summary>The middle of the window, in window pixels.</summary>
    public Vector2 ScreenCentre => _engine.Input.ScreenSize / 2f;

    internal void AddButton(UiButton b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }

    internal void RemoveButton(UiButton b) => _buttons.Remove(b);

    /// <summary>Window pixels kept clear at the top edge (a banner lies there); every canvas lays out below it.</summary>
    public float ClearTop { get; private set; }

    /// <summary>Window pixels kept clear at the bottom edge.</summary>
    public float ClearBottom { get; private set; }

    /// <summary>
    /// The share of a window of this height left between the clear strips (never below half), and the top strip in
    /// window pixels as it is kept; the canvases shrink by the share and move down by the top strip.
    /// </summary>
    public (float Share, float Top) ClearArea(float windowHeight)
    {
        float strips = ClearTop + ClearBottom;
        if (windowHeight <= 0f || strips <= 0f) return (1f, 0f);
        float share = MathF.Max(0.5f, 1f - strips / windowHeight);
        return (share, ClearTop * (1f - share) * windowHeight / strips);
    }

    /// <summary>Keeps strips of the window clear of the game's controls, e.g. under banners; 0 and 0 gives it all back.</summary>
    public void SetClearStrips(float top, float bottom)
    {
        ClearTop = float.IsFinite(top) ? MathF.Max(0f, top) : 0f;
        ClearBottom = float.IsFinite(bottom) ? MathF.Max(0f, bottom) : 0f;
    }

    public static UiSystem Of(GameEngine engine)
    {
        var s = engine.GetService<UiSystem>();
        if (s == null)
        {
            s = new UiSystem(engine);
            engine.SetService(s);
        }
        return s;
    }

    /// <summary>
    /// Raised for every button click, before the button's own click list runs: the one place a game hooks what all
    /// its buttons share, such as their click sound.
    /// </summary>
    public event Action<UiButton>? ButtonClicked;

    internal void ReportClick(UiButton button) => ButtonClicked?.Invoke(button);

    /// <summary>Measures text; the window backend replaces the headless approximation with its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = HeadlessTextMeasurer.Instance;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost hit object under the pointer this frame (null over the 3D world).</summary>
    public SceneObject? HoveredObject => _hovered;

    /// <summary>The object pressed and not yet released.</summary>
    public SceneObject? PressedObject => _pressActive ? _pressed : null;

    /// <summary>True when the pointer is over a UI element, so the game should not treat a click as aimed at the world.</summary>
    public bool IsPointerOverUi => _hovered != null;

    public bool IsDragging { get; private set; }

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.EnableSequence = ++_enableSequence;
        _canvases.Add(c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>Canvases from the back to the front.</summary>
    public List<Canvas> CanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        CanvasesInDrawOrder(list);
        return list;
    }

    /// <summary>Everything to draw, back to front.</summary>
    public List<UiDrawItem> BuildDrawList()
    {
        var list = new List<UiDrawItem>();
        BuildDrawList(list);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> with everything to draw, back to front; a list kept by the caller spares a new one each frame.</summary>
    public void BuildDrawList(List<UiDrawItem> list)
    {
        list.Clear();
        CanvasesInDrawOrder(_orderedCanvases);
        for (int i = 0; i < _orderedCanvases.Count; i++)
        {
            var canvas = _orderedCanvases[i];
            // The canvas object itself is laid out as its canvas; what lies above it is never looked at.
            var parent = new Resolved(new ScreenRect(0, 0, Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight), Vector2.One, 1f, null);
            Collect(canvas, canvas.SceneObject, null, parent, list);
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a window position, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        var list = _hitList;
        BuildDrawList(list);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (!item.Graphic.RaycastTarget) continue;
            var p = screenPoint / item.Canvas.ScaleFactor;
            if (item.Clip is { } clip && !clip.Contains(p)) continue;
            if (item.Turn is { } turn && Matrix3x2.Invert(turn, out var back)) p = Vector2.Transform(p, back);
            if (!item.Rect.Contains(p)) continue;
            return item.Graphic;
        }
        return null;
    }

    private void CanvasesInDrawOrder(List<Canvas> list)
    {
        list.Clear();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].DrawEnabled) list.Add(_canvases[i]);
        StableSort.InPlace(list, DrawsAfter);
    }

    private static bool DrawsAfter(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnableSequence > b.EnableSequence;

    /// <summary>Delivers this frame's pointer events; runs once per frame whichever canvas calls it first.</summary>
    public void Update()
    {
        int frame = _engine.Time.FrameCount;
        if (frame == _lastUpdatedFrame) return;
        _lastUpdatedFrame = frame;
        var input = _engine.Input;
        var position = input.PointerPosition;

        var hit = Raycast(position);
        _hovered = hit?.SceneObject;
        _event.Position = position;
        _event.Delta = input.PointerDelta;
        _event.HoveredObject = _hovered;
        _event.CanvasScale = hit != null ? hit.SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f : _event.CanvasScale;

        var enter = FindHandler<IPointerEnterHandler>(_hovered);
        if (!ReferenceEquals(enter, _enterHandler))
        {
            if (_enterHandler is IPointerExitHandler exit && IsLive(_enterHandler)) exit.OnPointerExit(_event);
            _enterHandler = enter;
            enter?.OnPointerEnter(_event);
        }

        if (input.WasButtonPressed(PointerButton.Left))
        {
            _pressActive = true;
            _pressed = _hovered;
            IsDragging = false;
            _event.PressPosition = position;
            _event.PressedObject = _pressed;
            _event.IsDragging = false;
            _clickHandler = FindHandler<IPointerClickHandler>(_pressed);
            _dragHandler = FindHandler<IDragHandler>(_pressed);
            FindHandler<IPointerDownHandler>(_pressed)?.OnPointerDown(_event);
        }

        if (_pressActive && input.IsButtonDown(PointerButton.Left))
        {
            if (!IsDragging && _dragHandler != null && IsLive(_dragHandler) && Vector2.Distance(position, _event.PressPosition) >= DragThreshold)
            {
                IsDragging = true;
                _event.IsDragging = true;
                if (_dragHandler is IBeginDragHandler begin) begin.OnBeginDrag(_event);
                _dragHandler.OnDrag(_event);
            }
            else if (IsDragging && _dragHandler != null && IsLive(_dragHandler) && input.PointerDelta != Vector2.Zero)
            {
                _dragHandler.OnDrag(_event);
            }
        }

        Focus.Update(input, _buttons);

        if (_pressActive && (input.WasButtonReleased(PointerButton.Left) || !input.IsButtonDown(PointerButton.Left)))
        {
            _pressActive = false;
            FindHandler<IPointerUpHandler>(_pressed)?.OnPointerUp(_event);
            if (IsDragging)
            {
                if (_dragHandler is IEndDragHandler end && IsLive(_dragHandler)) end.OnEndDrag(_event);
            }
            else if (_clickHandler != null && ReferenceEquals(FindHandler<IPointerClickHandler>(_hovered), _clickHandler) && IsLive(_clickHandler))
            {
                _clickHandler.OnPointerClick(_event);
            }
            IsDragging = false;
            _event.IsDragging = false;
            _dragHandler = null;
            _clickHandler = null;
        }
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on <paramref name="start"/> or above it, up to its canvas.</summary>
    public static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static bool IsLive(object handler) => handler is Component c && c.IsActiveAndEnabled;

    /// <summary>A laid-out rectangle with the scale, opacity and turn that its children inherit.</summary>
    private readonly record struct Resolved(ScreenRect Rect, Vector2 Scale, float Alpha, Matrix3x2? Turn);

    /// <summary>
    /// Walks the tree once from the canvas down, laying each rectangle out in its parent's, as
    /// <see cref="UiRect.Resolve"/> would from below (the nearest canvas or rectangle above is the parent).
    /// </summary>
    private static void Collect(Canvas canvas, SceneObject obj, ScreenRect? clip, Resolved parent, List<UiDrawItem> list)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<UiRect>();
        var ownCanvas = obj.GetComponent<Canvas>();
        ScreenRect r = default;
        float alpha = 1f;
        var turn = parent.Turn;
        var forChildren = parent;
        if (ownCanvas != null)
        {
            r = ownCanvas.LayoutRect;
            if (rect != null) alpha = rect.Alpha;
            turn = null;
            forChildren = new Resolved(r, Vector2.One, 1f, null);
        }
        else if (rect != null)
        {
            var (lr, ls, la) = rect.Layout(parent.Rect, parent.Scale, parent.Alpha);
            r = lr;
            alpha = la;
            if (rect.Rotation != 0f && float.IsFinite(rect.Rotation))
            {
                // Turned about its own pivot first, then with whatever turns the elements above it.
                var own = Matrix3x2.CreateRotation(rect.Rotation * MathF.PI / 180f, lr.Min + rect.Pivot * lr.Size);
                turn = turn is { } outer ? own * outer : own;
            }
            forChildren = new Resolved(lr, ls, la, turn);
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled && alpha > 0.001f)
                list.Add(new UiDrawItem(canvas, g, r, clip, alpha) { Turn = turn });
        if (obj.GetComponent<UiMask>() is { IsActiveAndEnabled: true }) clip = clip is { } outer ? outer.Intersect(r) : r;
        for (int i = 0; i < obj.Transform.ChildCount; i++) Collect(canvas, obj.Transform.GetChild(i).SceneObject, clip, forChildren, list);
    }
}
