/*
 * Checks a level's visuals while it runs: the land behind the reward panel and under pause, the
 * truck's ground shadow, its wear by health, and the blackened target. Each test starts its own
 * level, plays it to the state it needs with the scenario helpers, and then reads scene objects,
 * materials and particle counts. Frames or game seconds have to run between a change and its
 * check, because the visuals follow the game's state over time.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Rendering;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>What the player sees around the panels and under the truck: the level's land behind the level end, shadows, wear.</summary>
public sealed class LevelBackdropTests
{
    /// <summary>
    /// Looks the world up by name at each call, so it gives what the scene holds at that moment.
    /// </summary>
    private static Launchway.Engine.Scenes.SceneObject World(LevelScenario level) => level.Engine.Find(LevelTemplates.WorldName)!;

    [Fact]
    public void WonLevel_TheRewardPanelStandsOverTheLevelsLand_LitByItsSun()
    {
        var level = LaunchScenario.AtLauncher(4);
        LaunchScenario.Fire(level, 6f);
        LaunchScenario.RunToResult(level);
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        // A cleared reference and a destroyed object both count as gone. The world is looked up
        // only after this, so finding it active shows that it does not go with the layout.
        Assert.True(level.Game.ISNTANTIATED_Level == null || level.Game.ISNTANTIATED_Level.IsDestroyed, "the layout goes at the level's end");
        var world = World(level);
        Assert.True(world.ActiveInHierarchy);
        // The land, the road and the yard the truck stands in are still drawn, under a sun.
        var drawn = world.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).Select(r => r.SceneObject.Name).ToHashSet();
        Assert.Contains("Terrain", drawn);
        Assert.Contains("Road", drawn);
        Assert.Contains("Pad", drawn);
        Assert.NotNull(RenderRegistry.Of(level.Engine).Sun);
        // The driving camera shown behind the panel looks at the truck, on the land.
        var lens = level.Game.rccmainCamera!.GetComponent<Camera>()!;
        Assert.True(lens.IsActiveAndEnabled);
        Assert.True(Vector3.Distance(lens.Transform.Position, level.Truck.Transform.Position) < 40f);
    }

    [Fact]
    public void Pause_HidesTheLandWithTheLayout_AndResumeShowsItAgain()
    {
        var level = LevelScenario.Start(6, 1);
        level.StartDriving();
        level.Host.RunFrames(3);
        // Kept from before the pause, so the same object is read throughout. ActiveInHierarchy
        // also turns false when only a parent is switched off, which is enough to hide the land.
        var terrain = World(level).Transform.Find("Terrain")!.SceneObject;
        Assert.True(terrain.ActiveInHierarchy);
        level.Game.AllFuntions("pause");
        level.Host.Frame();
        Assert.False(level.Game.ISNTANTIATED_Level!.ActiveSelf);
        Assert.False(terrain.ActiveInHierarchy);
        level.Game.AllFuntions("resume");
        level.Host.Frame();
        Assert.True(terrain.ActiveInHierarchy);
    }

    [Fact]
    public void TruckShadow_LiesOnTheRoadUnderTheTruck_AndFadesAsTheTruckLeavesIt()
    {
        var level = LevelScenario.Start(2, 5);
        level.StartDriving();
        level.PlaceOnRoad(120f);
        // A second lets the truck come to rest on the road, so the alpha sampled below is that of
        // a truck on the ground.
        level.Host.RunGameSeconds(1f);
        var shadow = level.Truck.GetComponent<GroundShadow>()!;
        var patch = shadow.Patch!;
        var road = level.Layout.Road.PointAt(120f);
        Assert.True(patch.SceneObject.ActiveInHierarchy);
        Assert.InRange(patch.Position.Y - road.Y, 0f, 0.3f);
        // Only X and Z are compared, as the patch's height has just been checked against the road.
        Assert.True(Vector2.Distance(new Vector2(patch.Position.X, patch.Position.Z), new Vector2(level.Truck.Transform.Position.X, level.Truck.Transform.Position.Z)) < 1.5f);
        var material = patch.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        float onTheGround = material.Color.A;
        // Thrown up, the shadow stays on the ground and grows faint.
        level.TruckBody.Velocity = Vector3.UnitY * 14f;
        // With gravity near 9.8, a start of 14 upward leaves the truck still rising after 0.6 s,
        // about 6.6 units up, which is far enough for the shadow to have faded.
        level.Host.RunGameSeconds(0.6f);
        Assert.InRange(patch.Position.Y - road.Y, -0.5f, 0.5f);
        Assert.True(material.Color.A < onTheGround * 0.6f, $"alpha {material.Color.A} in the air against {onTheGround} on the ground");
    }

    /// <summary>
    /// The stage is the amount of wear expected: 0 is clean paint, 1 brings smoke and darker paint,
    /// 2 adds fire and sparks. Health 50 must therefore smoke without burning or sparking.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(50, 1)]
    [InlineData(10, 2)]
    public void TruckWearsItsHealth(int health, int stage)
    {
        var level = LevelScenario.Start(2, 1);
        level.StartDriving();
        level.Game.Health = health;
        var damage = level.Truck.GetComponent<TruckDamage>()!;
        int sparks = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            level.Host.Frame();
            // The highest count over the 90 frames is kept, because sparks may come and go and the
            // last frame alone could show none.
            sparks = Math.Max(sparks, damage.Sparks!.ParticleCount);
        }
        Assert.Equal(health, damage.ShownHealth);
        var smoke = level.Truck.Transform.Find("Damage Smoke")!.SceneObject.GetComponent<Launchway.Engine.Effects.Particles.ParticleSystem>()!;
        var fire = level.Truck.Transform.Find("Damage Fire")!.SceneObject.GetComponent<Launchway.Engine.Effects.Particles.ParticleSystem>()!;
        // Comparing two booleans checks both directions: smoke must be absent at health 100 as
        // well as present at 50 and 10.
        Assert.Equal(stage >= 1, smoke.ParticleCount > 0);
        Assert.Equal(stage >= 2, fire.ParticleCount > 0);
        Assert.Equal(stage >= 2, sparks > 0);
        var paint = level.Truck.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(stage == 0, paint.Color.R > 0.99f);
    }

    [Fact]
    public void StruckStructure_IsBlackened_AndItsRubbleSmokes()
    {
        var level = LaunchScenario.AtLauncher(2);
        var structure = level.Game.enemies_targets!.GetComponentInChildren<TargetStructure>()!;
        Assert.False(structure.Wrecked);
        LaunchScenario.Fire(level, 6f);
        // Firing only starts the missile's flight, so the test waits for the structure's own flag
        // before it looks at the damage.
        level.Host.RunUntil(() => structure.Wrecked, "the blast", 60 * 30);
        level.Host.RunGameSeconds(2f);
        // Inactive renderers are included, so a block that the blast has switched off is still
        // found. First throws if no block carries the tag.
        var block = structure.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.CompareTag("TargetBlock"));
        Assert.True(block.Material!.Color.R < 0.6f);
        Assert.NotEmpty(structure.SceneObject.GetComponentsInChildren<Launchway.Engine.Effects.Particles.ParticleSystem>(includeInactive: true));
    }
}
