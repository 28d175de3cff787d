/*
 * Registers the builders for rockets, shells and explosions with the engine's template store,
 * under names that spawning code uses to ask for them. Register must run before anything asks for
 * one of these names. Each builder fills an empty object with visible parts, a physics body, a
 * collider and the component that drives it. Projectiles hold the name of their explosion
 * template, not an object, so the names tie the templates together.
 */
using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Missions.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using static Launchway.Missions.Content.ModelKit;

namespace Launchway.Missions.Content;

/// <summary>The mission flow's templates in the resources folder: rockets, shells and explosions.</summary>
public static class MissionTemplates
{
    public const string Explosion = "MissionExplosion";
    public const string BigExplosion = "MissionBigExplosion";
    public const string SmallExplosion = "MissionSmallExplosion";
    public const string EnemyRocket = "EnemyRocket";
    public const string Shell = "EnemyShell";

    /// <summary>How close a player's rocket must burst to take out a soldier or jeep on patrol.</summary>
    public const float PlayerBlastRadius = 8f;

    /// <summary>
    /// Builds the key from a gun's number, so gun 2 gives "PlayerRocket2". Only numbers found in
    /// GunCatalogue.All get a template in Register.
    /// </summary>
    public static string PlayerRocket(int gun) => "PlayerRocket" + gun;

    /// <summary>
    /// These materials are shared by the parts of every projectile, so changing one at run time
    /// recolours them all.
    /// </summary>
    private static readonly Material Body = Mat("Rocket body", "#E6E2D8");
    private static readonly Material Nose = Mat("Rocket nose", "#C2392F");
    private static readonly Material Flame = Glow("Rocket flame", "#FFB347");
    private static readonly Material ShellMat = Glow("Tracer", "#FFE08A");

    public static void Register(GameEngine engine)
    {
        var t = engine.Templates;
        // Sets no Duration, so it keeps BlastEffect's own default, unlike the two below.
        t.Register(Explosion, o => o.Add(new BlastEffect { Size = 5f }));
        t.Register(BigExplosion, o => o.Add(new BlastEffect { Size = 11f, Duration = 2.4f }));
        t.Register(SmallExplosion, o => o.Add(new BlastEffect { Size = 2f, Duration = 0.9f }));
        foreach (var gun in GunCatalogue.All)
        {
            // Each builder captures its own gun's plan, so the rocket carries that gun's damage
            // whenever it is built.
            var plan = gun;
            t.Register(PlayerRocket(plan.Number), o =>
            {
                o.Tag = Rocket.RocketTag;
                var visual = o.CreateChild("Body");
                // The close action camera rides with the player's rocket body.
                visual.Tag = ActionCamera3.InnerTag;
                // The cylinder stands along Y, so the 90 degree turn lays it along Z with the nose
                // towards -Z. The tube reaches 0.9 from the centre and half the nose is 0.25,
                // hence the nose at -1.15.
                Part(visual, "Tube", Cyl, Body, Vector3.Zero, new Vector3(0.35f, 1.8f, 0.35f), new Vector3(90f, 0f, 0f));
                Part(visual, "Nose", Cone, Nose, new Vector3(0f, 0f, -1.15f), new Vector3(0.35f, 0.5f, 0.35f), new Vector3(-90f, 0f, 0f));
                Part(visual, "Flame", Cone, Flame, new Vector3(0f, 0f, 1.25f), new Vector3(0.3f, 0.8f, 0.3f), new Vector3(90f, 0f, 0f));
                // Rotation is frozen so that hits cannot spin the body; the visible child is
                // handed to Rocket separately as Body. Gravity is not switched off here, as it is
                // for the enemy's projectiles.
                var rb = o.Add(new RigidBody { Mass = 1f, LinearDamping = 0f, AngularDamping = 0f, Frozen = FrozenAxes.Rotation, ContinuousCollision = true });
                _ = rb;
                o.Add(new SphereCollider { Radius = 0.35f });
                o.Add(new Rocket { Explosion = Explosion, RocketDamage = plan.RocketDamage, BlastRadius = PlayerBlastRadius, Body = visual.Transform });
            });
        }
        t.Register(EnemyRocket, o =>
        {
            // Shares the player rocket's tag, so a check on the tag alone cannot tell the two
            // apart.
            o.Tag = Rocket.RocketTag;
            var visual = o.CreateChild("Body");
            Part(visual, "Tube", Cyl, Body, Vector3.Zero, new Vector3(0.3f, 1.4f, 0.3f), new Vector3(90f, 0f, 0f));
            Part(visual, "Nose", Cone, Nose, new Vector3(0f, 0f, -0.9f), new Vector3(0.3f, 0.4f, 0.3f), new Vector3(-90f, 0f, 0f));
            Part(visual, "Flame", Cone, Flame, new Vector3(0f, 0f, 1f), new Vector3(0.25f, 0.7f, 0.25f), new Vector3(90f, 0f, 0f));
            o.Add(new RigidBody { Mass = 1f, UseGravity = false, LinearDamping = 0f, Frozen = FrozenAxes.Rotation, ContinuousCollision = true });
            o.Add(new SphereCollider { Radius = 0.4f });
            o.Add(new TurretRocket { Explosion = SmallExplosion, Body = visual.Transform });
        });
        t.Register(Shell, o =>
        {
            o.Tag = "EnemyShell";
            // The ball is stretched along Z, the same axis the rockets lie on.
            Part(o, "Tracer", Ball, ShellMat, Vector3.Zero, new Vector3(0.5f, 0.5f, 1.6f));
            o.Add(new RigidBody { Mass = 1f, UseGravity = false, LinearDamping = 0f, Frozen = FrozenAxes.Rotation, ContinuousCollision = true });
            o.Add(new SphereCollider { Radius = 0.3f });
            o.Add(new Damage { Damage = 4, Effect = SmallExplosion, LifeTimeEffect = 1.2f, TimeActive = 8f });
        });
    }
}
