using System.Globalization;
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The arrow on the driving screen that shows the way to the parking bay: it points at the road a little ahead of
/// the truck (so it follows the bends instead of cutting across them) and, close to the bay, at the bay itself; the
/// label says how far the bay is along the road.
/// </summary>
public sealed class GuideArrow : Component
{
    /// <summary>How far ahead along the road the arrow points, and the distance from the bay at which it points at the bay.</summary>
    public const float Lead = 30f;

    private float _along;
    private LevelLayout? _layout;
    private float _bayAt;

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
        var aim = MetresToBay > Lead ? road.PointAt(_along + Lead) : layout.Parking.Position;
        Bearing = BearingTo(t.Position, t.Forward, aim);
        if (Pointer != null) Pointer.Rotation = Bearing;
        if (Distance != null) Distance.Text = MetresToBay < 12f ? "PARK HERE" : MetresToBay.ToString("0", CultureInfo.InvariantCulture) + " m TO THE BAY";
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
