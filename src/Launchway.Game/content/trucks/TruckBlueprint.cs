using System.Numerics;

namespace Launchway.Game.Content.Trucks;

public enum PartShape
{
    /// <summary>A block; with a bevel its edges are cut back.</summary>
    Box,
    /// <summary>A cylinder lying along the truck's X axis (wheels, drums, pins).</summary>
    CylinderX,
    /// <summary>A cylinder along the truck's Z axis (tanks, exhausts lying down, headlamps).</summary>
    CylinderZ,
    /// <summary>An upright cylinder (exhaust stacks, beacons, hatches).</summary>
    CylinderY,
    /// <summary>A block whose top face is smaller than its bottom and may be moved back: sloped armour, bonnets, hoods.</summary>
    Tapered,
}

/// <summary>How a part's surface takes the light.</summary>
public enum PartFinish
{
    Paint,
    /// <summary>A lamp: drawn in its own colour whatever the light.</summary>
    Lamp,
}

/// <summary>
/// A visual part of a truck in the truck's frame (metres; +Y up, the nose towards -Z). <see cref="Bevel"/> cuts a
/// box's edges back; a tapered part's top is <see cref="Top"/> times its bottom's width and depth, moved back by
/// <see cref="TopShift"/>; <see cref="Euler"/> turns the part (degrees).
/// </summary>
public readonly record struct TruckPart(string Name, PartShape Shape, Vector3 Centre, Vector3 Size, string Colour, bool Emissive = false,
    float Bevel = 0f, Vector2? Top = null, float TopShift = 0f, Vector3 Euler = default)
{
    public PartFinish Finish => Emissive ? PartFinish.Lamp : PartFinish.Paint;
}

/// <summary>
/// The geometry a truck template is built from: body parts, wheel positions, where the launcher pivots and where
/// the missiles rest, and the camera poses the launch uses (parking, shot, launch and win cameras).
/// Everything is in the truck's own frame: origin on the ground under the middle of the chassis.
/// The cab takes one of four shapes (a bonneted cab, a rounded one, a flat-fronted cab over the engine, an armoured
/// one), the bed carries what the truck's look names, and the extras of the look are bolted on.
/// </summary>
public sealed class TruckBlueprint
{
    public const float WheelWidth = 0.5f;

    private const string Glass = "#1C2731";
    private const string Chrome = "#C8CDD2";
    private const string Rubber = "#1E1E1E";
    private const string Steel = "#4B5157";
    private const string Lamp = "#FFF6D5";
    private const string Tail = "#D0301F";
    private const string Amber = "#F2A22C";

    private readonly List<TruckPart> _parts = new();

    public TruckBlueprint(TruckDefinition definition) : this(definition, TruckLooks.Of(definition.Index)) { }

