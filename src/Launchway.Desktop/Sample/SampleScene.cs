/*
 * Builds the whole demo world in code: Register hands the engine a callback, and Build sets the
 * sky, fog and light, then creates the terrain, road, scenery, target, truck, cameras, minimap and
 * HUD. The order follows what each step needs: scenery reads the height field, the cameras and
 * minimap follow the truck, and BuildHud takes the minimap texture and the driver. BuildHud closes
 * the loop by giving the driver the widgets it animates. The solid objects are put together from
 * small meshes through Part, and SmoothStep blends both the ground's shape and its colours.
 */
using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Color = Launchway.Engine.Rendering.Color;

namespace Launchway.Desktop.Sample;

/// <summary>
/// A small scene that shows the renderer and the UI toolkit together: a truck driving along a road through lit,
/// fogged hills under a sky, two cameras side by side, a minimap in a corner, and a HUD with buttons and a slider.
/// It opens with <c>--sample</c>, to look at the renderer on its own, and when no game scenes are registered.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, 0, _ => Build(engine));

    public static void Build(GameEngine engine)
    {
        // The fixed seed scatters the same trees and rocks on each build. Both loops in
        // BuildScenery draw from this one generator, so an added or removed draw shifts what is
        // placed after it.
        var rng = new Random(7);
        var settings = RenderRegistry.Of(engine).Settings;
        settings.SkyZenith = Color.FromHex("#2E6DC4");
        settings.SkyHorizon = Color.FromHex("#CFE0EE");
        settings.SkyGround = Color.FromHex("#7D8A78");
        settings.FogColor = Color.FromHex("#C9DAE8");
        settings.FogStart = 40f;
        // Fog ends at 330, well short of the 600 far clip of the two main cameras, so distant
        // hills fade out before the clip plane can cut them.
        settings.FogEnd = 330f;
        settings.AmbientSky = new Color(0.46f, 0.52f, 0.62f);
        settings.AmbientGround = new Color(0.28f, 0.25f, 0.2f);

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(-38f, 35f, 0f);
        sun.Add(new DirectionalLight { Color = new Color(1f, 0.94f, 0.82f), Intensity = 1.05f });

        // One field feeds both the terrain mesh and the scenery's height lookups, which keeps
        // trees and rocks on the ground that is drawn.
        var field = new HeightField(120, 480f, Height);
        var terrain = engine.CreateObject("Terrain");
        terrain.Add(new MeshRenderer(MeshFactory.Terrain(field, TerrainColor), new Material("Ground"), isStatic: true));

        BuildRoad(engine);
        BuildScenery(engine, field, rng);
        var target = BuildTarget(engine);
        // Built before the cameras, since its transform is what the target camera and the minimap
        // follow.
        var truck = BuildTruck(engine);

        // Two cameras side by side: the driver's chase view and a view from the target.
        var chase = engine.CreateObject("Chase Camera");
        chase.Tag = Camera.MainCameraTag;
        chase.Add(new Camera { FieldOfView = 55f, FarClip = 600f, Viewport = new ScreenRect(0f, 0f, 0.5f, 1f) });
        var targetCam = engine.CreateObject("Target Camera");
        targetCam.Transform.Position = new Vector3(-8f, 12f, -150f);
        // Starts at X 0.5 with width 0.5, so it takes up where the chase view ends. The HUD's
        // divider is anchored to the same middle line; move both if the split changes.
        targetCam.Add(new Camera { FieldOfView = 40f, FarClip = 600f, Viewport = new ScreenRect(0.5f, 0f, 0.5f, 1f), Depth = 1f });
        targetCam.Add(new LookAtTarget { Target = truck.Transform, Offset = new Vector3(0f, 1.5f, 0f), Smoothing = 6f });

        // The minimap camera renders into this texture and BuildHud shows the same object as an
        // image, so both must get this one instance.
        var minimapTexture = new RenderTexture("Minimap", 256, 256);
        var minimap = engine.CreateObject("Minimap");
        var map = minimap.Add(new MinimapCamera { Target = truck.Transform, Height = 120f, FarClip = 300f, ViewSize = 70f, Texture = minimapTexture });

        // The driver's Hud is still null here; BuildHud sets it as its last step.
        var driver = truck.Add(new SampleDriver { Chase = chase.Transform });
        BuildHud(engine, minimapTexture, driver);
        _ = target;
        _ = map;

        var music = engine.CreateObject("Music").Add(new AudioSource { Clip = SampleSounds.Chords(), Loop = true, Volume = 0.35f, PlayOnEnable = true });
        _ = music;
    }

    /// <summary>
    /// Ground height at a point: hills and side mountains around a level corridor for the road. Up
    /// to 10 units from the centre line both terms are zero, which leaves -0.05, just under the
    /// road. Hills reach full strength at 38 units. Mountains start at 120 and are complete at 230,
    /// where they add 27.5 to 55 depending on Z.
    /// </summary>
    private static float Height(float x, float z)
    {
        float ax = MathF.Abs(x);
        float flat = SmoothStep(10f, 38f, ax);
        // The three waves add up to at most 12.5 either way, so with the offset of 6 the hills
        // stay between -6.5 and 18.5 before the corridor factor scales them.
        float hills = 7f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.023f) + 3.5f * MathF.Sin(x * 0.071f + z * 0.047f) + 2f * MathF.Sin(z * 0.11f + 1.3f);
        float mountains = 55f * SmoothStep(120f, 230f, ax) * (0.75f + 0.25f * MathF.Sin(z * 0.02f));
        return (hills + 6f) * flat + mountains - 0.05f;
    }

    /// <summary>
    /// Colours the ground in layers, each blended over the one before: grass, rock on slopes, snow
    /// on heights, then bare earth by the road. The order matters, as the earth must cover the rest
    /// within 7 units of the centre line; it is gone at 16. Expects a unit normal.
    /// </summary>
    private static Color TerrainColor(Vector3 p, Vector3 n)
    {
        float noise = 0.5f + 0.5f * MathF.Sin(p.X * 0.37f + MathF.Sin(p.Z * 0.21f) * 2f) * MathF.Cos(p.Z * 0.29f);
        var grass = Color.Lerp(Color.FromHex("#4F7F34"), Color.FromHex("#7FA449"), noise);
        // Zero on level ground. Rock begins at 0.12, about 28 degrees, and covers the grass fully
        // at 0.3, about 46 degrees.
        float slope = 1f - n.Y;
        var c = Color.Lerp(grass, Color.FromHex("#8C8272"), SmoothStep(0.12f, 0.3f, slope));
        // Snow needs height and a gentle slope. At 46 and above it is complete up to slope 0.3,
        // half as strong at 0.4 and absent from 0.5, so cliffs stay bare.
        c = Color.Lerp(c, Color.FromHex("#EEF2F5"), SmoothStep(34f, 46f, p.Y) * (1f - SmoothStep(0.3f, 0.5f, slope)));
        c = Color.Lerp(Color.FromHex("#B39C70"), c, SmoothStep(7f, 16f, MathF.Abs(p.X)));
        return c;
    }

    private static void BuildRoad(GameEngine engine)
    {
        var road = engine.CreateObject("Road");
        var asphalt = new Material("Asphalt", Color.FromHex("#3A3D42"));
        var line = new Material("Road line", Color.FromHex("#F2E6C4"));
        var kerb = new Material("Kerb", Color.FromHex("#C9C2B4"));
        // The slab is 460 long around Z 0, so it reaches from -230 to 230 and holds the truck's
        // whole loop between 120 and -140.
        Part(road, "Surface", MeshFactory.Box(new Vector3(9f, 0.1f, 460f)), asphalt, new Vector3(0, 0.0f, 0), isStatic: true);
        Part(road, "Kerb L", MeshFactory.Box(new Vector3(0.5f, 0.18f, 460f)), kerb, new Vector3(-4.7f, 0.04f, 0), isStatic: true);
        Part(road, "Kerb R", MeshFactory.Box(new Vector3(0.5f, 0.18f, 460f)), kerb, new Vector3(4.7f, 0.04f, 0), isStatic: true);
        // Lays 57 dashes, from Z -225 to 223, each 3.5 long with a gap of 4.5. Their tops lie at
        // 0.08 against 0.05 for the asphalt, which keeps the two surfaces from flickering through
        // each other.
        for (float z = -225f; z < 225f; z += 8f)
            Part(road, "Dash", MeshFactory.Box(new Vector3(0.25f, 0.12f, 3.5f)), line, new Vector3(0, 0.02f, z), isStatic: true);
    }

    /// <summary>
    /// Scatters trees, then rocks, at random points. A rejected point is skipped and not drawn
    /// again, so 260 and 60 are upper limits, not counts.
    /// </summary>
    private static void BuildScenery(GameEngine engine, HeightField field, Random rng)
    {
        var root = engine.CreateObject("Scenery");
        var trunk = new Material("Bark", Color.FromHex("#6B4A2F"));
        var leaves = new[] { new Material("Pine", Color.FromHex("#2F5E2E")), new Material("Pine light", Color.FromHex("#3D7337")), new Material("Pine dark", Color.FromHex("#264D2A")) };
        var rock = new Material("Rock", Color.FromHex("#8D887E"));
        // Shared meshes of unit size: the scale passed to Part gives each tree and rock its own
        // dimensions without building new geometry.
        var coneMesh = MeshFactory.Cone(1f, 1f, 10);
        var trunkMesh = MeshFactory.Cylinder(0.25f, 1f, 8);
        var rockMesh = MeshFactory.Sphere(1f, 6, 9);
        for (int i = 0; i < 260; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * 200f;
            float z = (float)(rng.NextDouble() * 2 - 1) * 230f;
            // Keeps trees clear of the road. The size is drawn only after the checks pass, so
            // changing a limit here also changes the random numbers that later trees and the rocks
            // receive.
            if (MathF.Abs(x) < 15f) continue;
            float y = field.SampleHeight(x, z);
            // Rejects ground steeper than about 32 degrees and points above 38, which lies inside
            // the band from 34 to 46 where snow sets in.
            if (field.SampleNormal(x, z).Y < 0.85f || y > 38f) continue;
            float s = 0.8f + (float)rng.NextDouble() * 0.9f;
            var tree = root.CreateChild("Tree");
            tree.Transform.Position = new Vector3(x, y, z);
            // Offsets assume meshes centred on their origin. At size 1 the trunk runs from 0 to
            // 1.6, the crown from 1.2 to 5.6 and the top from 3.8 to 6.8; the overlaps hide the
            // joints.
            Part(tree, "Trunk", trunkMesh, trunk, new Vector3(0, 0.8f * s, 0), new Vector3(s, 1.6f * s, s), isStatic: true);
            // The crown and its top take neighbouring entries of the three greens, so the two
            // always differ in shade.
            Part(tree, "Crown", coneMesh, leaves[i % 3], new Vector3(0, 3.4f * s, 0), new Vector3(2.2f * s, 4.4f * s, 2.2f * s), isStatic: true);
            Part(tree, "Crown top", coneMesh, leaves[(i + 1) % 3], new Vector3(0, 5.3f * s, 0), new Vector3(1.5f * s, 3f * s, 1.5f * s), isStatic: true);
        }
        for (int i = 0; i < 60; i++)
        {
            float x = (float)(rng.NextDouble() * 2 - 1) * 150f;
            float z = (float)(rng.NextDouble() * 2 - 1) * 220f;
            // Rocks may come closer than trees, yet still miss the kerb: the widest reaches 2.94
            // from its centre, so at 9 units it ends near 6, outside the kerb's edge at 4.95.
            if (MathF.Abs(x) < 9f) continue;
            float s = 0.5f + (float)rng.NextDouble() * 1.6f;
            // The centre is raised by 0.2 of the size while the half height is 0.8, so the lower
            // part sinks into the ground and no gap shows on a slope.
            var r = Part(root, "Rock", rockMesh, rock, new Vector3(x, field.SampleHeight(x, z) + 0.2f * s, z), new Vector3(s * 1.4f, s * 0.8f, s), isStatic: true);
            r.Transform.Rotation = Rotations.FromEuler(0f, (float)rng.NextDouble() * 360f, 0f);
        }
    }

    private static SceneObject BuildTarget(GameEngine engine)
    {
        var target = engine.CreateObject("Target");
        target.Transform.Position = new Vector3(14f, 0f, -165f);
        var concrete = new Material("Concrete", Color.FromHex("#B8B2A7"));
        var dark = new Material("Steel", Color.FromHex("#5A6068"));
        var red = new Material("Marker", Color.FromHex("#D8453B"));
        // Stacks a wall three blocks wide and five high. Steps of 2.7 and 2.25 against blocks of
        // 2.6 and 2.2 leave thin seams. The top comes to 11.2, and the mast, reaching from 11 to
        // 17, is set slightly into it.
        for (int level = 0; level < 5; level++)
            for (int i = 0; i < 3; i++)
                Part(target, "Block", MeshFactory.Box(new Vector3(2.6f, 2.2f, 2.6f)), level % 2 == 0 ? concrete : dark,
                    new Vector3((i - 1) * 2.7f, 1.1f + level * 2.25f, 0f), isStatic: true);
        Part(target, "Mast", MeshFactory.Cylinder(0.15f, 6f, 8), dark, new Vector3(0, 14f, 0), isStatic: true);
        var beacon = new Material("Beacon", Color.FromHex("#FF5040")) { Emission = new Color(0.9f, 0.15f, 0.1f) };
        Part(target, "Beacon", MeshFactory.Sphere(0.45f, 8, 12), beacon, new Vector3(0, 17.2f, 0));
        Part(target, "Flag", MeshFactory.Extrusion(new[] { new Vector2(0, 0), new Vector2(2.2f, -0.6f), new Vector2(0, -1.2f) }, 0.05f), red,
            new Vector3(0.15f, 16.6f, 0f));
        return target;
    }

    /// <summary>
    /// Assembles the truck facing -Z, the way SampleDriver moves it, with the origin at
    /// wheel-bottom height. Its parts are not marked static because the truck moves each frame.
    /// </summary>
    private static SceneObject BuildTruck(GameEngine engine)
    {
        var truck = engine.CreateObject("Truck");
        var body = new Material("Truck body", Color.FromHex("#556B3F"));
        var cab = new Material("Cab", Color.FromHex("#E3A33A"));
        var glass = new Material("Glass", Color.FromHex("#263645"));
        var tyre = new Material("Tyre", Color.FromHex("#1E1F22"));
        var steel = new Material("Rail", Color.FromHex("#7D848C"));
        var missile = new Material("Missile", Color.FromHex("#EDEDE8"));
        var tip = new Material("Missile tip", Color.FromHex("#D03A2F"));
        var lamp = new Material("Lamp", Color.FromHex("#FFE9A8")) { Emission = new Color(1f, 0.85f, 0.45f) };

        Part(truck, "Chassis", MeshFactory.Box(new Vector3(2.6f, 0.7f, 8.4f)), body, new Vector3(0, 1.25f, 0));
        Part(truck, "Cab", MeshFactory.Box(new Vector3(2.5f, 1.7f, 2.2f)), cab, new Vector3(0, 2.4f, -3.0f));
        // The cab's front face lies at Z -4.1, so the glass is set just ahead of it to stay
        // visible.
        Part(truck, "Windscreen", MeshFactory.Box(new Vector3(2.2f, 0.7f, 0.05f)), glass, new Vector3(0, 2.75f, -4.11f));
        Part(truck, "Lamp L", MeshFactory.Box(new Vector3(0.4f, 0.2f, 0.05f)), lamp, new Vector3(-0.9f, 1.8f, -4.12f));
        Part(truck, "Lamp R", MeshFactory.Box(new Vector3(0.4f, 0.2f, 0.05f)), lamp, new Vector3(0.9f, 1.8f, -4.12f));
        var wheel = MeshFactory.Cylinder(0.55f, 0.45f, 18);
        foreach (float z in new[] { -2.9f, 0.6f, 2.4f })
            foreach (float x in new[] { -1.3f, 1.3f })
            {
                var w = Part(truck, "Wheel", wheel, tyre, new Vector3(x, 0.55f, z));
                // The cylinder stands upright along Y; a quarter turn about Z lays its axle across
                // the truck. The radius of 0.55 equals the wheel's height, so it touches the road.
                w.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
            }
        // A parent for rail, missile, warhead and fins, so that one tilt turns them together about
        // a pivot near the truck's rear. Positions below are relative to it.
        var launcher = truck.CreateChild("Launcher");
        launcher.Transform.LocalPosition = new Vector3(0, 1.7f, 3.6f);
        launcher.Transform.LocalRotation = Rotations.FromEuler(14f, 0f, 0f);
        Part(launcher, "Rail", MeshFactory.Box(new Vector3(1.6f, 0.3f, 6.2f)), steel, new Vector3(0, 0.15f, -2.6f));
        Part(launcher, "Missile", MeshFactory.Cylinder(0.32f, 5f, 16), missile, new Vector3(0, 0.6f, -2.6f)).Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        // The missile's body covers Z -5.1 to -0.1, and the cone continues from -5.1 to -6.2. The
        // turn of -90 degrees points its tip forward.
        Part(launcher, "Warhead", MeshFactory.Cone(0.32f, 1.1f, 16), tip, new Vector3(0, 0.6f, -5.65f)).Transform.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        for (int i = 0; i < 4; i++)
        {
            var fin = Part(launcher, "Fin", MeshFactory.Extrusion(new[] { new Vector2(0, 0), new Vector2(0.9f, 0f), new Vector2(0.9f, 0.35f), new Vector2(0.2f, 0.35f) }, 0.05f), tip,
                new Vector3(0, 0.6f, -0.1f));
            // The right-hand rotation applies first: it turns the flat profile along the missile,
            // then the roll spreads the four fins at 45, 135, 225 and 315 degrees.
            fin.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 45f + i * 90f) * Rotations.FromEuler(0f, 90f, 0f);
            // Adds to the position Part has already set. The offset turns with the same roll; for
            // the first fin it is about 0.21 in both X and Y.
            fin.Transform.LocalPosition += Vector3.Transform(new Vector3(0.3f, 0f, 0f), Rotations.FromEuler(0f, 0f, 45f + i * 90f));
        }
        truck.Add(new AudioSource { Clip = SampleSounds.Hum(), Loop = true, Volume = 0.25f, PlayOnEnable = true });
        return truck;
    }

    /// <summary>
    /// Lays out the HUD on one canvas and ends by handing the driver its widgets. The slider,
    /// reload and FPS values set here are only a start, which SampleDriver overwrites as it runs.
    /// </summary>
    private static void BuildHud(GameEngine engine, RenderTexture minimap, SampleDriver driver)
    {
        var canvas = Ui.CreateCanvas(engine, "HUD");
        var root = canvas.SceneObject;

        var divider = Ui.Image(root, "Divider", new Color(0.05f, 0.06f, 0.08f, 1f));
        // Both anchors share X 0.5 and span the full height, so the size below adds only the bar's
        // width of 4.
        divider.Rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        divider.Rect.SizeDelta = new Vector2(4f, 0f);
        divider.RaycastTarget = false;

        // Coins, top left.
        var coins = Ui.Panel(root, "Coins");
        coins.Rect.Place(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(230f, 60f));
        coins.CornerRadius = 30f;
        var coinIcon = Ui.Image(coins.SceneObject, "Icon", UiTheme.Accent, 20f);
        coinIcon.Rect.Place(UiAnchor.Left, new Vector2(12f, 0f), new Vector2(40f, 40f));
        coinIcon.OutlineColor = UiTheme.AccentDark;
        coinIcon.OutlineWidth = 3f;
        var coinMark = Ui.Label(coinIcon.SceneObject, "Mark", "$", 24f, UiTheme.AccentDark, TextAlign.Center, bold: true);
        coinMark.Rect.Stretch();
        var coinText = Ui.Label(coins.SceneObject, "Amount", "12,450", 30f, UiTheme.Text, TextAlign.Left, bold: true);
        coinText.Rect.Stretch(64f, 0f, 12f, 0f);

        // View captions.
        Caption(root, "DRIVER CAM", new Vector2(1f, 0f), -18f);
        Caption(root, "TARGET CAM", new Vector2(0f, 0f), 18f);

        // Minimap, top right.
        var frame = Ui.Panel(root, "Minimap Frame");
        frame.Rect.Place(UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(212f, 212f));
        var mapImage = Ui.Image(frame.SceneObject, "Map", Color.White);
        // The insets leave a 200 by 200 square in the frame, the same shape as the 256 by 256
        // texture, so the map is not stretched.
        mapImage.Sprite = minimap;
        mapImage.Rect.Stretch(6f, 6f, 6f, 6f);
        var player = Ui.Image(frame.SceneObject, "Player", UiTheme.Accent, 7f);
        // Fixed at the centre: the marker is right only as long as the minimap camera keeps the
        // truck in the middle.
        player.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(14f, 14f));
        player.OutlineColor = Color.White;
        player.OutlineWidth = 2f;

        // Health and reload, bottom left.
        var status = Ui.Panel(root, "Status");
        status.Rect.Place(UiAnchor.BottomLeft, new Vector2(20f, -20f), new Vector2(330f, 96f));
        var hpLabel = Ui.Label(status.SceneObject, "Label", "TRUCK HEALTH", 17f, UiTheme.TextDim, TextAlign.Left, bold: true);
        hpLabel.Rect.Place(UiAnchor.TopLeft, new Vector2(18f, 14f), new Vector2(200f, 22f));
        var hpTrack = Ui.Image(status.SceneObject, "Track", UiTheme.Track, 8f);
        hpTrack.Rect.Place(UiAnchor.TopLeft, new Vector2(18f, 44f), new Vector2(220f, 16f));
        var hpFill = Ui.Image(hpTrack.SceneObject, "Fill", UiTheme.Success, 8f);
        hpFill.Rect.Stretch();
        hpFill.FillMethod = FillMethod.Horizontal;
        // The fill and the text "72 / 100" are set separately, so change them together.
        hpFill.FillAmount = 0.72f;
        var hpValue = Ui.Label(status.SceneObject, "Value", "72 / 100", 16f, UiTheme.Text, TextAlign.Left);
        hpValue.Rect.Place(UiAnchor.TopLeft, new Vector2(18f, 64f), new Vector2(200f, 22f));
        var reloadBack = Ui.Image(status.SceneObject, "Reload Back", UiTheme.Track, 30f);
        reloadBack.Rect.Place(UiAnchor.Right, new Vector2(-18f, 0f), new Vector2(60f, 60f));
        var reload = Ui.Image(reloadBack.SceneObject, "Reload", UiTheme.Primary);
        reload.Rect.Stretch(4f, 4f, 4f, 4f);
        reload.FillMethod = FillMethod.Radial;
        reload.FillAmount = 0.65f;
        var reloadLabel = Ui.Label(reloadBack.SceneObject, "Text", "65%", 15f, UiTheme.Text, TextAlign.Center, bold: true);
        reloadLabel.Rect.Stretch();

        // The shot slider, bottom centre.
        var shot = Ui.Panel(root, "Shot");
        shot.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(440f, 110f));
        var shotTitle = Ui.Label(shot.SceneObject, "Title", "SHOT POWER", 18f, UiTheme.TextDim, TextAlign.Left, bold: true);
        shotTitle.Rect.Place(UiAnchor.TopLeft, new Vector2(22f, 14f), new Vector2(200f, 24f));
        var shotValue = Ui.Label(shot.SceneObject, "Value", "6", 30f, UiTheme.Accent, TextAlign.Right, bold: true);
        shotValue.Rect.Place(UiAnchor.TopRight, new Vector2(-22f, 8f), new Vector2(80f, 36f));
        var slider = Ui.Slider(shot.SceneObject, "Slider", 0f, 10f, 6f, wholeNumbers: true);
        slider.Rect().Place(UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(390f, 36f));
        // The winning window (4 to 8) as a band over the track, under the handle.
        var window = Ui.Image(slider.SceneObject, "Window", new Color(0.19f, 0.80f, 0.45f, 0.35f), 6f);
        window.RaycastTarget = false;
        window.OutlineColor = new Color(0.45f, 1f, 0.6f, 0.9f);
        window.OutlineWidth = 2f;
        // The band's edges are shares of the slider's range: 4 of 10 is 0.4 and 8 of 10 is 0.8. A
        // different range or window needs new anchors.
        window.Rect.SetAnchors(new Vector2(0.4f, 0.5f), new Vector2(0.8f, 0.5f));
        window.Rect.SizeDelta = new Vector2(0f, 30f);
        // The index depends on the children Ui.Slider creates and their order; if that changes,
        // the band may cover the handle.
        window.Rect.Transform.SetSiblingIndex(2);
        // Runs on changes after this point, so the label's first "6" is written by hand to match
        // the slider's start value. The cast drops any fraction.
        slider.ValueChanged.AddListener(v => shotValue.Text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Buttons, bottom right.
        var blast = SampleSounds.Boom();
        var click = SampleSounds.Blip();
        var fire = Ui.Button(root, "Fire", "FIRE", () => AudioSource.PlayClipAtPoint(engine, blast, Vector3.Zero), UiTheme.Danger, 34f);
        // The buttons stack up from the corner: this one takes 28 to 112, Garage 128 to 182 and
        // Locked 194 to 242. A taller button means moving those above it.
        fire.Rect().Place(UiAnchor.BottomRight, new Vector2(-40f, -28f), new Vector2(190f, 84f));
        fire.Attention = true;
        var garage = Ui.Button(root, "Garage", "GARAGE", () => AudioSource.PlayClipAtPoint(engine, click, Vector3.Zero), UiTheme.Primary, 22f);
        garage.Rect().Place(UiAnchor.BottomRight, new Vector2(-40f, -128f), new Vector2(190f, 54f));
        var locked = Ui.Button(root, "Locked", "LOCKED", null, UiTheme.Primary, 20f);
        locked.Rect().Place(UiAnchor.BottomRight, new Vector2(-40f, -194f), new Vector2(190f, 48f));
        locked.Interactable = false;

        var fps = Ui.Label(root, "FPS", "", 15f, new Color(1f, 1f, 1f, 0.75f), TextAlign.Left);
        fps.Rect.Place(UiAnchor.TopLeft, new Vector2(24f, 90f), new Vector2(300f, 20f));
        fps.ShadowColor = new Color(0f, 0f, 0f, 0.6f);

        // Arguments go by position, and several share a type, so swapping two images or two texts
        // would compile and animate the wrong widget.
        driver.Hud = new SampleDriver.HudParts(slider, hpFill, hpValue, reload, reloadLabel, fps);
    }

    /// <summary>
    /// Pivot and offset work as a pair around the top centre: pivot X 1 with -18 puts the pill left
    /// of the divider, pivot X 0 with 18 mirrors it on the right.
    /// </summary>
    private static void Caption(SceneObject root, string text, Vector2 pivot, float x)
    {
        var pill = Ui.Image(root, text, new Color(0.05f, 0.07f, 0.1f, 0.6f), 15f);
        pill.Rect.Place(UiAnchor.Top, new Vector2(x, 22f), new Vector2(150f, 30f), pivot);
        pill.RaycastTarget = false;
        var label = Ui.Label(pill.SceneObject, "Text", text, 15f, UiTheme.Text, TextAlign.Center, bold: true);
        label.Rect.Stretch();
    }

    /// <summary>
    /// Adds a child with one mesh, placed relative to its parent. Without a scale the child keeps
    /// the one it was created with. The child is returned so that callers can turn or shift it.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, bool isStatic = false)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        if (scale is { } s) obj.Transform.LocalScale = s;
        obj.Add(new MeshRenderer(mesh, material, isStatic));
        return obj;
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b and stays flat outside. With a 10 and b 38, x 17 gives t 0.25
    /// and a result of about 0.16, while x 24 gives 0.5. The two edges must differ, or the division
    /// has no usable result.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

internal static class UiComponentExtensions
{
    /// <summary>
    /// Fetches the layout rectangle from the component's own object. The "!" only quiets the
    /// compiler: without a UiRect there, the result is null and the caller's next access throws.
    /// </summary>
    public static UiRect Rect(this Component c) => c.SceneObject.GetComponent<UiRect>()!;
}
