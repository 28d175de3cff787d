using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// A control that acts while held (pedals, steering and launcher buttons): one call on press, one on release. It can
/// pulse to draw the eye, as the launcher's raise and lower pads do until the pitch is right.
/// </summary>
public sealed class HoldButton : Component, IAttentionCue, IPointerDownHandler, IPointerUpHandler
{
    private AttentionPulse _pulse = new();

    public Action? Pressed { get; set; }
    public Action? Released { get; set; }
    public bool IsHeld { get; private set; }
    public bool Attention { get; set; }

    protected override void OnFrame()
    {
        float scale = _pulse.Advance(Attention && !IsHeld, Time.UnscaledDeltaTime);
        if (SceneObject.GetComponent<UiRect>() is { } rect) rect.EffectScale = new Vector2(scale);
    }

    public void OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData e) => Release();

    protected override void OnDisabled() => Release();

    private void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Released?.Invoke();
    }
}
