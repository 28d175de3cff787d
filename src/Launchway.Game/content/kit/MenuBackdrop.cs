/*
 * Builds the static 3D scenery behind menus and lights it. Build first calls Light, then hangs all
 * its pieces under one yard object and returns the pad, a child of the yard to which a model can
 * be attached. Light copies a BackdropLook into the engine's render settings and creates a sun
 * object, without needing a yard, so another set can use it alone. Part is the shared step that
 * turns a mesh and a material into a child object at a local position. Sizes are chosen so that
 * pieces rest on y = 0, the top of the ground box.
 */
using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Kit;

/// <summary>
/// The 3D sets behind the menus. <see cref="Build"/> makes the main menu's: an evening sky over a military yard, a lit
/// showroom pad where the garage's truck stands, hangars and crates around it. <see cref="Light"/> lights any menu
/// set (the mission flow's menus light their own set with it) and <see cref="Part"/> places its static pieces.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Moving this carries the turntable and ring along, as they are the pad's children; the apron,
    /// crates and lamps have coordinates of their own and would stay behind.
    /// </summary>
    public static readonly Vector3 PadCentre = new(0f, 0f, 0f);

    /// <summary>The yard's evening light.</summary>
    public static readonly BackdropLook Evening = new(
        SkyZenith: Color.FromHex("#1C3F73"), SkyHorizon: Color.FromHex("#E9A66B"), SkyGround: Color.FromHex("#4A4238"),
        Fog: Color.FromHex("#C99A72"), FogStart: 45f, FogEnd: 260f,
        AmbientSky: new Color(0.5f, 0.52f, 0.62f), AmbientGround: new Color(0.3f, 0.26f, 0.22f),
        SunAngles: new Vector3(-28f, 140f, 0f), Sun: new Color(1f, 0.88f, 0.72f));

    /// <summary>Builds the main menu's yard; returns the pad, where the truck models go.</summary>
    public static SceneObject Build(GameEngine engine)
    {
        Light(engine, Evening);

        var yard = engine.CreateObject("Yard");
        Part(yard, "Ground", MeshFactory.Box(new Vector3(400f, 0.2f, 400f)), new Material("Ground", Color.FromHex("#6B6455")), new Vector3(0f, -0.1f, 0f));
        // The flat layers end at different heights so that no two top faces coincide and flicker:
        // ground at 0, apron at 0.01 + 0.025 = 0.035, lines at 0.02 + 0.03 = 0.05.
        Part(yard, "Apron", MeshFactory.Box(new Vector3(40f, 0.05f, 40f)), new Material("Apron", Color.FromHex("#54565A")), new Vector3(0f, 0.01f, -4f));
        var line = new Material("Apron line", Color.FromHex("#E0B23A"));
        for (int i = -3; i <= 3; i++)
            Part(yard, "Line", MeshFactory.Box(new Vector3(0.25f, 0.06f, 36f)), line, new Vector3(i * 5.5f, 0.02f, -4f));

        var pad = yard.CreateChild("Showroom Pad");
        pad.Transform.Position = PadCentre;
        // The top face is at 0.15 + 0.3 / 2 = 0.3 above the pad's origin, the height for anything
        // standing on it. The wider, lower ring shows as a glowing rim 0.3 wide.
        Part(pad, "Turntable", MeshFactory.Cylinder(6.5f, 0.3f, 48), new Material("Turntable", Color.FromHex("#2B2F36")), new Vector3(0f, 0.15f, 0f));
        Part(pad, "Ring", MeshFactory.Cylinder(6.8f, 0.12f, 48), new Material("Ring", Color.FromHex("#FFB627")) { Emission = new Color(0.5f, 0.32f, 0.05f) }, new Vector3(0f, 0.06f, 0f));

        var hangar = new Material("Hangar", Color.FromHex("#7E8A7A"));
        var roof = new Material("Hangar roof", Color.FromHex("#5C665A"));
        var door = new Material("Hangar door", Color.FromHex("#3B4139"));
        foreach (var (x, z, yaw) in new[] { (-26f, -30f, 15f), (4f, -42f, 0f), (32f, -28f, -18f) })
        {
            var h = yard.CreateChild("Hangar");
            h.Transform.Position = new Vector3(x, 0f, z);
            h.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
            Part(h, "Walls", MeshFactory.Box(new Vector3(18f, 8f, 14f)), hangar, new Vector3(0f, 4f, 0f));
            var r = Part(h, "Roof", MeshFactory.Cylinder(9f, 14f, 24), roof, new Vector3(0f, 8f, 0f));
            // Tipped by 90 degrees, the cylinder lies along the hangar's depth. Its local Z then
            // points vertically, so the 0.35 scale flattens the arch to 9 * 0.35 = 3.15 above the
            // walls.
            r.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
            r.Transform.LocalScale = new Vector3(1f, 1f, 0.35f);
            Part(h, "Door", MeshFactory.Box(new Vector3(12f, 6.5f, 0.2f)), door, new Vector3(0f, 3.25f, 7.05f));
        }

        var crate = new Material("Crate", Color.FromHex("#6F5B3A"));
        var drum = new Material("Drum", Color.FromHex("#4C6B3C"));
        // The fixed seed repeats the same layout on each build. Draws are taken in sequence, so
        // adding or removing one shifts the pieces after it.
        var rng = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            // Even indices go left and odd ones right, 11 to 20 units out, which keeps the pad's
            // 6.8 radius clear.
            float x = (i % 2 == 0 ? -1 : 1) * (11f + (float)rng.NextDouble() * 9f);
            float z = -14f + (float)rng.NextDouble() * 16f;
            if (i % 3 == 0)
                Part(yard, "Drum", MeshFactory.Cylinder(0.45f, 1.1f, 14), drum, new Vector3(x, 0.55f, z));
            else
            {
                float s = 0.9f + (float)rng.NextDouble() * 0.7f;
                var c = Part(yard, "Crate", MeshFactory.Box(new Vector3(s, s, s)), crate, new Vector3(x, s / 2f, z));
                c.Transform.Rotation = Rotations.FromEuler(0f, (float)rng.NextDouble() * 90f, 0f);
            }
        }

        // The lamps only look lit, through emission; no light component is added for them.
        var lamp = new Material("Flood lamp", Color.FromHex("#FFF1C9")) { Emission = new Color(1f, 0.9f, 0.6f) };
        var pole = new Material("Pole", Color.FromHex("#3A3D42"));
        foreach (float x in new[] { -9f, 9f })
        {
            Part(yard, "Pole", MeshFactory.Cylinder(0.12f, 7f, 8), pole, new Vector3(x, 3.5f, -6f));
            Part(yard, "Lamp", MeshFactory.Box(new Vector3(1.2f, 0.4f, 0.6f)), lamp, new Vector3(x, 7f, -6f));
        }
        return pad;
    }

    /// <summary>Sets the scene's sky, fog and ambient light to <paramref name="look"/> and raises its sun.</summary>
    public static SceneObject Light(GameEngine engine, BackdropLook look)
    {
        var settings = RenderRegistry.Of(engine).Settings;
        settings.SkyZenith = look.SkyZenith;
        settings.SkyHorizon = look.SkyHorizon;
        settings.SkyGround = look.SkyGround;
        settings.FogColor = look.Fog;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.AmbientSky = look.AmbientSky;
        settings.AmbientGround = look.AmbientGround;
        // A repeated call overwrites the settings above but adds another sun, so call this once
        // per scene.
        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(look.SunAngles);
        sun.Add(new DirectionalLight { Color = look.Sun, Intensity = look.SunIntensity });
        return sun;
    }

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        // The renderer is marked static, so use this for pieces that stay put once the set is
        // built.
        obj.Add(new MeshRenderer(mesh, material, isStatic: true));
        return obj;
    }
}
