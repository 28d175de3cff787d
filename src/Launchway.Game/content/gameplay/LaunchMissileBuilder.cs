using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Missile;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Sound;
using Launchway.Engine.Audio;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Gameplay.World.SceneParts;

namespace Launchway.Game.Content.Gameplay;

/// <summary>
/// The launch sequence's own scene objects: the flying copies of the missiles (each a body with its flight, impact,
/// capsule, ignition, roar and smoke, switched off until the ignition ends), the chase cameras, the split-screen pair, the
/// celebration over a destroyed target, and the blast templates.
/// </summary>
public static class LaunchMissileBuilder
{
    public const string TargetBlastTemplate = "Target Blast";
    public const string MissileBlastTemplate = "Missile Blast";

    /// <summary>Seconds the flying missile lives: the whole sequence up to the result, with room to spare.</summary>
    public const float MissileLifeTime = 24f;

    public static void RegisterTemplates(GameEngine engine)
    {
        engine.Templates.Register(TargetBlastTemplate, root => root.Add(new TargetBlast()));
        engine.Templates.Register(MissileBlastTemplate, root => root.Add(new TargetBlast { Size = 6f, DebrisCount = 4, Push = 0f, Life = 6f }));
    }

    public static void Build(GameEngine engine, PlayerCarNew car, GameController game)
    {
        car.showBlastEffects = TargetBlastTemplate;
        (car.missile_Obj_forShoot, car.ps) = Flying(engine, "Flying Missile", 0);
        (car.missile_Obj_forShoot21, car.ps2) = Flying(engine, "Flying Missile 2", 1);
        if (PlayerCarNew.IsTwinLauncher) car.missile_Obj_forShoot.GetComponent<FlyingMissileDress>()!.Slot = 1;
        car.missile_Obj_forShoot21.GetComponent<FlyingMissileDress>()!.Slot = 2;

        car.camera_afterEffects.Add(Chase(engine, "Missile Chase Camera", behind: 16f, above: 4f, side: 0f));
        car.camera_afterEffects.Add(Chase(engine, "Missile Wing Camera", behind: 7f, above: 1.6f, side: 6f));
        // Each half rides a little outside its own missile, so the two halves do not show the same picture.
        var left = Chase(engine, "Split Camera Left", behind: 13f, above: 4.5f, side: -5f);
        car.cameraForTwoMissiles.Add(left);
        car.cameraForTwoMissiles.Add(Chase(engine, "Split Camera Right", behind: 13f, above: 4.5f, side: 5f));
        SplitDivider(left);

        game.winparticles = Celebration(engine);
        LetInterceptorsMiss(engine, car);
    }

    /// <summary>Metres within which the enemy's answering missiles lock on an incoming missile.</summary>
    public const int InterceptLockRange = 90;

    /// <summary>
    /// The enemy's answer homes on the incoming pair but never touches it: the slider alone decides the level, and
    /// the pair must reach the target for the picture of its result.
    /// </summary>
    private static void LetInterceptorsMiss(GameEngine engine, PlayerCarNew car)
    {
        var physics = PhysicsWorld.For(engine);
        foreach (var opposing in new[] { car.oppoMiss1, car.oppoMiss2 })
        {
            var theirs = opposing?.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
            if (theirs == null) continue;
            foreach (var flying in new[] { car.missile_Obj_forShoot, car.missile_Obj_forShoot21 })
                if (flying?.GetComponentInChildren<CapsuleCollider>(includeInactive: true) is { } ours) physics.IgnoreCollision(theirs, ours);
        }
    }

