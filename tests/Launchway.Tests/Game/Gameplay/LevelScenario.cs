using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Platform.Hosting;
using Launchway.Platform.Input;
using Launchway.Platform.Mathematics;
using Launchway.Platform.Physics;
using Launchway.Platform.Scenes;
using Launchway.Platform.Vehicles;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>A level scene played headlessly: the real "GamePlay" scene with a chosen level and truck.</summary>
internal sealed class LevelScenario
{
    private LevelScenario(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameController Game => GameController.instance ?? throw new InvalidOperationException("The level controller did not start.");
    public SceneObject Truck => Game.vehicle ?? throw new InvalidOperationException("No truck was made.");
    public RigidBody TruckBody => Truck.GetComponent<RigidBody>()!;
    public CarController Car => Truck.GetComponent<CarController>()!;
    public LevelLayout Layout => LevelLayouts.Of(MainMenu.levels_select);
    public int Prefs(string key) => Engine.Prefs.GetInt(key);

    public static LevelScenario Start(int levelIndex, int truckIndex = 0, int seed = 1, MainMenu? menu = null, Action? before = null)
    {
        var host = new HeadlessHost(seed: seed);
        MainMenu.levels_select = levelIndex;
        VehicleSelection.saveTruckIndex = truckIndex;
        if (menu != null) MainMenu.instance = menu;
        before?.Invoke();
        GamePlayScene.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        host.Frame();
        return new LevelScenario(host);
    }

    public bool PanelShown(int index) => Game.panels[index]?.ActiveSelf == true;
    public bool RewardShown(int index) => Game.game_complet_reward_pannels[index]?.ActiveSelf == true;

    /// <summary>Ends the scripted intro of the first two levels and presses the start panel's drive button.</summary>
    public void StartDriving()
    {
        if (MainMenu.levels_select <= 1) Engine.FindObjectOfType<CameraHide>()!.closeCamera();
        Game.AllFuntions("skip");
        Host.Frame();
    }

    /// <summary>Puts the truck on the road at a distance, facing along it, at rest.</summary>
    public void PlaceOnRoad(float distance)
    {
        var p = Layout.Road.PointAt(distance) + new Vector3(0f, 0.4f, 0f);
        Truck.Transform.SetPositionAndRotation(p, Layout.Road.RotationAt(distance));
        TruckBody.Velocity = Vector3.Zero;
        TruckBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Drives with the keyboard's throttle while an autopilot turns the on-screen wheel towards the road ahead,
    /// braking into the parking bay, until <paramref name="done"/> holds.
    /// </summary>
    public void Drive(Func<bool> done, string what, int maxFrames = 20000)
    {
        SteeringSettings.Mode = SteeringMode.Wheel;
        var road = Layout.Road;
        float along = 0f;
        float parking = Layout.Road.Length - 18f;
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            var pos = Truck.Transform.Position;
            along = Nearest(road, pos, along);
            var ahead = road.PointBeside(along + 12f, Swerve(along + 12f));
            var to = ahead - pos;
            var fwd = Truck.Transform.Forward;
            float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(new Vector3(fwd.X, 0, fwd.Z), new Vector3(to.X, 0, to.Z)), Vector3.UnitY), Vector3.Dot(new Vector3(fwd.X, 0, fwd.Z), new Vector3(to.X, 0, to.Z)));
            // A positive angle is a target to the left; the wheel steers right for positive values.
            Car.Controls.Wheel = Math.Clamp(-angle * 2.5f, -1f, 1f);
            bool slow = parking - along < 45f;
            float wanted = slow ? 6f : 40f;
            Host.Input.SetKey(Key.W, Car.SpeedKmh < wanted);
            Host.Input.SetKey(Key.S, Car.SpeedKmh > wanted + 6f);
            Host.Frame();
        }
        Host.Input.SetKey(Key.W, false);
        Host.Input.SetKey(Key.S, false);
        if (!done()) throw new TimeoutException($"The truck did not get to: {what} (at {along:0} m of {road.Length:0} m; time scale {Engine.Time.TimeScale}, health {Game.Health}, speed {Car.SpeedKmh:0} km/h, motion {TruckBody.Motion}, up {Truck.Transform.Up.Y:0.00}, panels {string.Join("", Game.panels.Select(p => p!.ActiveSelf ? "1" : "0"))}, rewards {string.Join("", Game.game_complet_reward_pannels.Select(p => p!.ActiveSelf ? "1" : "0"))})");
    }

    /// <summary>How far right of the centre line to drive to pass the mines and hurdles near a distance.</summary>
    private float Swerve(float distance)
    {
        const float Widest = 3.1f;
        foreach (var zone in Layout.Zones)
        {
            var kind = zone.Spec.Kind;
            if (kind != ZoneKind.Mine && kind != ZoneKind.Hurdle) continue;
            float reach = kind == ZoneKind.Hurdle ? 9f : 0f;
            if (distance < zone.Spec.Distance - 40f || distance > zone.Spec.Distance + reach + 14f) continue;
            float side = zone.Spec.Side;
            return Math.Clamp(side >= 0f ? side - 3.2f : side + 3.2f, -Widest, Widest);
        }
        return 0f;
    }

    private static float Nearest(RoadPath road, Vector3 p, float from)
    {
        // A respawn moves the truck back along the road: look over the whole road when it is far from where it was.
        var last = road.PointAt(from);
        bool jumped = (last.X - p.X) * (last.X - p.X) + (last.Z - p.Z) * (last.Z - p.Z) > 30f * 30f;
        float lo = jumped ? 0f : MathF.Max(0f, from - 10f), hi = jumped ? road.Length : MathF.Min(road.Length, from + 30f);
        float best = from, bestD = float.MaxValue;
        for (float d = lo; d <= hi; d += 0.5f)
        {
            var q = road.PointAt(d);
            float dist = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
            if (dist < bestD) { bestD = dist; best = d; }
        }
        return best;
    }

    public static float ArmAngle(SceneObject barrier) => Rotations.ToEuler(barrier.Transform.Find("Arm")!.LocalRotation).Z;
}