    public TruckBlueprint(TruckDefinition definition, TruckLook look)
    {
        Definition = definition;
        Look = look;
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
        float roofTop = bedTop + cabHeight + definition.Cab switch { CabStyle.Armoured => 0.24f, CabStyle.Rounded => 0.25f, _ => 0f };
        float pivotHeight = roofTop + 0.12f;

        Chassis(definition, halfLength, halfWidth, bedTop);
        switch (definition.Cab)
        {
            case CabStyle.Forward: ForwardCab(definition, halfLength, halfWidth, bedTop, cabLength, cabHeight); break;
            case CabStyle.Armoured: ArmouredCab(definition, halfLength, halfWidth, bedTop, cabLength, cabHeight); break;
            default: BonnetCab(definition, halfLength, halfWidth, bedTop, cabLength, cabHeight, rounded: definition.Cab == CabStyle.Rounded); break;
        }
        Bed(definition, look, halfLength, halfWidth, bedTop, cabLength, pivotHeight);
        Extras(definition, look, halfLength, halfWidth, bedTop, cabLength, cabHeight, roofTop);
        foreach (var (wheel, i) in Wheels.Select((w, i) => (w, i)))
            _parts.Add(new($"wheel-{i}", PartShape.CylinderX, wheel, new Vector3(WheelWidth, WheelRadius * 2f, WheelRadius * 2f), Rubber));

        // The launcher pivots at the rear of the bed and lifts its rail towards the nose. Its missiles are longer
        // than the bed, so the rail rides on a pedestal just above the cab roof and the missile lies clear over it.
        float railLength = definition.Length - cabLength - 0.6f;
        LauncherPivot = new Vector3(0f, pivotHeight, halfLength - 0.4f);
        RailLength = railLength;
        // A tapering steel column carries the pivot; a painted collar round its foot.
        _parts.Add(new("launcher-base", PartShape.Tapered, new Vector3(0f, (bedTop + pivotHeight) / 2f, halfLength - 0.55f), new Vector3(1.0f, pivotHeight - bedTop, 0.9f), Steel, Top: new Vector2(0.62f, 0.6f), TopShift: 0.12f));
        _parts.Add(new("launcher-collar", PartShape.Box, new Vector3(0f, bedTop + 0.3f, halfLength - 0.55f), new Vector3(1.12f, 0.26f, 1.0f), definition.TrimColour, Bevel: 0.05f));
        _parts.Add(new("launcher-turntable", PartShape.CylinderY, new Vector3(0f, bedTop + 0.06f, halfLength - 0.6f), new Vector3(1.9f, 0.12f, 1.9f), Steel));
        foreach (float side in new[] { -1f, 1f })
            _parts.Add(new("launcher-trunnion", PartShape.Box, new Vector3(side * 0.62f, pivotHeight - 0.05f, halfLength - 0.4f), new Vector3(0.12f, 0.5f, 0.6f), Steel, Bevel: 0.03f));
        _parts.Add(new("launcher-pin", PartShape.CylinderX, new Vector3(0f, pivotHeight, halfLength - 0.4f), new Vector3(1.4f, 0.18f, 0.18f), Chrome));
        // The rail's front end rests in a saddle on the cab roof when it is down.
        float restZ = LauncherPivot.Z - railLength + 0.6f;
        _parts.Add(new("launcher-rest", PartShape.Box, new Vector3(0f, (roofTop + pivotHeight) / 2f - 0.02f, restZ), new Vector3(0.9f, pivotHeight - roofTop, 0.3f), Steel));

        // Missiles rest along the rail (in the launcher's frame: from the pivot towards -Z).
        MissileRest = new Vector3(0f, 0.45f, -railLength / 2f);
        TwinMissileRests = new[] { new Vector3(-0.45f, 0.45f, -railLength / 2f), new Vector3(0.45f, 0.45f, -railLength / 2f) };

        // Two rams lift the rail: each from a foot on the bed to a lug under the rail, halfway along it.
        float lugZ = -railLength * 0.5f;
        Rams = new[] { -0.36f, 0.36f }.Select(x => (new Vector3(x, bedTop + 0.15f, LauncherPivot.Z + lugZ + 0.45f), new Vector3(x, -0.06f, lugZ))).ToArray();

        float cabTop = bedTop + cabHeight;
        ParkingCamera = Camera(new Vector3(halfWidth + 9f, cabTop + 4f, halfLength + 10f), new Vector3(0f, bedTop, 0f));
        ShotCamera = Camera(new Vector3(-halfWidth - 4f, cabTop + 1.5f, halfLength + 7f), new Vector3(0f, bedTop + 3f, -halfLength - 6f));
        LaunchCamera = Camera(new Vector3(halfWidth + 3f, bedTop + 1.2f, halfLength + 3.5f), new Vector3(0f, bedTop + 1f, 0f));
        WinCamera = Camera(new Vector3(-halfWidth - 7f, cabTop + 2.5f, -halfLength - 9f), new Vector3(0f, bedTop, 0f));
    }

    public TruckDefinition Definition { get; }
    public TruckLook Look { get; }
    public float WheelRadius { get; }
    public float ChassisHeight { get; }
    public IReadOnlyList<float> Axles { get; }
    public IReadOnlyList<Vector3> Wheels { get; }
    public IReadOnlyList<TruckPart> Parts => _parts;
    public Vector3 LauncherPivot { get; }
    public float RailLength { get; }
    public Vector3 MissileRest { get; }
    public IReadOnlyList<Vector3> TwinMissileRests { get; }

    /// <summary>The launcher's rams: each a foot on the bed (truck frame) and a lug under the rail (launcher frame).</summary>
    public IReadOnlyList<(Vector3 Foot, Vector3 Lug)> Rams { get; }

