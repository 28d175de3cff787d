using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// A driver for demonstrations, benchmarks and tests: keeps the truck on its level's road with the on-screen wheel
/// and the pedals, steers round mines and hurdles and slows into the parking bay. It drives as a player would,
/// through the truck's controls, so every zone of the road reacts as in play.
/// </summary>
public sealed class RoadAutopilot : Component
{
    public const float Lookahead = 12f;
    public const float CruiseKmh = 40f;
    public const float BayKmh = 6f;

    private float _along;

    public LevelLayout? Layout { get; set; }

    /// <summary>When false the pilot only steers and says what it wants of the pedals; the keys or a test press them.</summary>
    public bool DrivesPedals { get; set; } = true;
    /// <summary>Presses the start panel's drive button as a player would, for unattended runs.</summary>
    public bool PressesStart { get; set; }
    public bool WantsThrottle { get; private set; }
    public bool WantsBrake { get; private set; }

    /// <summary>How far along the road the truck is, in metres.</summary>
    public float Along => _along;

    protected override void OnEnabled() => SteeringSettings.Mode = SteeringMode.Wheel;

    protected override void OnFrame()
    {
        var car = GetComponent<CarController>();
        var layout = Layout ??= LevelLayouts.Of(GameController.LevelIndex);
        var game = GameController.instance;
        if (car == null) return;
        if (PressesStart && game != null && game.panels[GameController.StartPanel].ActiveSelf) game.AllFuntions("skip");
        var road = layout.Road;
        var pos = Transform.Position;
        _along = RoadProgress.Along(road, pos, _along);
        var ahead = road.PointBeside(_along + Lookahead, Swerve(layout, _along + Lookahead));
        var to = ahead - pos;
        var fwd = Transform.Forward;
        var f = new Vector3(fwd.X, 0f, fwd.Z);
        var t = new Vector3(to.X, 0f, to.Z);
        float left = MathF.Atan2(Vector3.Cross(f, t).Y, Vector3.Dot(f, t));
        // The wheel turns right for positive values.
        car.Controls.Wheel = Math.Clamp(-left * 2.5f, -1f, 1f);
        float wanted = road.Length - 18f - _along < 45f ? BayKmh : CruiseKmh;
        WantsThrottle = car.SpeedKmh < wanted;
        WantsBrake = car.SpeedKmh > wanted + 6f;
        if (!DrivesPedals) return;
        car.Controls.Throttle = WantsThrottle ? 1f : 0f;
        car.Controls.Brake = WantsBrake ? 1f : 0f;
    }

    protected override void OnDisabled()
    {
        var car = GetComponent<CarController>();
        car?.Controls.ReleaseAll();
    }

    /// <summary>How far right of the centre line to drive to pass the mines and hurdles near a distance.</summary>
    public static float Swerve(LevelLayout layout, float distance)
    {
        const float Widest = 3.1f;
        var zones = layout.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var kind = zone.Definition.Kind;
            if (kind != ZoneKind.Mine && kind != ZoneKind.Hurdle) continue;
            float reach = kind == ZoneKind.Hurdle ? 9f : 0f;
            if (distance < zone.Definition.Distance - 40f || distance > zone.Definition.Distance + reach + 14f) continue;
            float side = zone.Definition.Side;
            return Math.Clamp(side >= 0f ? side - 3.2f : side + 3.2f, -Widest, Widest);
        }
        return 0f;
    }
}
