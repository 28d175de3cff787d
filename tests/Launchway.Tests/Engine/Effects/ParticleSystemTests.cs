/*
 * Runs particle systems in a headless host and checks births, bursts, ageing, gravity, simulation
 * space, collisions and stopping. Most tests get their emitter from one helper, let game time pass
 * and then compare the particle count or the first particle's values. Lifetimes are usually far
 * longer than the run, so that the count equals the number born. Where a test emits by hand,
 * automatic play is off and one frame runs first.
 */
using System.Numerics;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Tests.Engine.Physics;

namespace Launchway.Tests.Engine.Effects;

public sealed class ParticleSystemTests
{
    private static (HeadlessHost Host, ParticleSystem System) Emitter(Action<ParticleSystem> configure)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var system = new ParticleSystem();
        // Settings go in before the system joins an object, so that PlayOnStart and the bursts are
        // in place before its first frame.
        configure(system);
        host.Engine.CreateObject("Emitter").Add(system);
        return (host, system);
    }

    [Fact]
    public void EmissionRate_SetsHowManyAreBorn_AndCanChangeWhilePlaying()
    {
        var (host, system) = Emitter(s => { s.EmissionRate = 50f; s.Lifetime = 100f; s.MaxParticles = 1000; });

        host.RunGameSeconds(1f);
        // 50 a second for one second gives about 50, with a little slack for how births fall on
        // the frames. None die, as each lives 100 s.
        Assert.InRange(system.ParticleCount, 48, 51);

        system.EmissionRate = 0f;
        host.RunGameSeconds(1f);
        Assert.InRange(system.ParticleCount, 48, 51);

        system.EmissionRate = 200f;
        host.RunGameSeconds(0.5f);
        // Half a second at 200 adds about 100 to the 50 still alive.
        Assert.InRange(system.ParticleCount, 146, 152);
    }

    [Fact]
    public void Bursts_FireOncePerCycle_AndAOneShotSystemStopsAfterItsDuration()
    {
        // The burst falls at 0.5 s of each one second cycle: nothing by 0.4 s, 30 by 0.6 s and 60
        // by 1.6 s.
        var (host, system) = Emitter(s => { s.EmissionRate = 0f; s.Lifetime = 100f; s.Duration = 1f; s.Looping = true; s.AddBurst(0.5f, 30); });

        host.RunGameSeconds(0.4f);
        Assert.Equal(0, system.ParticleCount);
        host.RunGameSeconds(0.2f);
        Assert.Equal(30, system.ParticleCount);
        host.RunGameSeconds(1f);
        Assert.Equal(60, system.ParticleCount);

        system.Looping = false;
        // The system is 0.6 s into a cycle here, past its burst, so the 30 further particles show
        // that Play starts the cycle over. Without looping, the remaining time brings no second
        // burst.
        system.Play();
        host.RunGameSeconds(3f);
        Assert.Equal(90, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLife_AndChangeSizeAndColourOnTheWay()
    {
        var (host, system) = Emitter(s =>
        {
            s.PlayOnStart = false;
            s.Lifetime = 1f;
            s.StartSize = 2f;
            s.SizeOverLifetime = LifetimeCurve.Linear(1f, 0f);
            s.ColorOverLifetime = ColorGradient.Fade(new Vector4(1, 0.5f, 0, 1), new Vector4(1, 0.5f, 0, 0));
        });
        host.Frame();
        system.Emit(3);

        host.RunGameSeconds(0.5f);
        var p = system.Particles[0];
        Assert.Equal(3, system.Particles.Length);
        // Halfway through its life the curve gives 0.5, which scales the start size of 2 to 1, and
        // the alpha has faded to 0.5. Another 0.6 s takes the age to 1.1 s, past the lifetime.
        Assert.Equal(1f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.W, 1);

        host.RunGameSeconds(0.6f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Gravity_PullsParticlesDown_BySharesOfWorldGravity()
    {
        var (host, system) = Emitter(s => { s.PlayOnStart = false; s.StartSpeed = 0f; s.GravityModifier = 1f; s.Lifetime = 5f; });
        host.Frame();
        system.Emit(1);

        host.RunGameSeconds(1f);

        // A fall from rest under about 9.8 covers half of that in one second, 4.9; the range
        // allows for the error of moving in frames.
        Assert.InRange(system.Particles[0].Position.Y, -5.2f, -4.6f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void Space_DecidesWhetherParticlesMoveWithTheEmitter(ParticleSpace space, float expectedX)
    {
        var (host, system) = Emitter(s => { s.PlayOnStart = false; s.StartSpeed = 0f; s.Space = space; s.Lifetime = 5f; });
        host.Frame();
        system.Emit(1);

        system.Transform.Position = new Vector3(10, 0, 0);
        host.Frame();

        // At zero speed a particle's X can change only through the emitter. The local case expects
        // 10, so positions are reported in world coordinates in both spaces.
        Assert.Equal(expectedX, system.Particles[0].Position.X, 3);
    }

    [Fact]
    public void CollidingParticles_ReportEachHitToTheEmitterAndToTheObjectHit()
    {
        var scene = new PhysicsTestScene();
        var truck = scene.Host.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0, 0, -15);
        truck.AddComponent<RigidBody>().UseGravity = false;
        // The collider sits on a child while the rigid body and the recorder sit on the parent.
        // The shooter is therefore told of "Body", the object with the collider, and the hit
        // reaches the truck's recorder all the same.
        truck.CreateChild("Body").AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);
        var truckRecorder = truck.AddComponent<ContactRecorder>();

        var shooter = scene.Host.Engine.CreateObject("Shooter");
        var gun = shooter.AddComponent<ParticleSystem>();
        gun.PlayOnStart = false;
        gun.SpreadAngle = 0f;
        gun.StartSpeed = 40f;
        gun.CollisionEnabled = true;
        var shooterRecorder = shooter.AddComponent<ContactRecorder>();
        scene.Host.Frame();

        gun.Emit(5);
        // The near face of the box is 13.5 away, which a speed of 40 covers in about 0.34 s, so
        // one second is plenty.
        scene.Run(1f);

        Assert.Equal(Enumerable.Repeat("Body", 5), shooterRecorder.ParticleHits);
        Assert.Equal(Enumerable.Repeat("Shooter", 5), truckRecorder.ParticleHits);
        Assert.Equal(0, gun.ParticleCount);
    }

    [Fact]
    public void StopLetsParticlesFinish_ClearRemovesThem()
    {
        var (host, system) = Emitter(s => { s.EmissionRate = 20f; s.Lifetime = 10f; });
        host.RunGameSeconds(1f);
        int alive = system.ParticleCount;

        system.Stop();
        host.RunGameSeconds(1f);
        // Particles live 10 s and the oldest is about 2 s old, so a smaller count would mean that
        // Stop removed some.
        Assert.Equal(alive, system.ParticleCount);
        Assert.False(system.IsEmitting);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }
}