    /// <summary>Camera poses as (position, point looked at) in the truck's frame.</summary>
    public (Vector3 Position, Vector3 LookAt) ParkingCamera { get; }
    public (Vector3 Position, Vector3 LookAt) ShotCamera { get; }
    public (Vector3 Position, Vector3 LookAt) LaunchCamera { get; }
    public (Vector3 Position, Vector3 LookAt) WinCamera { get; }

    private static (Vector3, Vector3) Camera(Vector3 position, Vector3 lookAt) => (position, lookAt);

    private void Add(string name, PartShape shape, Vector3 centre, Vector3 size, string colour, float bevel = 0f, Vector2? top = null, float topShift = 0f, Vector3 euler = default, bool lamp = false) =>
        _parts.Add(new TruckPart(name, shape, centre, size, colour, lamp, bevel, top, topShift, euler));

    private void Chassis(TruckDefinition d, float hl, float hw, float bedTop)
    {
        Add("chassis", PartShape.Box, new Vector3(0f, ChassisHeight, 0f), new Vector3(d.Width - 0.6f, 0.35f, d.Length), "#2B2B2B");
        // Dark under the body, so the gaps between the wheels read as shadow and steel, not sky.
        Add("underbody", PartShape.Box, new Vector3(0f, ChassisHeight - 0.2f, 0.2f), new Vector3(d.Width - 1.3f, 0.22f, d.Length - 1.2f), "#1F1F1F");
        foreach (float side in new[] { -1f, 1f })
            Add("axle-beam", PartShape.Box, new Vector3(side * (hw - 0.9f), WheelRadius, 0f), new Vector3(0.16f, 0.16f, d.Length - 1.6f), Steel);
        foreach (float z in Axles)
            Add("axle", PartShape.CylinderX, new Vector3(0f, WheelRadius, z), new Vector3(d.Width - WheelWidth * 2f + 0.1f, 0.18f, 0.18f), Steel);
        // Rear: bumper, lamps, reflective chevrons.
        Add("rear-bumper", PartShape.Box, new Vector3(0f, ChassisHeight - 0.08f, hl + 0.08f), new Vector3(d.Width - 0.1f, 0.24f, 0.16f), d.TrimColour, bevel: 0.04f);
        foreach (float side in new[] { -1f, 1f })
        {
            Add(side < 0 ? "taillight-left" : "taillight-right", PartShape.Box, new Vector3(side * hw * 0.78f, bedTop - 0.05f, hl + 0.02f), new Vector3(0.3f, 0.16f, 0.06f), Tail, lamp: true);
            Add("indicator-rear", PartShape.Box, new Vector3(side * hw * 0.56f, bedTop - 0.05f, hl + 0.02f), new Vector3(0.14f, 0.14f, 0.06f), Amber, lamp: true);
            Add("chevron", PartShape.Box, new Vector3(side * hw * 0.3f, ChassisHeight - 0.08f, hl + 0.17f), new Vector3(0.5f, 0.14f, 0.02f), side < 0 ? "#D0301F" : "#EDEDED");
        }
    }

