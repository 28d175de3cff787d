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

    /// <summary>The level's land, road, walls and buildings.</summary>
    public const string WorldName = "Level World";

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

    /// <summary>The sky a level is played under: its time of day, or the moon on the night run.</summary>
    public static SkyPreset SkyOf(int levelIndex) =>
        MainMenu.night_mode ? SkyPreset.Night : SkyPreset.Of(LevelLayouts.Of(levelIndex).Definition.TimeOfDay);

    /// <summary>How far across the ground a shadow falls per metre of height under a sky (held short of the low sun's long ones).</summary>
    public static Vector3 ShadowLean(SkyPreset sky)
    {
        var light = Vector3.Transform(Rotations.Forward, Rotations.FromEuler(sky.SunPitch, sky.SunYaw, 0f));
        var across = new Vector3(light.X, 0f, light.Z) / MathF.Max(0.35f, -light.Y);
        return across.Length() > 1.4f ? Vector3.Normalize(across) * 1.4f : across;
    }

    public static void BuildEnvironment(SceneObject root, int levelIndex)
    {
        var sky = SkyOf(levelIndex);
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
        // The level world carries a copy that takes over when the environment goes at the level's end.
        sun.Add(new DirectionalLight { Color = sky.Sun, Intensity = sky.SunIntensity });
    }

    public static void BuildLevel(SceneObject root, int levelIndex)
    {
        var layout = LevelLayouts.Of(levelIndex);
        var palette = BiomePalette.Of(layout.Definition.Biome);
        // The land and what is built on it stand apart from the layout's zones and crew: they stay up behind the
        // level-end panels when the layout is destroyed.
        var world = root.CreateChild(WorldName);
        var sky = SkyOf(levelIndex);
        var land = TerrainBuilder.Build(world, layout, palette, sky);
        SeaBuilder.Build(world, layout, land);
        RoadBuilder.Build(world, layout, palette);
        RoadEdgeBuilder.Build(world, layout, palette);
        SceneryBuilder.Build(world, layout, palette, land, ShadowLean(sky));
        CompoundBuilder.Home(world, layout);
        CompoundBuilder.Yard(world, layout);
        LevelWorld.AddBackupSun(world, new DirectionalLight { Color = sky.Sun, Intensity = sky.SunIntensity }, Rotations.FromEuler(sky.SunPitch, sky.SunYaw, 0f));
        world.Add(new LevelWorld { Layout = root });
        ZoneBuilder.Build(root, layout);
        LevelPropsBuilder.Build(root, layout);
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
