/*
 * Plays the roadside shooter in a real level, first as a threat and then as a victim. One test
 * puts the truck in his zone, waits for the static alert flag on PlayerCarNew, and checks aim,
 * animation and damage before moving out of range. The other launches the truck at him and watches
 * his animation flag for the hit. Both find the zone through the level layout, so they follow it
 * if its distance changes.
 */
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Physics;

namespace Launchway.Tests.Game.Gameplay;

public class EnemyShooterTests
{
    [Fact]
    public void Shooter_TurnsAndFiresWhileTheTruckIsNear_AndStopsWhenItLeaves()
    {
        var level = LevelScenario.Start(levelIndex: 3, truckIndex: 1);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);
        var zone = level.Layout.Zones.First(z => z.Definition.Kind == ZoneKind.EnemyShooter);
        level.PlaceOnRoad(zone.Definition.Distance);
        level.Host.RunUntil(() => PlayerCarNew.isEnemyAlert, "the shooter's zone", 20);
        var soldier = PlayerCarNew.instance!.enemyChar!;
        var anim = soldier.GetComponent<AnimationController>()!;
        Assert.True(anim.GetFlag("IsShoot") && anim.GetFlag("IsWalkBwd"));

        // Three seconds give him time to turn round and for his fire to cost health.
        level.Host.RunGameSeconds(3f);
        var toTruck = level.Truck.Transform.Position - soldier.Transform.Position;
        // Height is dropped so only his heading counts; a dot product above 0.98 means within
        // about 11 degrees of the truck.
        toTruck.Y = 0f;
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toTruck), soldier.Transform.Forward) > 0.98f, "the soldier faces the truck");
        // The range is inclusive, so 100 fails as surely as 79: some damage must land, but not too
        // much.
        Assert.InRange(level.Game.Health, 80, 99);
        Assert.True(soldier.GetComponentInChildren<ParticleSystem>()!.IsPlaying);

        level.PlaceOnRoad(zone.Definition.Distance + 80f);
        level.Host.RunUntil(() => !PlayerCarNew.isEnemyAlert, "leaving the shooter's zone", 20);
        Assert.False(anim.GetFlag("IsShoot") || anim.GetFlag("IsWalkBwd"));
        // Health is read only after the alert has cleared, so damage taken on the way out does not
        // count against the two quiet seconds.
        int health = level.Game.Health;
        level.Host.RunGameSeconds(2f);
        Assert.Equal(health, level.Game.Health);
    }

    [Fact]
    public void RunningIntoTheShooter_PutsHimDown()
    {
        var level = LevelScenario.Start(levelIndex: 3, truckIndex: 4);
        level.StartDriving();
        level.Host.RunGameSeconds(0.5f);
        var zone = level.Layout.Zones.First(z => z.Definition.Kind == ZoneKind.EnemyShooter);
        var soldier = level.Engine.FindWithTag(ZoneTags.EnemyCollider)!;
        var anim = soldier.GetComponent<AnimationController>()!;
        // Roll the truck straight at him from a few metres.
        var from = soldier.Transform.Position + level.Layout.Road.ForwardAt(zone.Definition.Distance) * 8f;
        from.Y = level.Layout.Terrain.HeightAt(from.X, from.Z) + 0.6f;
        // The start point is 8 units past him along the road, so the truck has to be turned back
        // to face him. This must come before the velocity, which is taken from the new forward
        // direction.
        level.Truck.Transform.SetPositionAndRotation(from, Launchway.Engine.Mathematics.Rotations.LookRotation(soldier.Transform.Position - from));
        level.TruckBody.Velocity = level.Truck.Transform.Forward * 8f;
        var track = new List<string>();
        for (int i = 0; i < 120 && !anim.GetFlag("isDead"); i++)
        {
            level.Host.Frame();
            // Samples distance, speed and height difference every 15th frame, at most eight times,
            // to explain a miss in the failure message.
            if (i % 15 == 0) track.Add($"{System.Numerics.Vector3.Distance(level.Truck.Transform.Position, soldier.Transform.Position):0.0}/{level.TruckBody.Velocity.Length():0.0}/{level.Truck.Transform.Position.Y - soldier.Transform.Position.Y:0.0}");
        }
        Assert.True(anim.GetFlag("isDead"), string.Join(" ", track));
        // Once down he must no longer block the truck, and the alert must end with him.
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(PlayerCarNew.isEnemyAlert);
        level.Host.RunGameSeconds(1f);
        Assert.Equal("Dead", anim.CurrentState);
    }
}