    /// <summary>A cab behind a bonnet: the engine in front under a sloping hood with a grille, the cabin behind it.</summary>
    private void BonnetCab(TruckDefinition d, float hl, float hw, float bedTop, float cabLength, float cabHeight, bool rounded)
    {
        float bonnet = cabLength * 0.42f, cabin = cabLength - bonnet;
        float bottom = ChassisHeight + 0.05f, top = bedTop + cabHeight;
        float cabinZ = -hl + bonnet + cabin / 2f;
        Add("cab", PartShape.Box, new Vector3(0f, (bottom + top) / 2f, cabinZ), new Vector3(d.Width * 0.98f, top - bottom, cabin), d.CabColour, bevel: rounded ? 0.3f : 0.08f);
        float hoodTop = bedTop + 0.5f;
        if (rounded)
            Add("bonnet", PartShape.Box, new Vector3(0f, (bottom + hoodTop) / 2f, -hl + bonnet / 2f + 0.02f), new Vector3(d.Width * 0.84f, hoodTop - bottom, bonnet + 0.1f), d.CabColour, bevel: 0.22f);
        else
            Add("bonnet", PartShape.Tapered, new Vector3(0f, (bottom + hoodTop) / 2f, -hl + bonnet / 2f + 0.02f), new Vector3(d.Width * 0.86f, hoodTop - bottom, bonnet + 0.1f), d.CabColour, top: new Vector2(0.94f, 0.86f), topShift: 0.05f);
        // Grille and lamps on the bonnet's face; fenders over the front wheels.
        Add("grille", PartShape.Box, new Vector3(0f, (bottom + hoodTop) / 2f + 0.04f, -hl - 0.04f), new Vector3(d.Width * 0.5f, (hoodTop - bottom) * 0.7f, 0.06f), "#202326");
        for (int i = 0; i < 4; i++)
        {
            float t = (i + 0.5f) / 4f;
            if (rounded)
                Add("grille-bar", PartShape.Box, new Vector3(0f, bottom + 0.1f + t * (hoodTop - bottom) * 0.7f, -hl - 0.08f), new Vector3(d.Width * 0.52f, 0.04f, 0.03f), Chrome);
            else
                Add("grille-bar", PartShape.Box, new Vector3((t - 0.5f) * d.Width * 0.45f, (bottom + hoodTop) / 2f + 0.04f, -hl - 0.08f), new Vector3(0.04f, (hoodTop - bottom) * 0.66f, 0.03f), Chrome);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            Add(side < 0 ? "headlight-left" : "headlight-right", PartShape.CylinderZ, new Vector3(side * hw * 0.66f, hoodTop - 0.2f, -hl - 0.03f), new Vector3(0.3f, 0.3f, 0.1f), Lamp, lamp: true);
            Add("headlight-rim", PartShape.CylinderZ, new Vector3(side * hw * 0.66f, hoodTop - 0.2f, -hl), new Vector3(0.38f, 0.38f, 0.08f), Chrome);
            Add("indicator", PartShape.Box, new Vector3(side * hw * 0.9f, hoodTop - 0.3f, -hl + 0.1f), new Vector3(0.1f, 0.1f, 0.14f), Amber, lamp: true);
            Add("fender", PartShape.Box, new Vector3(side * (hw - 0.24f), WheelRadius * 2f + 0.06f, Axles[0]), new Vector3(0.62f, 0.14f, WheelRadius * 2f + 0.4f), d.CabColour, bevel: rounded ? 0.06f : 0.03f);
            Add("step", PartShape.Box, new Vector3(side * (hw - 0.15f), bottom + 0.05f, cabinZ), new Vector3(0.35f, 0.06f, 0.6f), Steel);
            Mirror(side, hw, top - 0.5f, cabinZ - cabin / 2f + 0.1f);
            Add("side-window", PartShape.Box, new Vector3(side * (hw * 0.98f + 0.01f), top - cabHeight * 0.3f, cabinZ - 0.05f), new Vector3(0.04f, cabHeight * 0.36f, cabin * 0.62f), Glass);
            Add("door-line", PartShape.Box, new Vector3(side * (hw * 0.98f + 0.012f), (bottom + top) / 2f - 0.1f, cabinZ + cabin * 0.38f), new Vector3(0.02f, top - bottom - 0.4f, 0.03f), "#1A1A1A");
        }
        // The windscreen leans back on the cabin's face.
        Add("windscreen", PartShape.Box, new Vector3(0f, top - cabHeight * 0.3f, -hl + bonnet - 0.01f), new Vector3(d.Width * 0.84f, cabHeight * 0.4f, 0.05f), Glass, euler: new Vector3(-12f, 0f, 0f));
        Add("bumper", PartShape.Box, new Vector3(0f, ChassisHeight - 0.1f, -hl - 0.14f), new Vector3(d.Width + 0.1f, 0.3f, 0.26f), d.TrimColour, bevel: 0.06f);
        if (rounded)
            Add("cab-roof", PartShape.CylinderX, new Vector3(0f, top, cabinZ), new Vector3(d.Width * 0.9f, 0.5f, cabin * 0.86f), d.CabColour);
    }

