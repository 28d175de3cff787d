using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>The home compound the truck leaves from and the loading yard where it parks and takes on its missile.</summary>
public static class CompoundBuilder
{
    public static void Home(SceneObject parent, LevelLayout layout)
    {
        var road = layout.Road;
        var home = parent.CreateChild("Home Compound");
        var origin = road.PointAt(0f);
        home.Transform.SetPositionAndRotation(origin, road.RotationAt(0f));
        var concrete = Mat("Compound concrete", "#8F8B83");
        var wall = Mat("Compound wall", "#B7AE9C");
        var roof = Mat("Hangar roof", "#56606A");
        var door = Mat("Hangar door", "#3E4A52");
        var olive = Mat("Crate olive", "#5E6B3A");
        var stripe = Glow("Helipad", "#F4D03F", 0.3f);
        Box(home, "Apron", concrete, new Vector3(0f, 0.03f, 2f), new Vector3(30f, 0.06f, 34f), isStatic: true);
        // Hangar behind the start, its open door facing the road.
        Box(home, "Hangar", wall, new Vector3(0f, 4f, 22f), new Vector3(18f, 8f, 12f), isStatic: true);
        Part(home, "Hangar roof", UnitCylinder, roof, new Vector3(0f, 8f, 22f), new Vector3(18.4f, 12.4f, 4f), new Vector3(0f, 0f, 90f), isStatic: true);
        Box(home, "Hangar door", door, new Vector3(0f, 3.2f, 15.95f), new Vector3(10f, 6.4f, 0.1f), isStatic: true);
        // Fence around the compound, open where the road leaves.
        var fence = Mat("Fence", "#6C7A89");
        for (float x = -15f; x <= 15f; x += 2.5f)
        {
            Box(home, "Post", fence, new Vector3(x, 1.1f, 18f), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
            if (MathF.Abs(x) > 6f) Box(home, "Post", fence, new Vector3(x, 1.1f, -16f), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
        }
        for (float z = -16f; z <= 18f; z += 2.5f)
        {
            Box(home, "Post", fence, new Vector3(-15f, 1.1f, z), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
            Box(home, "Post", fence, new Vector3(15f, 1.1f, z), new Vector3(0.15f, 2.2f, 0.15f), isStatic: true);
        }
        Box(home, "Rail L", fence, new Vector3(-15f, 2.1f, 1f), new Vector3(0.08f, 0.1f, 34f), isStatic: true);
        Box(home, "Rail R", fence, new Vector3(15f, 2.1f, 1f), new Vector3(0.08f, 0.1f, 34f), isStatic: true);
        Box(home, "Rail B", fence, new Vector3(0f, 2.1f, 18f), new Vector3(30f, 0.1f, 0.08f), isStatic: true);
        Box(home, "Rail FL", fence, new Vector3(-10.75f, 2.1f, -16f), new Vector3(8.5f, 0.1f, 0.08f), isStatic: true);
        Box(home, "Rail FR", fence, new Vector3(10.75f, 2.1f, -16f), new Vector3(8.5f, 0.1f, 0.08f), isStatic: true);
        // Crates, a fuel tank, a flag and a helipad give the yard life.
        for (int i = 0; i < 6; i++)
            Box(home, "Crate", olive, new Vector3(-12f + (i % 3) * 1.7f, 0.75f + (i / 3) * 1.5f, 8f), new Vector3(1.5f, 1.5f, 1.5f), new Vector3(0f, i * 7f, 0f), isStatic: true);
        Part(home, "Fuel tank", UnitCylinder, Mat("Tank", "#D0D3D4"), new Vector3(11f, 1.6f, 9f), new Vector3(3f, 3.2f, 3f), isStatic: true);
        Box(home, "Flag pole", fence, new Vector3(10f, 5f, -12f), new Vector3(0.15f, 10f, 0.15f), isStatic: true);
        Box(home, "Flag", Mat("Flag", "#1F618D"), new Vector3(10.9f, 9.2f, -12f), new Vector3(1.8f, 1.1f, 0.04f), isStatic: true);
        Part(home, "Helipad", UnitCylinder, stripe, new Vector3(-9f, 0.08f, -8f), new Vector3(7f, 0.02f, 7f), isStatic: true);
        Part(home, "Helipad inner", UnitCylinder, concrete, new Vector3(-9f, 0.09f, -8f), new Vector3(6.2f, 0.02f, 6.2f), isStatic: true);
    }

    public static void Yard(SceneObject parent, LevelLayout layout)
    {
        var pose = layout.Parking;
        var yard = parent.CreateChild("Loading Yard");
        yard.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var concrete = Mat("Yard concrete", "#7F7C75");
        var steel = Mat("Gantry steel", "#C0392B");
        var grey = Mat("Yard building", "#95A5A6");
        var crate = Mat("Missile crate", "#4D5656");
        var lamp = Glow("Flood lamp", "#FFF5D6", 1.1f);
        Box(yard, "Pad", concrete, new Vector3(0f, 0.03f, 0f), new Vector3(34f, 0.06f, 36f), isStatic: true);
        // A loading gantry spans the bay.
        float half = layout.Definition.RoadWidth / 2f + 1.5f;
        Box(yard, "Gantry L", steel, new Vector3(-half, 4.5f, 0f), new Vector3(0.6f, 9f, 0.6f), isStatic: true);
        Box(yard, "Gantry R", steel, new Vector3(half, 4.5f, 0f), new Vector3(0.6f, 9f, 0.6f), isStatic: true);
        Box(yard, "Gantry beam", steel, new Vector3(0f, 9.1f, 0f), new Vector3(half * 2f + 1f, 0.8f, 0.9f), isStatic: true);
        Box(yard, "Hoist", Mat("Hoist", "#F4D03F"), new Vector3(0f, 8.2f, 0f), new Vector3(1.4f, 1f, 1.4f), isStatic: true);
        Box(yard, "Cable", Mat("Cable", "#222222"), new Vector3(0f, 6.7f, 0f), new Vector3(0.06f, 2f, 0.06f), isStatic: true);
        // Stores of missiles in crates and a control building.
        for (int i = 0; i < 4; i++)
            Box(yard, "Crate", crate, new Vector3(half + 5f, 0.6f + (i % 2) * 1.2f, -6f + (i / 2) * 7f), new Vector3(2f, 1.2f, 6.5f), isStatic: true);
        Box(yard, "Control room", grey, new Vector3(-half - 7f, 2f, 4f), new Vector3(7f, 4f, 6f), isStatic: true);
        Box(yard, "Control window", Mat("Glass", "#22313D"), new Vector3(-half - 3.48f, 2.4f, 4f), new Vector3(0.05f, 1.2f, 4.4f), isStatic: true);
        foreach (var (x, z) in new[] { (-14f, -15f), (14f, -15f), (-14f, 15f), (14f, 15f) })
        {
            Box(yard, "Mast", Mat("Mast", "#4A4F55"), new Vector3(x, 5f, z), new Vector3(0.3f, 10f, 0.3f), isStatic: true);
            Box(yard, "Lamp", lamp, new Vector3(x, 10.1f, z), new Vector3(1.2f, 0.4f, 0.6f), isStatic: true);
        }
    }
}
