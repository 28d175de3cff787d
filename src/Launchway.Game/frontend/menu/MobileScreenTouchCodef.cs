using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Turns touches (the mouse) on 3D objects into messages: "OnPointerDown", then "OnPointerUpAsButton" and "OnPointerUp".</summary>
public sealed class MobileScreenTouchCodef : Component
{
    public Camera? camera { get; set; }
    public SceneObject? lastHitObject { get; private set; }

    protected override void OnFrame()
    {
        if (camera == null || Engine.Physics is not PhysicsWorld world) return;
        if (TouchInput.MouseTouch(Input) is not { } touch) return;
        // A press on a menu button is not a touch on the world behind it.
        if (touch.Phase == TouchPhase.Began && UiSystem.Of(Engine).IsPointerOverUi) return;
        var ray = camera.ScreenPointToRay(touch.Position, Input.ScreenSize);
        if (!world.RayCast(ray.Origin, ray.Direction, out var hit, 500f)) return;
        var obj = hit.Collider.SceneObject;
        if (touch.Phase == TouchPhase.Began)
        {
            lastHitObject = obj;
            obj.SendMessage("OnPointerDown");
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            if (obj == lastHitObject) obj.SendMessage("OnPointerUpAsButton");
            obj.SendMessage("OnPointerUp");
            lastHitObject = null;
        }
    }
}