    /// <summary>A tall flat-fronted cab over the engine, with a big windscreen and a sun visor.</summary>
    private void ForwardCab(TruckDefinition d, float hl, float hw, float bedTop, float cabLength, float cabHeight)
    {
        float bottom = ChassisHeight + 0.05f, top = bedTop + cabHeight;
        float z = -hl + cabLength / 2f;
        Add("cab", PartShape.Box, new Vector3(0f, (bottom + top) / 2f, z), new Vector3(d.Width, top - bottom, cabLength), d.CabColour, bevel: 0.14f);
        Add("windscreen", PartShape.Box, new Vector3(0f, top - cabHeight * 0.32f, -hl - 0.01f), new Vector3(d.Width * 0.86f, cabHeight * 0.46f, 0.05f), Glass, euler: new Vector3(-6f, 0f, 0f));
        Add("visor", PartShape.Box, new Vector3(0f, top - 0.06f, -hl - 0.12f), new Vector3(d.Width * 0.9f, 0.06f, 0.3f), "#2A2A2A", euler: new Vector3(8f, 0f, 0f));
        Add("grille", PartShape.Box, new Vector3(0f, bottom + 0.45f, -hl - 0.02f), new Vector3(d.Width * 0.62f, 0.5f, 0.05f), "#202326");
        for (int i = 0; i < 4; i++)
            Add("grille-bar", PartShape.Box, new Vector3(0f, bottom + 0.25f + i * 0.13f, -hl - 0.06f), new Vector3(d.Width * 0.6f, 0.04f, 0.03f), Chrome);
        foreach (float side in new[] { -1f, 1f })
        {
            Add(side < 0 ? "headlight-left" : "headlight-right", PartShape.Box, new Vector3(side * hw * 0.72f, bottom + 0.42f, -hl - 0.03f), new Vector3(0.36f, 0.2f, 0.06f), Lamp, lamp: true, bevel: 0.02f);
            Add("indicator", PartShape.Box, new Vector3(side * hw * 0.9f, bottom + 0.42f, -hl - 0.02f), new Vector3(0.12f, 0.16f, 0.06f), Amber, lamp: true);
            Add("side-window", PartShape.Box, new Vector3(side * (hw + 0.01f), top - cabHeight * 0.32f, z - cabLength * 0.15f), new Vector3(0.04f, cabHeight * 0.4f, cabLength * 0.5f), Glass);
            Add("door-line", PartShape.Box, new Vector3(side * (hw + 0.012f), (bottom + top) / 2f, z + cabLength * 0.2f), new Vector3(0.02f, top - bottom - 0.35f, 0.03f), "#1A1A1A");
            Add("step", PartShape.Box, new Vector3(side * (hw - 0.12f), bottom - 0.05f, z - 0.2f), new Vector3(0.32f, 0.06f, 0.6f), Steel);
            Add("fender", PartShape.Box, new Vector3(side * (hw - 0.24f), WheelRadius * 2f + 0.04f, Axles[0]), new Vector3(0.6f, 0.1f, WheelRadius * 2f + 0.3f), "#2B2B2B");
            Mirror(side, hw, top - 0.55f, -hl + 0.25f);
        }
        Add("bumper", PartShape.Box, new Vector3(0f, ChassisHeight - 0.1f, -hl - 0.12f), new Vector3(d.Width + 0.1f, 0.3f, 0.25f), d.TrimColour, bevel: 0.06f);
    }

