/*
 * Checks the launcher's range prediction at three levels: the bare formula in Fire.PredictRange,
 * the value CalculateMaximumRange takes from the barrel's pitch and the power slider, and a rocket
 * really flown through the physics world. The tests that need a gun build it with Launcher on a
 * host of their own, so no state passes between them.
 */
using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Missions.Combat;

public class ArtilleryPredictionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(44f)]
    [InlineData(46f)]
    [InlineData(60f)]
    [InlineData(89f)]
    public void TheRange_IsLargestAt45Degrees(float degrees)
    {
        float at45 = Fire.PredictRange(40f, MathF.PI / 4f, -9.81f);
        float here = Fire.PredictRange(40f, degrees * MathF.PI / 180f, -9.81f);
        // The cases at 44 and 46 degrees are the tight ones: sin 88° is about 0.9994, so they fall
        // just 0.1 short of the 163.1 that 40² / 9.81 gives at the peak.
        Assert.True(here < at45, $"{degrees}° gives {here}, 45° gives {at45}");
        Assert.Equal(40f * 40f / 9.81f, at45, 2);
    }

    [Fact]
    public void ALevelBarrel_PredictsNoRange()
    {
        var host = new HeadlessHost();
        var fire = Launcher(host, pitch: 0f, power: 4f);
        Assert.Equal(0f, fire.CalculateMaximumRange(), 4);
    }

    [Theory]
    [InlineData(45f, 3f)]
    [InlineData(30f, 5f)]
    public void TheBarrelsPitch_AgainstTheLeveler_SetsTheRange(float pitch, float power)
    {
        var host = new HeadlessHost();
        var fire = Launcher(host, pitch, power);
        // A unit of power is worth 650 × 0.02 = 13 of launch speed, so power 3 gives 39 and power
        // 5 gives 65.
        float v = power * 650f * 0.02f;
        float theta = pitch * MathF.PI / 180f;
        float expected = MathF.Abs(MathF.Cos(theta) * v * v * 2f * MathF.Sin(theta) / PhysicsWorld.For(host.Engine).Gravity.Y);
        Assert.Equal(expected, fire.CalculateMaximumRange(), 1);
    }

    [Fact]
    public void ARocketPushedAtAPower_LandsWhereThePredictionSays()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var ground = engine.CreateObject("Ground");
        ground.Add(new BoxCollider { Size = new Vector3(2000f, 2f, 2000f), Center = new Vector3(0f, -1f, 0f) });
        engine.Templates.Register("Test rocket", o =>
        {
            o.Tag = Rocket.RocketTag;
            o.Add(new RigidBody { Mass = 1f, LinearDamping = 0f, Frozen = FrozenAxes.Rotation });
            o.Add(new SphereCollider { Radius = 0.3f });
        });
        var fire = Launcher(host, 45f, 3f);
        fire.Rocket = "Test rocket";
        fire.fireRocket();
        var rocket = engine.FindWithTag(Rocket.RocketTag)!;
        // The rocket starts at height 0.5, so half a second must pass before a low position counts
        // as a landing. Its radius of 0.3 lets its centre sink below 0.5 on ground whose top is at
        // zero.
        host.RunUntil(() => rocket.Transform.Position.Y < 0.5f && engine.Time.Time > 0.5f, "the rocket comes down");
        float flown = new Vector2(rocket.Transform.Position.X, rocket.Transform.Position.Z).Length();
        // Launched half a metre above the ground, so it flies a little further than the level-ground prediction.
        float predicted = fire.CalculateMaximumRange();
        Assert.InRange(flown, predicted, predicted + 3f);
    }

    private static Fire Launcher(HeadlessHost host, float pitch, float power)
    {
        var engine = host.Engine;
        var root = engine.CreateObject("Gun");
        var leveler = root.CreateChild("Leveler");
        var muzzle = root.CreateChild("Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        muzzle.Transform.LocalRotation = Rotations.FromEuler(pitch, 0f, 0f);
        var slider = Launchway.Engine.UI.Ui.Slider(Launchway.Engine.UI.Ui.CreateCanvas(engine).SceneObject, "Power", 1f, 6f, power);
        var fire = engine.CreateObject("controller").Add(new Fire { FirePos = muzzle.Transform, Leveler = leveler.Transform, FirePower = slider });
        host.Frame();
        // The expected range above is an absolute value and cannot tell a raised barrel from a
        // lowered one, so the sign of the pitch is checked here.
        Assert.True(muzzle.Transform.Forward.Y >= 0f, "a positive pitch raises the barrel");
        return fire;
    }
}
