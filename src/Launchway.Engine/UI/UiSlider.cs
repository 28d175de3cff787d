using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked), shown by a fill
/// and a handle and set by pressing or dragging along it when interactable. Setting the value from code clamps
/// it, rounds it for whole numbers and calls <see cref="ValueChanged"/> when it changes.
/// </summary>
public sealed class UiSlider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> ValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value (its anchors are set by the slider).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors are set by the slider).</summary>
    public UiRect? HandleRect { get; set; }

    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData e)
    {
        if (Interactable) SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (Interactable) SetFromPointer(e.Position);
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    private void SetFromPointer(Vector2 screenPoint)
    {
        var area = (HandleRect?.SceneObject.Parent?.GetComponent<UiRect>() ?? SceneObject.GetComponent<UiRect>())?.ScreenRect;
        if (area is not { } r) return;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - r.X) / MathF.Max(1f, r.Width),
            SliderDirection.RightToLeft => 1f - (screenPoint.X - r.X) / MathF.Max(1f, r.Width),
            SliderDirection.TopToBottom => (screenPoint.Y - r.Y) / MathF.Max(1f, r.Height),
            _ => 1f - (screenPoint.Y - r.Y) / MathF.Max(1f, r.Height),
        };
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) value = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) ValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (FillRect != null)
        {
            if (horizontal)
                FillRect.SetAnchors(new Vector2(reversed ? 1f - n : 0f, 0f), new Vector2(reversed ? 1f : n, 1f));
            else
                FillRect.SetAnchors(new Vector2(0f, reversed ? 1f - n : 0f), new Vector2(1f, reversed ? 1f : n));
        }
        if (HandleRect != null)
        {
            float at = reversed ? 1f - n : n;
            var anchor = horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
            HandleRect.SetAnchors(anchor, anchor);
            HandleRect.Pivot = new Vector2(0.5f, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