    /// <summary>
    /// The enemy's two answering missiles and their start poses above the target site: each a live missile (flight,
    /// impact, roar, a red glow and a smoke trail) that waits hidden until the launch sequence sends it.
    /// </summary>
    public static void BuildOpposing(GameEngine engine, PlayerCarNew car, Levels.LevelLayout layout)
    {
        var site = engine.CreateObject("Opposing Missiles");
        var model = new Content.Trucks.MissileDefinition { Name = "Enemy", Length = 5.2f, Radius = 0.42f, BodyColour = "#3B3F36", StripeColour = "#B3261E", Nose = Content.Trucks.NoseStyle.Cone, FinCount = 4 };
        for (int i = 0; i < 2; i++)
        {
            var pose = site.CreateChild("oppoPos" + (i + 1));
            pose.Transform.SetPositionAndRotation(layout.OpposingStarts[i].Position, layout.OpposingStarts[i].Rotation);
            var missile = engine.CreateObject("oppoMiss" + (i + 1));
            var body = missile.CreateChild("Missile Body");
            FlightBody(body, length: 5f);
            // Switched on by the launch sequence, which also sets its flight. The enemy's answer seeks the incoming
            // pair by the tags the sequence gives them, turns on the nearer one and homes on it as they close.
            body.Add(new MoverMissile
            {
                Noise = new Vector3(0.25f, 0.25f, 0.25f),
                LifeTime = MissileLifeTime,
                Seeker = true,
                TargetTag = new List<string> { ExplosionYaBlast.HitTag, ExplosionYaBlast.MissTag },
                DistanceLock = InterceptLockRange,
            }).Enabled = false;
            body.Add(new Damage { Effect = MissileBlastTemplate, LifeTimeEffect = 3f, Damage = 100, HitedActive = true });
            var roar = body.Add(new AudioSource { Clip = GameSounds.Of(engine).MissileFlight, Loop = true, Volume = 0.6f, PlayOnEnable = true });
            body.Add(new MissileFlightSound { Roar = roar, Volume = 0.6f });
            Trucks.MissileModel.Build(body, "Missile", model);
            Part(body, "Exhaust", UnitSphere, Glow("Enemy exhaust", "#FF5A3C", 2.2f), new Vector3(0f, 0f, 0.4f), new Vector3(0.7f, 0.7f, 1.6f));
            Trail(body, new Vector4(0.55f, 0.5f, 0.48f, 0.85f), 120f);
            missile.SetActive(false);
            if (i == 0) { car.oppoMiss1 = missile; car.oppoPos1 = pose; }
            else { car.oppoMiss2 = missile; car.oppoPos2 = pose; }
        }
    }

    private static ParticleSystem Trail(SceneObject body, Vector4 colour, float rate)
    {
        var plume = body.CreateChild("Smoke");
        plume.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        plume.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return plume.Add(new ParticleSystem
        {
            MaxParticles = 600,
            EmissionRate = rate,
            Lifetime = new ValueRange(1.5f, 3f),
            StartSpeed = new ValueRange(2f, 6f),
            StartSize = new ValueRange(0.6f, 1.2f),
            StartColor = colour,
            SpreadAngle = 18f,
            SizeOverLifetime = LifetimeCurve.Linear(0.6f, 3.5f),
            ColorOverLifetime = ColorGradient.Fade(colour, colour with { W = 0f } * 0.7f),
        });
    }

    private static (SceneObject Root, ParticleSystem Smoke) Flying(GameEngine engine, string name, int slot)
    {
        var root = engine.CreateObject(name);
        var body = root.CreateChild("Missile Body");
        root.Add(new FlyingMissileDress { Slot = slot, Body = body });

        var capsule = FlightBody(body, length: 4f);
        capsule.Enabled = false;

        var mover = body.Add(new MoverMissile
        {
            Speed = 1200f,
            SpeedMax = 1200f,
            SpeedMult = 300f,
            Noise = new Vector3(0.25f, 0.25f, 0.25f),
            LifeTime = MissileLifeTime,
        });
        mover.Enabled = false;
        var damage = body.Add(new Damage { Effect = MissileBlastTemplate, LifeTimeEffect = 3f, Damage = 100, HitedActive = true });
        damage.Enabled = false;
        var roar = body.Add(new AudioSource { Clip = GameSounds.Of(engine).MissileFlight, Loop = true, Volume = 0.8f });
        roar.Enabled = false;
        body.Add(new MissileFlightSound { Roar = roar, Volume = slot == 0 ? 0.8f : 0.6f });
        // The motor lighting on the rail, heard from the moment the ignition starts.
        var ignition = root.Add(new AudioSource { Clip = GameSounds.Of(engine).MissileIgnition });
        root.Add(new MissileIgnitionSound { Source = ignition, Volume = slot == 0 ? 0.9f : 0.65f });

        // The exhaust: a hot glow at the nozzle and a smoke plume the ignition turns up to full.
        Part(body, "Exhaust", UnitSphere, Glow("Exhaust", "#FFB347", 2f), new Vector3(0f, 0f, 0.5f), new Vector3(0.7f, 0.7f, 1.4f));
        var smoke = Trail(body, new Vector4(0.92f, 0.9f, 0.86f, 0.85f), 0f);
        root.SetActive(false);
        return (root, smoke);
    }

