using System.Globalization;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// The action view a <see cref="TakePosition"/> hands over to at a roadside air-defence post: while it is up the
/// truck stands still and the post's homing-rocket launcher answers the fire button. When every drone overhead is
/// down, or the drones pull back after <see cref="Grace"/> seconds, the driving controls and camera come back and
/// the truck drives on.
/// </summary>
public sealed class GunnerPostView : Component
{
    public const float DefaultGrace = 25f;

    /// <summary>The drones over the post; each is gone once a rocket has brought it down.</summary>
    public List<EnemyDrone> Drones { get; } = new();

    /// <summary>What the hand-over hid (the pedals, the steering and the driving camera), shown again at the end.</summary>
    public List<SceneObject?> Restore { get; } = new();

    /// <summary>Seconds the drones stay before they pull back.</summary>
    public float Grace { get; set; } = DefaultGrace;

    /// <summary>Shows how many drones are still up.</summary>
    public UiText? DronesLeftText { get; set; }

    public int DronesLeft => Drones.Count(d => !d.IsDestroyed && !d.SceneObject.IsDestroyed && !d.Downed);

    public bool Released { get; private set; }

    private float _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        // The truck waits at the post: no rolling on while the gunner works.
        var body = Truck;
        if (body != null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.Motion = RigidBodyMotion.Kinematic;
        }
    }

    protected override void OnFrame()
    {
        if (Released) return;
        _elapsed += Time.DeltaTime;
        int left = DronesLeft;
        if (DronesLeftText != null)
            DronesLeftText.Text = left switch
            {
                0 => "ALL DRONES DOWN",
                1 => "1 DRONE LEFT",
                _ => left.ToString(CultureInfo.InvariantCulture) + " DRONES LEFT",
            };
        // A struck drone is cleared with its rocket a few seconds after the hit: wait for the last one to go.
        bool cleared = Drones.All(d => d.IsDestroyed || d.SceneObject.IsDestroyed);
        if (cleared || _elapsed >= Grace) Release();
    }

    /// <summary>Gives the truck back to the driver.</summary>
    public void Release()
    {
        if (Released) return;
        Released = true;
        foreach (var obj in Restore) obj?.SetActive(true);
        var body = Truck;
        if (body != null) body.Motion = RigidBodyMotion.Dynamic;
        SceneObject.SetActive(false);
    }

    private static RigidBody? Truck => GameController.instance?.VehicleBody;
}
