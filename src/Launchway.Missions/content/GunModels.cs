using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Missions.Content.ModelKit;

namespace Launchway.Missions.Content;

/// <summary>One of the four guns the store sells, with its tube layout.</summary>
public sealed record GunType(int Number, string Name, string Description, int Tubes, float RocketDamage, string Paint, string Trim);

/// <summary>The four guns: more tubes per volley and harder-hitting rockets as the price rises.</summary>
public static class GunCatalogue
{
    public const float Elevation = 45f;

    public static readonly IReadOnlyList<GunType> All = new GunType[]
    {
        new(1, "Field Rocket", "A single-rail launcher. Reliable, accurate, always yours.", 1, 50f, "#5C6B45", "#C9B27C"),
        new(2, "Twin Hammer", "Two rails fire together: twice the rockets per shot.", 2, 55f, "#6B5A3C", "#D8D2C2"),
        new(3, "Triple Storm", "Three heavier rockets spread over the target.", 3, 60f, "#3F4F5E", "#E0B347"),
        new(4, "Quad Thunder", "Four rails of heavy rockets. Nothing stays standing.", 4, 70f, "#2E3530", "#D9573B"),
    };

    public static GunType Get(int number) => number >= 1 && number <= All.Count ? All[number - 1] : All[0];
}

/// <summary>Builds a gun: a turntable, a cradle raised to the firing elevation, tubes and their muzzles.</summary>
internal static class GunModels
{
    private static readonly Material Steel = Mat("Gun steel", "#4A4F55");
    private static readonly Material Dark = Mat("Gun dark", "#26292C");
    private static readonly Material Warhead = Mat("Warhead", "#C2392F");

    /// <summary>The gun's object faces −Z; "RocketCradle/Launcher01" is the centre muzzle; the tubes' muzzles come back in order.</summary>
    public static List<Transform> Build(SceneObject gun, GunType plan)
    {
        var paint = Mat("Gun paint " + plan.Number, plan.Paint);
        var trim = Mat("Gun trim " + plan.Number, plan.Trim);
        Part(gun, "Turntable", Cyl, Steel, new Vector3(0f, 0.25f, 0f), new Vector3(3.4f, 0.5f, 3.4f));
        Part(gun, "Pedestal", Cube, paint, new Vector3(0f, 1f, 0f), new Vector3(1.6f, 1.2f, 1.6f));
        var cradle = gun.CreateChild("RocketCradle");
        cradle.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        cradle.Transform.LocalRotation = Rotations.FromEuler(GunCatalogue.Elevation, 0f, 0f);
        Part(cradle, "Frame", Cube, paint, new Vector3(0f, -0.35f, 0f), new Vector3(0.9f + plan.Tubes * 0.75f, 0.3f, 4.6f));
        var muzzles = new List<Transform>();
        for (int i = 0; i < plan.Tubes; i++)
        {
            float x = (i - (plan.Tubes - 1) / 2f) * 0.75f;
            Part(cradle, "Tube", Cyl, i % 2 == 0 ? paint : trim, new Vector3(x, 0.1f, 0f), new Vector3(0.6f, 4.4f, 0.6f), new Vector3(90f, 0f, 0f));
            Part(cradle, "Tube ring", Cyl, Dark, new Vector3(x, 0.1f, -2.1f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(90f, 0f, 0f));
            Part(cradle, "Rocket tip", Cone, Warhead, new Vector3(x, 0.1f, -2.35f), new Vector3(0.42f, 0.5f, 0.42f), new Vector3(-90f, 0f, 0f));
            var muzzle = cradle.CreateChild("Muzzle " + (i + 1));
            // A little spread so a volley covers the ground around the aim point.
            muzzle.Transform.LocalPosition = new Vector3(x, 0.1f, -3f);
            muzzle.Transform.LocalRotation = Rotations.FromEuler(0f, (i - (plan.Tubes - 1) / 2f) * 0.8f, 0f);
            muzzles.Add(muzzle.Transform);
        }
        var centre = cradle.CreateChild("Launcher01");
        centre.Transform.LocalPosition = new Vector3(0f, 0.1f, -3f);
        Part(gun, "Trim band", Cube, trim, new Vector3(0f, 1.45f, 0f), new Vector3(1.7f, 0.15f, 1.7f));
        return muzzles;
    }
}