    /// <summary>An armoured cab: plates sloping in on every side, vision slits, a wedge over the engine, a push bar.</summary>
    private void ArmouredCab(TruckDefinition d, float hl, float hw, float bedTop, float cabLength, float cabHeight)
    {
        float bonnet = cabLength * 0.38f, cabin = cabLength - bonnet;
        float bottom = ChassisHeight + 0.05f, top = bedTop + cabHeight;
        float cabinZ = -hl + bonnet + cabin / 2f;
        var slope = new Vector2(0.86f, 0.72f);
        float shift = 0.14f;
        Add("cab", PartShape.Tapered, new Vector3(0f, (bottom + top) / 2f, cabinZ), new Vector3(d.Width, top - bottom, cabin), d.CabColour, top: slope, topShift: shift);
        float hoodTop = bedTop + 0.45f;
        Add("bonnet", PartShape.Tapered, new Vector3(0f, (bottom + hoodTop) / 2f, -hl + bonnet / 2f), new Vector3(d.Width * 0.94f, hoodTop - bottom, bonnet + 0.1f), d.CabColour, top: new Vector2(0.82f, 0.62f), topShift: bonnet * 0.18f);
        // Slits in the sloping front plate.
        float frontBottom = cabinZ - cabin / 2f, frontTop = cabinZ + shift - cabin * slope.Y / 2f;
        float lean = MathF.Atan2(frontTop - frontBottom, top - bottom) * 180f / MathF.PI;
        float slitY = bottom + (top - bottom) * 0.72f;
        float slitZ = frontBottom + (frontTop - frontBottom) * 0.72f - 0.03f;
        foreach (float side in new[] { -1f, 1f })
        {
            Add("windscreen", PartShape.Box, new Vector3(side * d.Width * 0.2f, slitY, slitZ), new Vector3(d.Width * 0.34f, 0.3f, 0.04f), Glass, euler: new Vector3(-lean, 0f, 0f));
            Add(side < 0 ? "headlight-left" : "headlight-right", PartShape.Box, new Vector3(side * hw * 0.72f, bottom + 0.32f, -hl - 0.04f), new Vector3(0.26f, 0.16f, 0.06f), Lamp, lamp: true);
            Add("lamp-guard", PartShape.Box, new Vector3(side * hw * 0.72f, bottom + 0.32f, -hl - 0.1f), new Vector3(0.34f, 0.04f, 0.04f), Steel);
            Add("side-slit", PartShape.Box, new Vector3(side * (hw * 0.93f + 0.01f), slitY, cabinZ), new Vector3(0.04f, 0.22f, cabin * 0.4f), Glass, euler: new Vector3(0f, 0f, side * 8f));
            Add("armour-plate", PartShape.Box, new Vector3(side * (hw - 0.05f), bottom + 0.25f, cabinZ), new Vector3(0.1f, 0.5f, cabin + 0.1f), d.TrimColour, bevel: 0.02f);
            Add("fender", PartShape.Box, new Vector3(side * (hw - 0.24f), WheelRadius * 2f + 0.08f, Axles[0]), new Vector3(0.64f, 0.16f, WheelRadius * 2f + 0.5f), d.CabColour, bevel: 0.02f);
            Mirror(side, hw, top - 0.6f, cabinZ - cabin / 2f);
        }
        Add("cab-armour", PartShape.Box, new Vector3(0f, top + 0.12f, cabinZ + shift), new Vector3(d.Width * 0.72f, 0.24f, cabin * 0.66f), d.TrimColour, bevel: 0.04f);
        Add("cab-hatch", PartShape.CylinderY, new Vector3(d.Width * 0.18f, top + 0.2f, cabinZ + shift), new Vector3(0.7f, 0.08f, 0.7f), Steel);
        Add("bumper", PartShape.Box, new Vector3(0f, ChassisHeight - 0.05f, -hl - 0.16f), new Vector3(d.Width + 0.2f, 0.36f, 0.3f), d.TrimColour, bevel: 0.03f);
        BullBar(d, hl, bottom, heavy: true);
    }

    private void Mirror(float side, float hw, float y, float z)
    {
        Add("mirror-arm", PartShape.Box, new Vector3(side * (hw + 0.15f), y, z), new Vector3(0.3f, 0.04f, 0.04f), "#2A2A2A");
        Add("mirror", PartShape.Box, new Vector3(side * (hw + 0.3f), y - 0.05f, z), new Vector3(0.06f, 0.38f, 0.2f), "#2A2A2A", bevel: 0.02f);
    }

