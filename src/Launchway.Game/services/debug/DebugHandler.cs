using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Services.Debug;

/// <summary>Opens the debug console when its element is held long enough, in any build and at any time scale.</summary>
public class DebugHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    public DebugManager? debugManager;
    public bool isPressed;
    public float pressDuration;

    protected override void OnCreated() => debugManager = GetComponentInParent<DebugManager>();

    public void OnPointerDown()
    {
        isPressed = true;
        pressDuration = 0f;
    }

    public void OnPointerUp()
    {
        isPressed = false;
        pressDuration = 0f;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => OnPointerDown();
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => OnPointerUp();

    protected override void OnFrame()
    {
        if (!isPressed) return;
        // Real time: a tester can open the console while the game is paused.
        pressDuration += Time.UnscaledDeltaTime;
        if (debugManager != null && !debugManager.IsDebugging && pressDuration >= debugManager.HoldDuration)
            debugManager.BeginDebugging();
    }
}
