using System.Collections;
using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Garage;

/// <summary>A swipe pager: drags move the pages, and a release past the threshold settles on the next or previous page.</summary>
public sealed class PageSwiper : Component, IDragHandler, IEndDragHandler
{
    public Vector3 panelLocation { get; private set; }
    public float percentThreshold { get; set; } = 0.2f;
    public float easing { get; set; } = 0.5f;
    public int totalPages { get; set; } = 1;
    public int currentPage { get; private set; } = 1;
    public SceneObject?[] sliderPanelDots { get; } = new SceneObject?[2];

    protected override void OnStarted()
    {
        panelLocation = Transform.Position;
        showPanelDots();
    }

    public void showPanelDots()
    {
        if (currentPage == 1) { sliderPanelDots[0]?.SetActive(true); sliderPanelDots[1]?.SetActive(false); }
        else if (currentPage == 2) { sliderPanelDots[0]?.SetActive(false); sliderPanelDots[1]?.SetActive(true); }
    }

    public void OnDrag(PointerEventData e)
    {
        float travel = e.Position.X - e.PressPosition.X;
        Transform.Position = panelLocation + new Vector3(travel, 0f, 0f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        float width = MathF.Max(1f, Input.ScreenSize.X);
        float fraction = (e.PressPosition.X - e.Position.X) / width;
        var target = panelLocation;
        if (MathF.Abs(fraction) >= percentThreshold)
        {
            if (fraction > 0f && currentPage < totalPages) { currentPage++; target += new Vector3(-width, 0f, 0f); }
            else if (fraction < 0f && currentPage > 1) { currentPage--; target += new Vector3(width, 0f, 0f); }
        }
        StopRoutine(nameof(SmoothMove));
        StartRoutine(SmoothMove(Transform.Position, target, easing), nameof(SmoothMove));
        panelLocation = target;
        showPanelDots();
    }

    public IEnumerator SmoothMove(Vector3 start, Vector3 end, float seconds)
    {
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.DeltaTime / MathF.Max(1e-4f, seconds);
            float s = Math.Clamp(t, 0f, 1f);
            Transform.Position = Vector3.Lerp(start, end, s * s * (3f - 2f * s));
            yield return null;
        }
        Transform.Position = end;
    }
}