    private static SceneObject Chase(GameEngine engine, string name, float behind, float above, float side)
    {
        var cam = engine.CreateObject(name);
        cam.Add(new Camera { FieldOfView = 58f, FarClip = 1500f, NearClip = 0.3f, Depth = 5f });
        cam.Add(new MissileChaseCamera { Behind = behind, Above = above, Side = side });
        cam.SetActive(false);
        return cam;
    }

    /// <summary>The line between the two halves and the name of each half, shown exactly while the split screen is.</summary>
    private static void SplitDivider(SceneObject leftCamera)
    {
        var overlay = leftCamera.CreateChild("Split Screen Overlay");
        overlay.Add(new UiRect());
        overlay.Add(new Canvas { SortOrder = 4 });
        var line = Ui.Image(overlay, "Divider", new Color(0.05f, 0.06f, 0.08f, 0.95f));
        line.Rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        line.Rect.Pivot = new Vector2(0.5f, 0.5f);
        line.Rect.SizeDelta = new Vector2(6f, 0f);
        line.RaycastTarget = false;
        foreach (var (name, x) in new[] { ("LEFT RAIL", 0.25f), ("RIGHT RAIL", 0.75f) })
        {
            var tag = Ui.Image(overlay, name, new Color(0.08f, 0.1f, 0.14f, 0.8f), 14f);
            tag.Rect.SetAnchors(new Vector2(x, 0f), new Vector2(x, 0f));
            tag.Rect.Pivot = new Vector2(0.5f, 0f);
            tag.Rect.AnchoredPosition = new Vector2(0f, 18f);
            tag.Rect.SizeDelta = new Vector2(170f, 38f);
            tag.RaycastTarget = false;
            Ui.Label(tag.SceneObject, "Text", name, 17f, Color.White, TextAlign.Center, bold: true).Rect.Stretch();
        }
    }

    /// <summary>Fireworks over the parked truck: bursts of coloured sparks, one after another.</summary>
    private static SceneObject Celebration(GameEngine engine)
    {
        var root = engine.CreateObject("Win Particles");
        var colours = new[] { new Vector4(1f, 0.85f, 0.2f, 1f), new Vector4(0.3f, 0.9f, 0.5f, 1f), new Vector4(0.4f, 0.7f, 1f, 1f), new Vector4(1f, 0.4f, 0.5f, 1f) };
        for (int i = 0; i < colours.Length; i++)
        {
            var burst = root.CreateChild("Sparks " + (i + 1));
            float angle = i * MathF.PI / 2f;
            burst.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 7f, 7f + i * 1.5f, MathF.Sin(angle) * 5f);
            var ps = burst.Add(new ParticleSystem
            {
                MaxParticles = 300,
                Duration = 1.4f + i * 0.2f,
                Lifetime = new ValueRange(0.8f, 1.6f),
                StartSpeed = new ValueRange(6f, 14f),
                StartSize = new ValueRange(0.3f, 0.6f),
                StartColor = colours[i],
                SpreadAngle = 180f,
                GravityModifier = 0.3f,
                ColorOverLifetime = ColorGradient.Fade(colours[i], colours[i] with { W = 0f }),
            });
            ps.AddBurst(0.1f + i * 0.3f, 160);
            ps.EmissionRate = 0f;
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>A flying missile's body: weightless, swept against thin walls, with a capsule along its length behind its nose.</summary>
    private static CapsuleCollider FlightBody(SceneObject body, float length)
    {
        var rb = body.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Mass = 120f;
        rb.ContinuousCollision = true;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Axis = CapsuleAxis.Z;
        capsule.Radius = 0.45f;
        capsule.Height = length;
        capsule.Center = new Vector3(0f, 0f, -length / 2f);
        return capsule;
    }
}
