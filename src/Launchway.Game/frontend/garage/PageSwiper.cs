using System.Collections;
using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Garage;

/// <summary>
/// A swipe pager: drags move the pages, and a release past the threshold settles on the next or previous page. On a
/// plain object it moves the object's position in screen units; on a user-interface element it moves the element
/// within its parent, a page being the parent's width.
/// </summary>
public sealed class PageSwiper : Component, IDragHandler, IEndDragHandler
{
    public Vector3 panelLocation { get; private set; }
    public float percentThreshold { get; set; } = 0.2f;
    public float easing { get; set; } = 0.5f;
    public int totalPages { get; set; } = 1;
    public int currentPage { get; private set; } = 1;
    public SceneObject?[] sliderPanelDots { get; } = new SceneObject?[2];

    /// <summary>Raised with the new page when a swipe has settled on another page.</summary>
    public event Action<int>? PageSettled;

    private UiRect? _rect;
    private bool _located;
    private bool _dragging;
    private float _placedWidth;
    private Routine? _settling;

    protected override void OnStarted()
    {
        Locate();
        showPanelDots();
    }

    private void Locate()
    {
        if (_located) return;
        _located = true;
        _rect = GetComponent<UiRect>();
        panelLocation = Position;
        _placedWidth = PageWidth();
    }

    /// <summary>When the window changes width, an element's pages are a new width: the page on show stays in place.</summary>
    protected override void OnFrame()
    {
        if (!_dragging && _settling is not { IsRunning: true }) FollowWidth();
    }

    private void FollowWidth()
    {
        if (_rect == null) return;
        float width = PageWidth();
        if (MathF.Abs(width - _placedWidth) < 0.5f) return;
        panelLocation += new Vector3((currentPage - 1) * (_placedWidth - width), 0f, 0f);
        Position = panelLocation;
        _placedWidth = width;
    }

    /// <summary>Where the pages stand: the object's position, or an element's place in its canvas.</summary>
    private Vector3 Position
    {
        get => _rect is { } r ? new Vector3(r.AnchoredPosition, 0f) : Transform.Position;
        set
        {
            if (_rect is { } r) r.AnchoredPosition = new Vector2(value.X, value.Y);
            else Transform.Position = value;
        }
    }

    public void showPanelDots()
    {
        if (currentPage == 1) { sliderPanelDots[0]?.SetActive(true); sliderPanelDots[1]?.SetActive(false); }
        else if (currentPage == 2) { sliderPanelDots[0]?.SetActive(false); sliderPanelDots[1]?.SetActive(true); }
    }

    public void OnDrag(PointerEventData e)
    {
        Locate();
        _dragging = true;
        float travel = (e.Position.X - e.PressPosition.X) / UnitsScale(e);
        Position = panelLocation + new Vector3(travel, 0f, 0f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        Locate();
        _dragging = false;
        float width = PageWidth();
        float fraction = (e.PressPosition.X - e.Position.X) / MathF.Max(1f, Input.ScreenSize.X);
        var target = panelLocation;
        int before = currentPage;
        if (MathF.Abs(fraction) >= percentThreshold)
        {
            if (fraction > 0f && currentPage < totalPages) { currentPage++; target += new Vector3(-width, 0f, 0f); }
            else if (fraction < 0f && currentPage > 1) { currentPage--; target += new Vector3(width, 0f, 0f); }
        }
        StopRoutine(nameof(SmoothMove));
        _settling = StartRoutine(SmoothMove(Position, target, easing), nameof(SmoothMove));
        panelLocation = target;
        showPanelDots();
        if (currentPage != before) PageSettled?.Invoke(currentPage);
    }

    /// <summary>Puts the pager on <paramref name="page"/> at once, as when the page was chosen some other way.</summary>
    public void GoTo(int page)
    {
        Locate();
        page = Math.Clamp(page, 1, Math.Max(1, totalPages));
        if (page == currentPage) return;
        FollowWidth();
        float width = PageWidth();
        StopRoutine(nameof(SmoothMove));
        panelLocation += new Vector3(-(page - currentPage) * width, 0f, 0f);
        Position = panelLocation;
        currentPage = page;
        showPanelDots();
    }

    public IEnumerator SmoothMove(Vector3 start, Vector3 end, float seconds)
    {
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.DeltaTime / MathF.Max(1e-4f, seconds);
            float s = Math.Clamp(t, 0f, 1f);
            Position = Vector3.Lerp(start, end, s * s * (3f - 2f * s));
            yield return null;
        }
        Position = end;
    }

    // Pointer travel comes in window pixels; an element moves in its canvas's units.
    private float UnitsScale(PointerEventData e) => _rect != null ? MathF.Max(1e-4f, e.CanvasScale) : 1f;

    // A page is a screen wide: in pixels for an object, the width of the element's parent for an element.
    private float PageWidth() =>
        _rect != null && Transform.Parent?.SceneObject.GetComponent<UiRect>() is { } parent
            ? MathF.Max(1f, parent.CanvasRect.Width)
            : MathF.Max(1f, Input.ScreenSize.X);
}
