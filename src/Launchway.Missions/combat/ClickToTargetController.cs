/*
 * Turns a button press that is not over the UI into a ray from the main camera and passes the
 * point it hits to SetTarget, which stores the point and hands it to the listed turrets.
 */
using System.Numerics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>The turret pack's click-to-target controller: a click on the battlefield sets the point every player turret aims at.</summary>
public sealed class ClickToTargetController : Component
{
    public Vector3 TargetLocation { get; set; }
    public List<RocketTurret> AvailableTurrets { get; set; } = new();

    protected override void OnFrame()
    {
        if (!Input.WasButtonPressed() || UiSystem.Of(Engine).IsPointerOverUi) return;
        var camera = Camera.Main(Engine);
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition, Input.ScreenSize);
        if (PhysicsWorld.For(Engine).RayCast(ray.Origin, ray.Direction, out var hit)) SetTarget(hit.Point);
    }

    public void SetTarget(Vector3 point)
    {
        // Stored as well as pushed out, because FireController reads it before firing. A turret
        // added to the list later gets no point until the next call.
        TargetLocation = point;
        foreach (var turret in AvailableTurrets) turret.TargetPoint = point;
    }
}
