using System.Numerics;

namespace Launchway.Game.Content.Trucks;

public enum PartShape
{
    Box,
    /// <summary>A cylinder lying along the truck's X axis (wheels, drums).</summary>
    CylinderX,
    /// <summary>A cylinder along the truck's Z axis (missile bodies, exhausts).</summary>
    CylinderZ,
}

/// <summary>A visual part of a truck in the truck's frame (metres; +Y up, the nose towards -Z).</summary>
public readonly record struct TruckPart(string Name, PartShape Shape, Vector3 Centre, Vector3 Size, string Colour, bool Emissive = false);

/// <summary>
/// The geometry a truck template is built from: body parts, wheel positions, where the launcher pivots and where
/// the missiles rest, and the camera poses the launch uses (parking, shot, launch and win cameras).
/// Everything is in the truck's own frame: origin on the ground under the middle of the chassis.
/// </summary>
public sealed class TruckBlueprint
{
    public const float WheelWidth = 0.5f;

    public TruckBlueprint(TruckDefinition definition)
    {
        Definition = definition;
        WheelRadius = 0.48f + 0.03f * definition.Axles;
        float halfLength = definition.Length / 2f;
        float halfWidth = definition.Width / 2f;
        ChassisHeight = WheelRadius + 0.25f;

        // Axles: one under the cab at the front, the rest spread under the bed.
        var axles = new List<float>();
        float front = -halfLength + 1.2f;
        axles.Add(front);
        float rearFirst = -halfLength + definition.Length * (definition.Axles >= 4 ? 0.42f : 0.55f);
        float rearLast = halfLength - 1.0f;
        int rear = definition.Axles - 1;
        for (int i = 0; i < rear; i++) axles.Add(rear == 1 ? rearLast : rearFirst + (rearLast - rearFirst) * i / (rear - 1));
        Axles = axles;
        Wheels = axles.SelectMany(z => new[] { new Vector3(-halfWidth + WheelWidth / 2f, WheelRadius, z), new Vector3(halfWidth - WheelWidth / 2f, WheelRadius, z) }).ToList();

        float cabLength = definition.Cab == CabStyle.Forward ? 1.9f : 2.3f;
        float cabHeight = definition.Cab switch { CabStyle.Flat => 1.5f, CabStyle.Armoured => 1.7f, _ => 1.6f };
        float bedTop = ChassisHeight + 0.35f;
        var parts = new List<TruckPart>
        {
            new("chassis", PartShape.Box, new Vector3(0f, ChassisHeight, 0f), new Vector3(definition.Width - 0.6f, 0.35f, definition.Length), "#2B2B2B"),
            new("cab", PartShape.Box, new Vector3(0f, bedTop + cabHeight / 2f, -halfLength + cabLength / 2f), new Vector3(definition.Width, cabHeight, cabLength), definition.CabColour),
            new("windscreen", PartShape.Box, new Vector3(0f, bedTop + cabHeight * 0.68f, -halfLength - 0.01f), new Vector3(definition.Width * 0.82f, cabHeight * 0.38f, 0.05f), "#1E2A33"),
            new("bed", PartShape.Box, new Vector3(0f, bedTop - 0.1f, cabLength / 2f), new Vector3(definition.Width, 0.2f, definition.Length - cabLength), definition.BodyColour),
            new("bumper", PartShape.Box, new Vector3(0f, ChassisHeight - 0.1f, -halfLength - 0.12f), new Vector3(definition.Width + 0.1f, 0.3f, 0.25f), definition.TrimColour),
            new("headlight-left", PartShape.Box, new Vector3(-halfWidth * 0.7f, bedTop + 0.25f, -halfLength - 0.02f), new Vector3(0.32f, 0.18f, 0.05f), "#FFF6D5", Emissive: true),
            new("headlight-right", PartShape.Box, new Vector3(halfWidth * 0.7f, bedTop + 0.25f, -halfLength - 0.02f), new Vector3(0.32f, 0.18f, 0.05f), "#FFF6D5", Emissive: true),
            new("taillight-left", PartShape.Box, new Vector3(-halfWidth * 0.8f, bedTop - 0.05f, halfLength + 0.02f), new Vector3(0.25f, 0.14f, 0.05f), "#D0301F", Emissive: true),
            new("taillight-right", PartShape.Box, new Vector3(halfWidth * 0.8f, bedTop - 0.05f, halfLength + 0.02f), new Vector3(0.25f, 0.14f, 0.05f), "#D0301F", Emissive: true),
        };
        if (definition.Cab == CabStyle.Armoured)
            parts.Add(new("cab-armour", PartShape.Box, new Vector3(0f, bedTop + cabHeight + 0.12f, -halfLength + cabLength / 2f), new Vector3(definition.Width * 0.9f, 0.24f, cabLength * 0.8f), definition.TrimColour));
        if (definition.Cab == CabStyle.Rounded)
            parts.Add(new("cab-roof", PartShape.CylinderX, new Vector3(0f, bedTop + cabHeight, -halfLength + cabLength / 2f), new Vector3(definition.Width * 0.98f, 0.5f, cabLength * 0.9f), definition.CabColour));
        foreach (var (wheel, i) in Wheels.Select((w, i) => (w, i)))
            parts.Add(new($"wheel-{i}", PartShape.CylinderX, wheel, new Vector3(WheelWidth, WheelRadius * 2f, WheelRadius * 2f), "#1A1A1A"));

        // The launcher pivots at the rear of the bed and lifts its rail towards the nose. Its missiles are longer
        // than the bed, so the rail rides on a pedestal just above the cab roof and the missile lies clear over it.
        float railLength = definition.Length - cabLength - 0.6f;
        float roofTop = bedTop + cabHeight + definition.Cab switch { CabStyle.Armoured => 0.24f, CabStyle.Rounded => 0.25f, _ => 0f };
        float pivotHeight = roofTop + 0.12f;
        LauncherPivot = new Vector3(0f, pivotHeight, halfLength - 0.4f);
        RailLength = railLength;
        parts.Add(new("launcher-base", PartShape.Box, new Vector3(0f, (bedTop + pivotHeight) / 2f, halfLength - 0.6f), new Vector3(1.4f, pivotHeight - bedTop, 1.0f), definition.TrimColour));
        Parts = parts;

        // Missiles rest along the rail (in the launcher's frame: from the pivot towards -Z).
        MissileRest = new Vector3(0f, 0.45f, -railLength / 2f);
        TwinMissileRests = new[] { new Vector3(-0.45f, 0.45f, -railLength / 2f), new Vector3(0.45f, 0.45f, -railLength / 2f) };

        float cabTop = bedTop + cabHeight;
        ParkingCamera = Camera(new Vector3(halfWidth + 9f, cabTop + 4f, halfLength + 10f), new Vector3(0f, bedTop, 0f));
        ShotCamera = Camera(new Vector3(-halfWidth - 4f, cabTop + 1.5f, halfLength + 7f), new Vector3(0f, bedTop + 3f, -halfLength - 6f));
        LaunchCamera = Camera(new Vector3(halfWidth + 3f, bedTop + 1.2f, halfLength + 3.5f), new Vector3(0f, bedTop + 1f, 0f));
        WinCamera = Camera(new Vector3(-halfWidth - 7f, cabTop + 2.5f, -halfLength - 9f), new Vector3(0f, bedTop, 0f));
    }

    public TruckDefinition Definition { get; }
    public float WheelRadius { get; }
    public float ChassisHeight { get; }
    public IReadOnlyList<float> Axles { get; }
    public IReadOnlyList<Vector3> Wheels { get; }
    public IReadOnlyList<TruckPart> Parts { get; }
    public Vector3 LauncherPivot { get; }
    public float RailLength { get; }
    public Vector3 MissileRest { get; }
    public IReadOnlyList<Vector3> TwinMissileRests { get; }

    /// <summary>Camera poses as (position, point looked at) in the truck's frame.</summary>
    public (Vector3 Position, Vector3 LookAt) ParkingCamera { get; }
    public (Vector3 Position, Vector3 LookAt) ShotCamera { get; }
    public (Vector3 Position, Vector3 LookAt) LaunchCamera { get; }
    public (Vector3 Position, Vector3 LookAt) WinCamera { get; }

    private static (Vector3, Vector3) Camera(Vector3 position, Vector3 lookAt) => (position, lookAt);
}
