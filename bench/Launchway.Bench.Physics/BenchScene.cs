/*
 * Builds the static road, the truck and the block target in the host's engine, and hands out the
 * bodies that the benchmark drives and blasts. The truck starts near z = 0 and travels towards
 * negative Z. RoadHeight is the shared ground truth: the height field, the platform, the truck's
 * start and the blocks take their heights from it, so a change there moves them together.
 */
using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Bench.Physics;

/// <summary>The benchmark level: a kilometre of gently rolling road, a twelve-tonne truck, and a 300-piece target at the end.</summary>
internal sealed class BenchScene
{
    public const float RoadLength = 1000f;
    /// <summary>
    /// At z = -1030, inside the stretch beyond -980 where RoadHeight holds one constant value, so
    /// the target stands on level ground.
    /// </summary>
    public const float TargetZ = -RoadLength - 30f;
    private const float CellSize = 2f;

    public BenchScene(HeadlessHost host)
    {
        Host = host;
        World = PhysicsWorld.For(host.Engine);
        BuildRoad();
        Truck = BuildTruck();
        Pieces = BuildTarget();
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }
    public CarController Truck { get; }
    public List<RigidBody> Pieces { get; }

    /// <summary>Height of the road at a distance along it: hills of about three metres, slopes under ten percent.</summary>
    public static float RoadHeight(float z) => z < -RoadLength + 20f ? RoadHeight(-RoadLength + 20f) : 3f * MathF.Sin(-z / 40f) * MathF.Min(1f, -z / 80f);

    private void BuildRoad()
    {
        var road = Host.Engine.CreateObject("Road");
        road.Tag = "Road";
        // 1060 / 2 + 1 = 531 rows, and 7 columns make a road 12 m wide. With the origin below, it
        // runs from z = -1040 to z = 20 and from x = -6 to x = 6, leaving some road behind the
        // truck's start.
        int columns = 7, rows = (int)((RoadLength + 60f) / CellSize) + 1;
        road.Transform.Position = new Vector3(-(columns - 1) * CellSize / 2f, 0f, -(rows - 1) * CellSize + 20f);
        var heights = new float[columns * rows];
        for (int r = 0; r < rows; r++)
        {
            // Samples are taken at world Z, while the object stays at height 0, so a stored height
            // is also the world height.
            float z = road.Transform.Position.Z + r * CellSize;
            for (int c = 0; c < columns; c++) heights[r * columns + c] = RoadHeight(z);
        }
        road.AddComponent<HeightFieldCollider>().SetHeights(columns, rows, CellSize, heights);

        var platform = Host.Engine.CreateObject("Platform");
        // Half the box's 1 m thickness is taken off, which brings its top level with the road it
        // overlaps.
        platform.Transform.Position = new Vector3(0f, RoadHeight(TargetZ) - 0.5f, TargetZ);
        platform.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
    }

    private CarController BuildTruck()
    {
        var truck = Host.Engine.CreateObject("Truck");
        truck.Tag = "Player";
        // RoadHeight(0) is 0, so the truck starts 1.2 m up and settles during the untimed first
        // steps.
        truck.Transform.Position = new Vector3(0f, RoadHeight(0f) + 1.2f, 0f);
        var body = truck.AddComponent<RigidBody>();
        body.Mass = 12000f;
        body.CenterOfMass = new Vector3(0f, 0.1f, 0f);
        body.AngularDamping = 1f;
        var chassis = truck.CreateChild("Chassis");
        chassis.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        chassis.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 1f, 7f);
        var cab = truck.CreateChild("Cab");
        cab.Transform.LocalPosition = new Vector3(0f, 1.2f, -2.4f);
        cab.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.4f, 1.8f);
        var launcher = truck.CreateChild("Launcher");
        launcher.Transform.LocalPosition = new Vector3(0f, 1.3f, 1.2f);
        launcher.AddComponent<CapsuleCollider>().Axis = CapsuleAxis.Z;
        var car = truck.AddComponent<CarController>();
        car.SetWheels(CarController.FourWheels(1.1f, -2.4f, 2.4f, -0.1f));
        car.TopSpeedKmh = 90f;
        // The benchmark's autopilot writes wheel, throttle and brake into Controls itself.
        car.Controls.UseDriverControls = false;
        return car;
    }

    private List<RigidBody> BuildTarget()
    {
        var pieces = new List<RigidBody>();
        float baseY = RoadHeight(TargetZ);
        var structure = Host.Engine.CreateObject("Target");
        // Five wide, six deep, ten high: three hundred loose blocks standing without gravity until the blast.
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 5; x++)
                for (int z = 0; z < 6; z++)
                {
                    var piece = structure.CreateChild($"Piece{y}-{x}-{z}");
                    piece.Tag = "Target";
                    // Subtracting 2 and 2.5 centres the five columns and six rows on the target.
                    // The 1 m cubes are spaced to leave gaps of 2 cm sideways and 1 mm upwards, so
                    // they start without overlapping; the lowest layer's centres are half a cube
                    // above the platform.
                    piece.Transform.Position = new Vector3((x - 2f) * 1.02f, baseY + 0.5f + y * 1.001f, TargetZ + (z - 2.5f) * 1.02f);
                    piece.AddComponent<BoxCollider>().Size = Vector3.One;
                    var body = piece.AddComponent<RigidBody>();
                    body.Mass = 80f;
                    body.UseGravity = false;
                    pieces.Add(body);
                }
        return pieces;
    }
}
