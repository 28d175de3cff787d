/*
 * Builds the backdrop that mission menus stand in front of. Build applies the Dusk look first,
 * then lays the ground with a round pad and a ring of sandbags, and last places the main camera
 * from the caller's two points.
 */
using System.Numerics;
using Launchway.Game.Content.Kit;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using static Launchway.Missions.Content.ModelKit;

namespace Launchway.Missions.Content;

/// <summary>The 3D room behind the mission flow's menus: a lit concrete pad under an evening sky, and a camera.</summary>
internal static class MissionMenuSet
{
    /// <summary>Dusk over the firing range: a deeper sky and a lower, warmer sun than the main menu's yard.</summary>
    public static readonly BackdropLook Dusk = new(
        SkyZenith: Color.FromHex("#1E2A44"), SkyHorizon: Color.FromHex("#D9905A"), SkyGround: Color.FromHex("#2A2622"),
        Fog: Color.FromHex("#8C6A55"), FogStart: 60f, FogEnd: 260f,
        AmbientSky: new Color(0.45f, 0.42f, 0.5f), AmbientGround: new Color(0.3f, 0.26f, 0.22f),
        SunAngles: new Vector3(-25f, 30f, 0f), Sun: new Color(1f, 0.82f, 0.62f));

    /// <summary>
    /// Returns the ground object, so a caller can parent its own showpiece to it in the pad's
    /// coordinates. The two points must differ, because the view direction is their normalised
    /// difference.
    /// </summary>
    public static SceneObject Build(GameEngine engine, Vector3 cameraPosition, Vector3 lookAt)
    {
        MenuBackdrop.Light(engine, Dusk);
        var ground = engine.CreateObject("Ground");
        ground.Add(new MeshRenderer(MeshFactory.Plane(600f, 600f), Mat("Menu ground", "#4B4A3E"), isStatic: true));
        Part(ground, "Pad", Cyl, Mat("Menu pad", "#8E8B82"), new Vector3(0f, 0.15f, 0f), new Vector3(12f, 0.3f, 12f), isStatic: true);
        var sandbag = Mat("Menu sandbags", "#A89266");
        for (int i = 0; i < 12; i++)
        {
            // Bags stand evenly on a circle of radius 7.5, turned so their long side follows it:
            // bag 0 is at (7.5, 0) with yaw 90, bag 3 at (0, 7.5) with yaw 0.
            float a = i / 12f * MathF.Tau;
            Part(ground, "Sandbags", Cube, sandbag, new Vector3(MathF.Cos(a) * 7.5f, 0.6f, MathF.Sin(a) * 7.5f), new Vector3(3f, 1.2f, 1.4f), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f), isStatic: true);
        }
        var cam = engine.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = cameraPosition;
        cam.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(lookAt - cameraPosition));
        cam.Add(new Camera { FieldOfView = 42f, FarClip = 700f });
        return ground;
    }
}
