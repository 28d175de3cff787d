using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>
/// Pages side by side (the children of <see cref="Content"/>, one view wide each) that the player drags and that
/// settle on a page when released: a drag of at least <see cref="PageThreshold"/> of the view's width (or a quick
/// flick) goes to the next or previous page, a shorter one settles back. The settling move takes
/// <see cref="SnapDuration"/> seconds of real time. Add a <see cref="UiMask"/> on the same object to clip the pages.
/// </summary>
public sealed class UiScrollSnapView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _scroll;        // canvas units from page 0
    private float _dragStartScroll;
    private float _animFrom;
    private float _animTo;
    private float _animTime = -1f;
    private float _flickVelocity;

    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public float PageThreshold { get; set; } = 0.2f;
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>Pointer speed (view widths per second) at release that counts as a flick to the next page.</summary>
    public float FlickSpeed { get; set; } = 2.5f;

    public int CurrentPage { get; private set; }
    public UiEvent<int> PageChanged { get; } = new();
    public bool IsDragging { get; private set; }
    public bool IsSettling => _animTime >= 0f;

    public int PageCount
    {
        get
        {
            if (Content == null) return 0;
            int n = 0;
            for (int i = 0; i < Content.Transform.ChildCount; i++)
                if (Content.Transform.GetChild(i).SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Width (or height) of one page in canvas units.</summary>
    public float PageLength
    {
        get
        {
            var rect = SceneObject.GetComponent<UiRect>();
            if (rect == null) return 1f;
            var r = rect.CanvasRect;
            var s = rect.CumulativeScale;
            return MathF.Max(1f, Horizontal ? r.Width / MathF.Max(1e-3f, s.X) : r.Height / MathF.Max(1e-3f, s.Y));
        }
    }

    /// <summary>How far the pages are scrolled, in pages (fractions while moving).</summary>
    public float ScrollPosition => _scroll / PageLength;

    public void GoToPage(int page, bool animate = true)
    {
        int count = PageCount;
        if (count == 0) return;
        page = Math.Clamp(page, 0, count - 1);
        float target = page * PageLength;
        if (animate && SnapDuration > 0f)
        {
            _animFrom = _scroll;
            _animTo = target;
            _animTime = 0f;
        }
        else
        {
            _scroll = target;
            _animTime = -1f;
        }
        SetPage(page);
        Layout();
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData e)
    {
        IsDragging = true;
        _animTime = -1f;
        _dragStartScroll = _scroll;
        _flickVelocity = 0f;
    }

    public void OnDrag(PointerEventData e)
    {
        float travel = Along(e.PressPosition - e.Position) / e.CanvasScale;
        float target = _dragStartScroll + travel;
        float max = MathF.Max(0, PageCount - 1) * PageLength;
        // Rubber band beyond the first and last page.
        if (target < 0f) target *= 0.35f;
        else if (target > max) target = max + (target - max) * 0.35f;
        _scroll = target;
        float dt = MathF.Max(1e-3f, Time.UnscaledDeltaTime);
        _flickVelocity = Along(-e.Delta) / e.CanvasScale / PageLength / dt;
        Layout();
    }

    public void OnEndDrag(PointerEventData e)
    {
        IsDragging = false;
        float fraction = Along(e.PressPosition - e.Position) / e.CanvasScale / PageLength;
        int target = CurrentPage;
        if (fraction >= PageThreshold || _flickVelocity >= FlickSpeed) target = CurrentPage + 1;
        else if (fraction <= -PageThreshold || _flickVelocity <= -FlickSpeed) target = CurrentPage - 1;
        GoToPage(target);
    }

    protected internal override void OnEnabled() => Layout();

    protected internal override void OnFrame()
    {
        if (_animTime >= 0f)
        {
            _animTime += Time.UnscaledDeltaTime;
            float t = SnapDuration <= 0f ? 1f : Math.Clamp(_animTime / SnapDuration, 0f, 1f);
            float eased = 1f - MathF.Pow(1f - t, 3f);
            _scroll = _animFrom + (_animTo - _animFrom) * eased;
            if (t >= 1f) _animTime = -1f;
        }
        Layout();
    }

    private float Along(Vector2 v) => Horizontal ? v.X : v.Y;

    private void SetPage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        PageChanged.Invoke(page);
    }

    /// <summary>Lays the pages out side by side and moves them by the scroll.</summary>
    private void Layout()
    {
        if (Content == null) return;
        float length = PageLength;
        Content.Stretch();
        Content.AnchoredPosition = Horizontal ? new Vector2(-_scroll, 0f) : new Vector2(0f, -_scroll);
        int index = 0;
        for (int i = 0; i < Content.Transform.ChildCount; i++)
        {
            var child = Content.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>() ?? child.Add(new UiRect());
            rect.Stretch();
            rect.AnchoredPosition = Horizontal ? new Vector2(index * length, 0f) : new Vector2(0f, index * length);
            index++;
        }
    }
}
