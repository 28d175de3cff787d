using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>Level 22's answering missiles: seekers that find the incoming pair by its tags and home on it as they close.</summary>
public class InterceptorTests
{
    /// <summary>Seconds from the shot to the placement step: the ignition, then the sequence's first two waits.</summary>
    private const float ShotToPlacement = 80 * 0.02f + 2f + 5f;

    private static SceneObject Body(SceneObject flying) => flying.Transform.GetChild(0).SceneObject;

    [Theory]
    [InlineData(4f, true)]
    [InlineData(2.5f, false)]
    public void The_enemys_answer_locks_on_the_incoming_pair_turns_after_it_and_lets_it_through_to_the_target(float slider, bool wins)
    {
        var level = LaunchScenario.AtLauncher(LaunchStageBuilder.OpposingMissilesLevel);
        var car = PlayerCarNew.instance!;
        var ours = new[] { Body(car.missile_Obj_forShoot!), Body(car.missile_Obj_forShoot21!) };
        var theirs = new[] { Body(car.oppoMiss1!), Body(car.oppoMiss2!) };
        var physics = PhysicsWorld.For(level.Engine);
        foreach (var enemy in theirs)
            foreach (var own in ours)
                Assert.True(physics.IsCollisionIgnored(enemy.GetComponent<CapsuleCollider>()!, own.GetComponent<CapsuleCollider>()!));

        LaunchScenario.Fire(level, slider);
        level.Host.RunGameSeconds(ShotToPlacement);
        var movers = theirs.Select(t => t.GetComponent<MoverMissile>()!).ToArray();
        Assert.All(movers, m => Assert.True(m.Seeker && m.Enabled));
        var headings = theirs.Select(t => t.Transform.Rotation).ToArray();

        var locked = new HashSet<SceneObject>();
        for (int frame = 0; frame < 60 * 8 && !(wins ? ExplosionYaBlast.showExplosion : ExplosionYaBlast.showExplosionLose); frame++)
        {
            level.Host.Frame();
            foreach (var m in movers)
                if (!m.IsDestroyed && m.Target != null) locked.Add(m.Target);
        }

        // Each locks on a missile of the pair, never on anything else, and turns after it.
        Assert.NotEmpty(locked);
        Assert.All(locked, t => Assert.Contains(t, ours));
        Assert.Contains(Enumerable.Range(0, 2), i => !theirs[i].IsDestroyed && Rotations.Angle(headings[i], theirs[i].Transform.Rotation) > 5f);
        // The pair flies on to the target all the same: the level ends by the slider, with the blast where it belongs.
        Assert.Equal(wins, ExplosionYaBlast.showExplosion);
        Assert.Equal(!wins, ExplosionYaBlast.showExplosionLose);
    }

    [Fact]
    public void The_other_twin_level_has_no_answering_missiles()
    {
        LaunchScenario.AtLauncher(20);
        Assert.Null(PlayerCarNew.instance!.oppoMiss1);
        Assert.Null(PlayerCarNew.instance!.oppoMiss2);
    }
}
