/*
 * Loads real level scenes and checks that their decorative objects exist and move. Objects are
 * looked up by name beneath the instantiated level, their rotation, position or texture offset is
 * noted, game time is run, and the values are compared. One theory samples several levels for the
 * helicopter, conveyor and wind farm, while the other test follows the fuel bowser through the
 * first level's intro.
 */
using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Visuals;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>The level's moving props and the small components that move them, in the level scene as it is built.</summary>
public class LevelPropsTests
{
    private static SceneObject? FindIn(LevelScenario level, string name) => Deep(level.Game.ISNTANTIATED_Level!.Transform, name)?.SceneObject;

    /// <summary>
    /// Searches depth first, testing a node before its children and taking children in order, so
    /// the first match wins when names repeat. "Rotor" is such a name, used by both helicopter and
    /// turbines, which is why the tests find the parent first. Active state is not considered, and
    /// null means that the whole subtree has no match.
    /// </summary>
    private static Transform? Deep(Transform at, string name)
    {
        if (at.SceneObject.Name == name) return at;
        for (int i = 0; i < at.ChildCount; i++)
            if (Deep(at.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Used for props that must exist, so that a missing one fails with its name; FindIn is for
    /// those whose absence is a valid result.
    /// </summary>
    private static SceneObject Find(LevelScenario level, string name) =>
        FindIn(level, name) ?? throw new InvalidOperationException($"no '{name}' in the level");

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(13, false)]
    public void EveryLevel_HasTheHelicopterAndTheConveyor_AndTheOpenLevelsTheirWindFarm(int levelIndex, bool windy)
    {
        var level = LevelScenario.Start(levelIndex, truckIndex: 1);
        var helicopter = Find(level, "Helicopter").Transform;
        var rotor = helicopter.Find("Rotor")!.SceneObject;
        var tail = helicopter.Find("Tail Rotor")!.SceneObject;
        var belt = Find(level, "Conveyor Belt");
        var material = belt.GetComponent<MeshRenderer>()!.Material!;
        var tailBefore = tail.Transform.LocalRotation;
        var beltBefore = material.TextureOffset;

        // The run is kept short because an angle between two rotations cannot exceed 180 degrees
        // and falls again as a blade completes its turn. Passing 30 degrees in 0.05 s means about
        // 600 degrees a second.
        level.Host.RunGameSeconds(0.05f);

        Assert.NotNull(rotor.GetComponent<rotateBlades>());
        Assert.True(Rotations.Angle(Quaternion.Identity, rotor.Transform.LocalRotation) > 30f, "the main rotor turns");
        Assert.True(Rotations.Angle(tailBefore, tail.Transform.LocalRotation) > 3f, "the tail rotor turns");
        Assert.True(material.TextureOffset.Y > beltBefore.Y, "the belt runs");
        Assert.Equal(levelIndex == 0, FindIn(level, "Fuel Bowser") != null);
        var farm = FindIn(level, "Wind Farm")?.Transform;
        // Presence must match the flag both ways: a farm in a level listed as not windy fails too.
        // Without a farm there are no turbines to check, so the test ends there.
        Assert.Equal(windy, farm != null);
        if (farm == null) return;
        Assert.InRange(farm.ChildCount, 1, 3);
        foreach (var turbine in Enumerable.Range(0, farm.ChildCount).Select(farm.GetChild))
        {
            var blades = turbine.Find("Rotor")!;
            Assert.NotNull(blades.SceneObject.GetComponent<rotattion>());
            // Well away from the road and the level's sites.
            Assert.True(level.Layout.Terrain.DistanceToRoad(turbine.Position.X, turbine.Position.Z) > 60f);
        }
    }

    [Fact]
    public void TheFirstLevelsIntro_HasTheFuelBowserRollAcrossTheCompound_ThenTakesItOffAtTheClosingCut()
    {
        var level = LevelScenario.Start(levelIndex: 0, truckIndex: 0);
        var bowser = Find(level, "Fuel Bowser");
        var wheel = bowser.Transform.Find("Wheel")!;
        // Position is a value, so this keeps the starting point while the bowser moves on.
        var from = bowser.Transform.Position;
        Assert.NotNull(wheel.SceneObject.GetComponent<TransformWheelsLvl1Cutscene>());
        Assert.NotNull(level.Game.CameraStart.GetComponent<camSlerpCheck>());

        level.Host.RunGameSeconds(2f);
        // More than 4 m in 2 s means an average above 2 m/s, in a straight line from the start.
        Assert.True(Vector3.Distance(from, bowser.Transform.Position) > 4f, "the bowser drives");
        Assert.True(Rotations.Angle(Quaternion.Identity, wheel.LocalRotation) > 10f, "its wheels roll");
        Assert.True(bowser.ActiveSelf);

        // The intro is left to finish by itself instead of being closed through StartDriving,
        // because its own ending is what should remove the bowser.
        level.Host.RunUntil(() => level.PanelShown(Launchway.Game.Gameplay.Level.GameController.StartPanel), "the intro's end", 60 * 10);
        level.Host.Frame();
        Assert.False(bowser.ActiveSelf);
        Assert.InRange(level.Game.CameraStart.GetComponent<camSlerpCheck>()!.startTime, 0f, 0.1f);
    }
}
