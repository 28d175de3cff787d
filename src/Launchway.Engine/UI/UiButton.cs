using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.UI;

/// <summary>
/// A clickable element. Its target graphic (by default the image on the same object) is tinted for the
/// normal, hovered, pressed and disabled looks, and the button shrinks a little while held. A click calls the
/// <see cref="Clicked"/> list when the button is interactable; a button that <see cref="ActsOnPress"/> calls it the
/// moment it is pressed instead. <see cref="Attention"/> makes it pulse to draw the eye.
/// All animation runs on real time, so buttons respond while the game is paused (time scale 0).
/// </summary>
public sealed class UiButton : Component, IAttentionCue, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color _tint = Color.White;
    private float _pressScale = 1f;
    private AttentionPulse _pulse = new();
    private float _pulseScale = 1f;

    public UiEvent Clicked { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Acts as the pointer goes down rather than when it is let go over the button: for a control whose moment
    /// counts (a trigger), so the time the finger rests on it changes nothing.
    /// </summary>
    public bool ActsOnPress { get; set; }

    /// <summary>The graphic tinted by the states; defaults to the image on this object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>Scale while held down, and while focused from a gamepad.</summary>
    public float PressedScale { get; set; } = 0.95f;
    public float FocusedScale { get; set; } = 1.06f;

    /// <summary>Pulses the button (the attention animation).</summary>
    public bool Attention { get; set; }
    public float PulseAmplitude { get => _pulse.Amplitude; set => _pulse.Amplitude = value; }
    public float PulsePeriod { get => _pulse.Period; set => _pulse.Period = value; }

    public bool IsHovered { get; private set; }

    /// <summary>Focused from a gamepad (see <see cref="UiFocus"/>): it looks hovered and a little larger.</summary>
    public bool IsFocused { get; internal set; }
    public bool IsPressed { get; private set; }

    /// <summary>Clicks the button from code (as a player's click would), if interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        UiSystem.Of(Engine).ReportClick(this);
        Clicked.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) => IsHovered = true;
    public void OnPointerExit(PointerEventData e) => IsHovered = false;
    public void OnPointerDown(PointerEventData e)
    {
        IsPressed = Interactable;
        if (ActsOnPress) Click();
    }

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!ActsOnPress) Click();
    }

    protected internal override void OnEnabled()
    {
        UiSystem.Of(Engine).AddButton(this);
        TargetGraphic ??= SceneObject.GetComponent<UiImage>();
        _tint = TargetTint();
        Apply();
    }

    protected internal override void OnDisabled()
    {
        UiSystem.Of(Engine).RemoveButton(this);
        IsHovered = false;
        IsFocused = false;
        IsPressed = false;
        _pressScale = 1f;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
        if (SceneObject.GetComponent<UiRect>() is { } rect) rect.EffectScale = Vector2.One;
    }

    protected internal override void OnFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        _tint = Color.Lerp(_tint, TargetTint(), 1f - MathF.Exp(-dt * 30f));
        float scaleTarget = IsPressed && IsHovered ? PressedScale : IsFocused ? FocusedScale : 1f;
        _pressScale += (scaleTarget - _pressScale) * (1f - MathF.Exp(-dt * 35f));
        _pulseScale = _pulse.Advance(Attention, dt);
        Apply();
    }

    private Color TargetTint()
    {
        if (!Interactable) return DisabledTint;
        if (IsPressed && IsHovered) return PressedTint;
        if (IsHovered || IsPressed || IsFocused) return HoverTint;
        return NormalTint;
    }

    private void Apply()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = _tint;
        if (SceneObject.GetComponent<UiRect>() is { } rect) rect.EffectScale = new Vector2(_pressScale * _pulseScale);
    }
}
