using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>
/// A ring on the water ahead of a moving ship: where the ship will be when a rocket fired now, at the power set,
/// comes down. Put the top view's marker on the ring and the rocket meets the ship.
/// </summary>
public sealed class LeadMarker : Component
{
    public ShipCourse? Ship { get; set; }
    public Fire? Aim { get; set; }
    /// <summary>Height of the ring above the ship's waterline.</summary>
    public float Lift { get; set; } = 0.9f;

    protected override void OnStarted()
    {
        Ship ??= Transform.Parent?.SceneObject.GetComponent<ShipCourse>();
        Aim ??= Engine.FindWithTag("Controller")?.GetComponent<Fire>();
    }

    protected override void OnAfterFrame()
    {
        if (Ship == null || Aim == null) return;
        var at = Ship.PredictPosition(Aim.PredictFlightTime());
        Transform.SetPositionAndRotation(at with { Y = Ship.Waterline + Lift }, Quaternion.Identity);
    }
}
