using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.World;

/// <summary>
/// The resources folder's level content: "Level1 Environment" (sky, sun and fog of the level being played) and the
/// layouts "Level1" to "Level20" (land, road, scenery, compound, zones and yard).
/// </summary>
public static class LevelTemplates
{
    public const string EnvironmentName = "Level1 Environment";

    public static string LevelName(int levelIndex) => "Level" + (levelIndex + 1);

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(EnvironmentName, root => BuildEnvironment(root, MainMenu.levels_select));
        for (int i = 0; i < LevelLayouts.Count; i++)
        {
            int index = i;
            engine.Templates.Register(LevelName(index), root => BuildLevel(root, index));
        }
    }

    public static void BuildEnvironment(SceneObject root, int levelIndex)
    {
        var definition = LevelLayouts.Of(levelIndex).Definition;
        var sky = MainMenu.night_mode ? SkyPreset.Night : SkyPreset.Of(definition.TimeOfDay);
        var settings = RenderRegistry.Of(root.Engine).Settings;
        settings.SkyZenith = sky.Zenith;
        settings.SkyHorizon = sky.Horizon;
        settings.SkyGround = sky.Ground;
        settings.FogEnabled = true;
        settings.FogColor = sky.Fog;
        settings.FogStart = sky.FogStart;
        settings.FogEnd = sky.FogEnd;
        settings.AmbientSky = sky.AmbientSky;
        settings.AmbientGround = sky.AmbientGround;
        var sun = root.CreateChild("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(sky.SunPitch, sky.SunYaw, 0f);
        sun.Add(new DirectionalLight { Color = sky.Sun, Intensity = sky.SunIntensity });
    }

    public static void BuildLevel(SceneObject root, int levelIndex)
    {
        var layout = LevelLayouts.Of(levelIndex);
        var palette = BiomePalette.Of(layout.Definition.Biome);
        var land = TerrainBuilder.Build(root, layout, palette);
        RoadBuilder.Build(root, layout, palette);
        RoadEdgeBuilder.Build(root, layout, palette);
        SceneryBuilder.Build(root, layout, palette, land);
        CompoundBuilder.Home(root, layout, land);
        CompoundBuilder.Yard(root, layout, land);
        ZoneBuilder.Build(root, layout);
        var refs = root.Add(new level_refrences());
        if (levelIndex == 0) FirstLevelCrew(root, layout, refs);
        else if (levelIndex == 1) SecondLevelCrew(root, layout, refs);
    }

    private static void FirstLevelCrew(SceneObject root, LevelLayout layout, level_refrences refs)
    {
        // The driver walks from the hangar to the truck; an officer waves him off beside the exit barrier.
        var start = layout.Start;
        var right = layout.Road.RightAt(LevelLayout.StartDistance);
        var walker = CharacterBuilder.Person(root, "Driver", CharacterBuilder.Crew, Motions.Walker(5.5f));
        walker.Transform.SetPositionAndRotation(start.Position + right * 9f + start.Forward * 1f, start.Rotation);
        walker.Add(new CharRotationLvl1());
        var officer = CharacterBuilder.Person(root, "Officer", CharacterBuilder.Officer, Motions.Walker(0f));
        officer.Transform.SetPositionAndRotation(start.Position - right * 5f - start.Forward * 2f, Rotations.LookRotation(right));
        refs.lvlStartAnimChar__ = walker;
        refs.lvlStartAnimChar2__ = officer;
    }

    private static void SecondLevelCrew(SceneObject root, LevelLayout layout, level_refrences refs)
    {
        var start = layout.Start;
        var right = layout.Road.RightAt(LevelLayout.StartDistance);
        var a = CharacterBuilder.Person(root, "Mechanic", CharacterBuilder.Crew, Motions.Walker(0f));
        a.Transform.SetPositionAndRotation(start.Position + right * 4f, Rotations.LookRotation(-right));
        var b = CharacterBuilder.Person(root, "Officer", CharacterBuilder.Officer, Motions.Walker(0f));
        b.Transform.SetPositionAndRotation(start.Position + right * 4.5f + start.Forward * 3f, Rotations.LookRotation(-right));
        refs.lvl2StartAnimChar__ = a;
        refs.lvl2StartAnimChar2__ = b;
        _ = Vector3.Zero;
    }
}