    private void BullBar(TruckDefinition d, float hl, float bottom, bool heavy)
    {
        float w = d.Width * (heavy ? 0.96f : 0.8f);
        float z = -hl - (heavy ? 0.38f : 0.32f);
        string colour = heavy ? Steel : "#2E2E2E";
        Add("bullbar", PartShape.Box, new Vector3(0f, bottom + 0.6f, z), new Vector3(w, 0.09f, 0.09f), colour);
        Add("bullbar", PartShape.Box, new Vector3(0f, bottom + 0.25f, z), new Vector3(w, 0.09f, 0.09f), colour);
        foreach (float x in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
            Add("bullbar-upright", PartShape.Box, new Vector3(x * w, bottom + 0.38f, z), new Vector3(0.08f, 0.55f, 0.08f), colour);
    }

    /// <summary>The deck behind the cab and what the truck's look puts on it, below the rail's path.</summary>
    private void Bed(TruckDefinition d, TruckLook look, float hl, float hw, float bedTop, float cabLength, float pivotHeight)
    {
        float bedStart = -hl + cabLength;
        float bedLength = d.Length - cabLength;
        Add("bed", PartShape.Box, new Vector3(0f, bedTop - 0.1f, cabLength / 2f), new Vector3(d.Width, 0.2f, bedLength), d.BodyColour, bevel: 0.03f);
        Add("bed-edge", PartShape.Box, new Vector3(0f, bedTop - 0.22f, cabLength / 2f), new Vector3(d.Width + 0.04f, 0.06f, bedLength), d.TrimColour);
        // Mudguards over the rear wheels, with flaps behind the last pair.
        for (int a = 1; a < Axles.Count; a++)
            foreach (float side in new[] { -1f, 1f })
                Add("mudguard", PartShape.Box, new Vector3(side * (hw - 0.24f), MathF.Max(bedTop + 0.02f, WheelRadius * 2f + 0.08f), Axles[a]), new Vector3(0.62f, 0.06f, WheelRadius * 2f + 0.3f), "#262626");
        foreach (float side in new[] { -1f, 1f })
            Add("mudflap", PartShape.Box, new Vector3(side * (hw - 0.24f), WheelRadius * 0.9f, Axles[^1] + WheelRadius + 0.2f), new Vector3(0.5f, WheelRadius * 1.2f, 0.03f), "#161616");

        float clear = pivotHeight - 0.32f; // under the rail and its rams
        switch (look.Bed)
        {
            case BedKind.Tarp:
            {
                float length = MathF.Min(1.6f, bedLength * 0.3f);
                float z = bedStart + length / 2f + 0.1f;
                string canvas = "#6E6A4C";
                Add("tarp", PartShape.Box, new Vector3(0f, (bedTop + clear) / 2f, z), new Vector3(d.Width - 0.1f, clear - bedTop, length), canvas, bevel: 0.12f);
                for (int i = 0; i < 3; i++)
                    Add("tarp-hoop", PartShape.Box, new Vector3(0f, (bedTop + clear) / 2f, z - length / 2f + 0.15f + i * (length - 0.3f) / 2f), new Vector3(d.Width - 0.06f, clear - bedTop + 0.04f, 0.05f), "#545039");
                Add("tarp-strap", PartShape.Box, new Vector3(0f, clear + 0.005f, z), new Vector3(0.08f, 0.02f, length - 0.1f), "#3A3828");
                break;
            }
            case BedKind.Lockers:
            {
                float length = bedLength - 1.8f;
                float z = bedStart + length / 2f + 0.15f;
                foreach (float side in new[] { -1f, 1f })
                {
                    Add("locker", PartShape.Box, new Vector3(side * (hw - 0.32f), bedTop + 0.32f, z), new Vector3(0.6f, 0.64f, length), d.TrimColour == "#2B2B2B" ? "#3A3F44" : d.BodyColour, bevel: 0.04f);
                    int doors = Math.Max(2, (int)(length / 1.1f));
                    for (int i = 0; i < doors; i++)
                        Add("locker-handle", PartShape.Box, new Vector3(side * (hw - 0.01f), bedTop + 0.4f, z - length / 2f + (i + 0.5f) * length / doors), new Vector3(0.03f, 0.05f, 0.22f), Chrome);
                }
                break;
            }
            default:
                foreach (float side in new[] { -1f, 1f })
                {
                    Add("side-rail", PartShape.Box, new Vector3(side * (hw - 0.04f), bedTop + 0.32f, cabLength / 2f + 0.1f), new Vector3(0.06f, 0.06f, bedLength - 0.4f), d.TrimColour);
                    for (int i = 0; i <= 4; i++)
                        Add("rail-post", PartShape.Box, new Vector3(side * (hw - 0.04f), bedTop + 0.16f, bedStart + 0.2f + i * (bedLength - 0.6f) / 4f), new Vector3(0.06f, 0.32f, 0.06f), d.TrimColour);
                }
                Add("tie-box", PartShape.Box, new Vector3(-hw + 0.5f, bedTop + 0.2f, bedStart + 0.5f), new Vector3(0.7f, 0.4f, 0.5f), "#4A4F38", bevel: 0.03f);
                break;
        }
    }

    private void Extras(TruckDefinition d, TruckLook look, float hl, float hw, float bedTop, float cabLength, float cabHeight, float roofTop)
    {
        float cabTop = bedTop + cabHeight;
        float cabBack = -hl + cabLength;
        if (look.BullBar && d.Cab != CabStyle.Armoured) BullBar(d, hl, ChassisHeight + 0.05f, heavy: false);
        if (look.RoofLights)
            for (int i = 0; i < 4; i++)
                Add("roof-lamp", PartShape.Box, new Vector3((i - 1.5f) * 0.32f, cabTop + (d.Cab == CabStyle.Armoured ? 0.28f : 0.06f), -hl + (d.Cab == CabStyle.Forward ? 0.25f : cabLength * 0.45f)), new Vector3(0.2f, 0.12f, 0.08f), Lamp, lamp: true);
        if (look.Snorkel)
        {
            // An exhaust stack standing up behind the cab, clear of the rail.
            Add("exhaust", PartShape.CylinderY, new Vector3(hw - 0.22f, (bedTop + cabTop + 0.5f) / 2f, cabBack + 0.15f), new Vector3(0.16f, cabTop + 0.5f - bedTop, 0.16f), Chrome);
            Add("exhaust-cap", PartShape.CylinderY, new Vector3(hw - 0.22f, cabTop + 0.52f, cabBack + 0.15f), new Vector3(0.22f, 0.06f, 0.22f), "#2A2A2A");
        }
        if (look.SpareWheel)
            Add("spare-wheel", PartShape.CylinderZ, new Vector3(-hw + 0.15f + WheelRadius, bedTop + WheelRadius + 0.05f, cabBack + 0.2f), new Vector3(WheelRadius * 2f, WheelRadius * 2f, 0.32f), Rubber);
        if (look.SideTanks && Axles.Count > 1)
        {
            float from = Axles[0] + WheelRadius + 0.25f, to = Axles[1] - WheelRadius - 0.25f;
            if (to - from > 0.7f)
                foreach (float side in new[] { -1f, 1f })
                    Add("fuel-tank", PartShape.CylinderZ, new Vector3(side * (hw - 0.32f), ChassisHeight - 0.08f, (from + to) / 2f), new Vector3(0.52f, 0.52f, to - from), Chrome);
        }
        if (look.Beacon)
            Add("beacon", PartShape.CylinderY, new Vector3(-hw + 0.3f, roofTop + 0.08f, cabBack - 0.3f), new Vector3(0.22f, 0.16f, 0.22f), Amber, lamp: true);
        if (look.Antenna)
            Add("antenna", PartShape.Box, new Vector3(hw - 0.15f, cabTop + 0.9f, cabBack - 0.15f), new Vector3(0.03f, 1.8f, 0.03f), "#222222");
        if (look.Stripe)
            foreach (float side in new[] { -1f, 1f })
            {
                Add("stripe", PartShape.Box, new Vector3(side * (hw + 0.005f), bedTop - 0.16f, cabLength / 2f), new Vector3(0.02f, 0.08f, d.Length - cabLength - 0.2f), look.Accent);
                Add("cab-stripe", PartShape.Box, new Vector3(side * (hw + 0.015f), bedTop + 0.15f, -hl + cabLength * 0.6f), new Vector3(0.02f, 0.1f, cabLength * 0.7f), look.Accent);
            }
        if (look.Camouflage)
        {
            var rng = new Random(d.Index * 97 + 13);
            string dark = "#2C3324", light = "#7E7A55";
            for (int i = 0; i < 8; i++)
            {
                float side = i % 2 == 0 ? -1f : 1f;
                float z = -hl + 0.3f + (float)rng.NextDouble() * (d.Length - 0.6f);
                float y = ChassisHeight + 0.35f + (float)rng.NextDouble() * (z < cabBack ? cabHeight * 0.8f : 0.05f);
                Add("camo", PartShape.Box, new Vector3(side * (hw + 0.018f), y, z), new Vector3(0.02f, 0.18f + (float)rng.NextDouble() * 0.3f, 0.4f + (float)rng.NextDouble() * 0.6f), i % 3 == 0 ? light : dark);
            }
        }
    }
}
