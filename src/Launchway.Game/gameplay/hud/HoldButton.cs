using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>A control that acts while held (pedals, steering and launcher buttons): one call on press, one on release.</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? Pressed { get; set; }
    public Action? Released { get; set; }
    public bool IsHeld { get; private set; }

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
