using System.Globalization;
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The arrow on the driving screen that shows the way to the parking bay: it points at the road a little ahead of
/// the truck (so it follows the bends instead of cutting across them), farther ahead the faster the truck goes so a
/// bend shows in time to steer into it, and close to the bay at the bay itself; the label says how far the bay is
/// along the road.
/// </summary>
public sealed class GuideArrow : Component
{
    /// <summary>How far ahead along the road the arrow points at a crawl, and the distance from the bay at which it points at the bay.</summary>
    public const float Lead = 30f;

    /// <summary>Metres ahead the arrow points at a speed in metres per second: about 1.2 s of driving ahead, never less than <see cref="Lead"/>.</summary>
    public static float LeadAt(float speed) => MathF.Max(Lead, 20f + 1.2f * MathF.Abs(speed));

    private float _along;
    private LevelLayout? _layout;
    private float _bayAt;
    private int _shownMetres = -1;

    public UiRect? Pointer { get; set; }
    public UiText? Distance { get; set; }

    /// <summary>Degrees clockwise from straight ahead the arrow points, and the metres left to the bay.</summary>
    public float Bearing { get; private set; }
    public float MetresToBay { get; private set; }

    protected override void OnFrame()
    {
        var truck = GameController.instance?.vehicle;
        if (truck == null) return;
        var layout = LevelLayouts.Of(GameController.LevelIndex);
        if (!ReferenceEquals(layout, _layout))
        {
            _layout = layout;
            _bayAt = layout.Definition.ZonesOf(ZoneKind.Parking).First().Distance;
        }
        var road = layout.Road;
        var t = truck.Transform;
        _along = RoadProgress.Along(road, t.Position, _along);
        MetresToBay = MathF.Max(0f, _bayAt - _along);
        float lead = LeadAt(truck.GetComponent<CarController>()?.ForwardSpeed ?? 0f);
        var aim = MetresToBay > lead ? road.PointAt(_along + lead) : layout.Parking.Position;
        Bearing = BearingTo(t.Position, t.Forward, aim);
        if (Pointer != null) Pointer.Rotation = Bearing;
        // The label counts down in steps of five metres, so most frames write no new text.
        int metres = MetresToBay < 12f ? 0 : Math.Max(15, 5 * (int)MathF.Round(MetresToBay / 5f));
        if (Distance != null && metres != _shownMetres)
        {
            _shownMetres = metres;
            Distance.Text = metres == 0 ? "PARK HERE" : metres.ToString(CultureInfo.InvariantCulture) + " m TO THE BAY";
        }
    }

    /// <summary>Degrees clockwise (to the right) from the forward direction to the point, on the ground plane.</summary>
    public static float BearingTo(Vector3 from, Vector3 forward, Vector3 to)
    {
        var f = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0f));
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        if (d.LengthSquared() < 1e-6f) return 0f;
        // On the ground, the right of a forward (x, z) is (-z, x).
        float right = d.X * -f.Y + d.Y * f.X;
        float ahead = Vector2.Dot(d, f);
        return MathF.Atan2(right, ahead) * 180f / MathF.PI;
    }
}
