/*
 * Checks how a missile's Damage component reacts to contacts, direct activation and timed fuses.
 * Drop lets a missile fall on a target with a chosen tag, runs the physics and hands back both for
 * inspection; the other tests build their own scenes on a headless host. Results show in two
 * independent places: hit points on DamageReceiver and messages noted by DamageLog.
 */
using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Game.Combat;

public class ImpactDamageTests
{
    /// <summary>Counts the "Damage" messages an object receives.</summary>
    private sealed class DamageLog : Component
    {
        /// <summary>
        /// Keeps each amount instead of a sum, so a double hit can be told from one larger hit.
        /// </summary>
        public List<int> Received { get; } = new();
        public void Damage(int amount) => Received.Add(amount);
    }

    /// <summary>
    /// The target's top is at 0.5 and the missile's underside starts at 2.7, so it falls 2.2 units,
    /// about 0.7 s under normal gravity. The 1.5 s run leaves time for the removal after the hit.
    /// The configure callback runs before any time passes, so its changes hold from the first
    /// frame.
    /// </summary>
    private static (HeadlessHost Host, Damage Missile, SceneObject Target) Drop(string targetTag, Action<Damage>? configure = null, string missileTag = "Missile")
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var target = engine.CreateObject("Target");
        target.Tag = targetTag;
        target.Add(new BoxCollider { Size = new Vector3(6f, 1f, 6f) });
        target.Add(new DamageReceiver { HitPoints = 100 });
        target.Add(new DamageLog());
        var missile = engine.CreateObject("Missile");
        missile.Tag = missileTag;
        missile.Transform.Position = new Vector3(0f, 3f, 0f);
        missile.Add(new RigidBody());
        missile.Add(new SphereCollider { Radius = 0.3f });
        var damage = missile.Add(new Damage { Damage = 25 });
        configure?.Invoke(damage);
        host.RunGameSeconds(1.5f);
        return (host, damage, target);
    }

    [Fact]
    public void AContact_DamagesTheReceiver_Detonates_AndRemovesTheMissileSoon()
    {
        var (_, missile, target) = Drop("Enemy");
        Assert.Equal(75, target.GetComponent<DamageReceiver>()!.HitPoints);
        // One entry shows that the message was sent once and not again on later physics steps.
        Assert.Equal(new[] { 25 }, target.GetComponent<DamageLog>()!.Received);
        Assert.True(missile.HasDetonated);
        Assert.True(missile.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Particle")]
    [InlineData("Missile")]
    public void TouchingAParticleOrItsOwnKind_OnlySendsTheMessage(string tag)
    {
        var (_, missile, target) = Drop(tag);
        Assert.Equal(100, target.GetComponent<DamageReceiver>()!.HitPoints);
        // The missile survives this contact and may touch again, so the number of messages is left
        // open. The untouched 100 hit points show that the message alone does no damage.
        Assert.NotEmpty(target.GetComponent<DamageLog>()!.Received);
        Assert.False(missile.HasDetonated);
    }

    [Fact]
    public void WithContactsOff_AndNoFuse_ItNeverDetonates()
    {
        var (_, missile, target) = Drop("Enemy", d => d.HitedActive = false);
        Assert.False(missile.HasDetonated);
        Assert.Equal(100, target.GetComponent<DamageReceiver>()!.HitPoints);
    }

    [Fact]
    public void AnExplosiveMissile_DamagesEverythingInItsRadius_OnceEach()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var near = engine.CreateObject("Near");
        near.Transform.Position = new Vector3(8f, 0f, 0f);
        near.Add(new BoxCollider());
        var nearHp = near.Add(new DamageReceiver { HitPoints = 100 });
        var far = engine.CreateObject("Far");
        far.Transform.Position = new Vector3(40f, 0f, 0f);
        far.Add(new BoxCollider());
        var farHp = far.Add(new DamageReceiver { HitPoints = 100 });
        var missile = engine.CreateObject("Missile").Add(new Damage { Explosive = true, Damage = 30 });
        host.Frame();
        // Activated directly, with no body or contact involved. The second call must do nothing:
        // 100 - 30 = 70, while a second blast would leave 40. The default radius has to reach the
        // box at 8 but not the one at 40.
        missile.Active();
        missile.Active();
        Assert.Equal(70, nearHp.HitPoints);
        Assert.Equal(100, farHp.HitPoints);
    }

    [Fact]
    public void ARandomFuseOf4_GoesOffBetween2And4Seconds()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            var host = new HeadlessHost(seed: seed);
            var missile = host.Engine.CreateObject("Missile").Add(new Damage { TimeActive = 4f, RandomTimeActive = true });
            // The random fuse runs from half the set time to all of it, so 2 to 4 s. At 1.95 s
            // none may have gone off, and at 4.05 s each must have. TimeActive then holds the
            // drawn value, and six seeds try different draws.
            host.RunGameSeconds(1.95f);
            Assert.False(missile.HasDetonated);
            host.RunGameSeconds(2.1f);
            Assert.True(missile.HasDetonated);
            Assert.InRange(missile.TimeActive, 2f, 4f);
        }
    }

    [Fact]
    public void TheFiringObject_IsNeverHit()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var owner = engine.CreateObject("Turret");
        owner.Add(new BoxCollider { Size = new Vector3(4f, 4f, 4f) });
        var ownerHp = owner.Add(new DamageReceiver { HitPoints = 100 });
        var missile = engine.CreateObject("Shell");
        // Starts inside the owner's box, which reaches 2 units each way, and without gravity it
        // stays there. The two overlap from the start, so only the owner rule prevents a hit.
        missile.Transform.Position = new Vector3(0f, 0.5f, 0f);
        missile.Add(new RigidBody { UseGravity = false });
        missile.Add(new SphereCollider { Radius = 0.3f });
        var damage = missile.Add(new Damage { Owner = owner });
        host.RunGameSeconds(1f);
        Assert.Equal(100, ownerHp.HitPoints);
        Assert.False(damage.HasDetonated);
    }
}
