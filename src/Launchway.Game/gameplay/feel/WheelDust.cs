using System.Numerics;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;
using Launchway.Game.Content.Gameplay.World;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Sound;

namespace Launchway.Game.Gameplay.Feel;

/// <summary>
/// On the driven truck: dust kicked up behind the wheels that run on dirt or gravel (off the asphalt, and a little on
/// the sandy roads of the dry lands), in the colour of the ground, and white tyre smoke when the tyres slide or lock
/// under a hard brake. Two particle systems serve every wheel: each frame the emitter is moved to a wheel's contact and
/// fires its share there, so the truck costs two streams however many axles it has.
/// </summary>
public sealed class WheelDust : Component
{
    /// <summary>Speed (km/h) from which the wheels raise dust, and at which they raise the most.</summary>
    public const float DustFrom = 8f;
    public const float DustFull = 60f;

    /// <summary>Dust puffs per second from one wheel at full speed off the road.</summary>
    public const float DustRate = 40f;

    /// <summary>Smoke puffs per second from one wheel at a full skid.</summary>
    public const float SmokeRate = 34f;

    /// <summary>The squeal (0 to 1, as the tyres' sound hears it) from which they smoke.</summary>
    public const float SmokeFrom = 0.25f;

    private CarController? _car;
    private ParticleSystem? _dust;
    private ParticleSystem? _smoke;
    private TerrainShape? _terrain;
    private float _asphaltHalfWidth;
    private float[] _dustDebt = Array.Empty<float>();
    private float[] _smokeDebt = Array.Empty<float>();

    /// <summary>Share of the off-road dust raised on the asphalt itself (sand blown over a desert road).</summary>
    public float RoadDust { get; private set; }

    public ParticleSystem? Dust => _dust;
    public ParticleSystem? Smoke => _smoke;

    protected override void OnStarted()
    {
        _car = GetComponent<CarController>();
        var layout = LevelLayouts.Of(GameController.LevelIndex);
        _terrain = layout.Terrain;
        _asphaltHalfWidth = layout.Definition.RoadWidth / 2f;
        var biome = layout.Definition.Biome;
        RoadDust = biome switch { Biome.Desert => 0.4f, Biome.Canyon => 0.25f, Biome.Steppe => 0.18f, Biome.Volcanic => 0.2f, _ => 0f };
        var ground = BiomePalette.Of(biome).Shoulder;
        // A little paler than the ground it rises from, so it reads against it.
        var pale = Vector3.Lerp(new Vector3(ground.R, ground.G, ground.B) * 1.2f, Vector3.One, 0.18f);
        var tint = new Vector4(Vector3.Min(pale, Vector3.One), 0.7f);
        _dust = Emitter("Wheel Dust", tint, 1.6f, 0.85f, 4.5f, 240);
        _smoke = Emitter("Tyre Smoke", new Vector4(0.92f, 0.92f, 0.93f, 0.6f), 1.2f, 0.5f, 5f, 220);
        int wheels = _car?.Wheels.Count ?? 0;
        _dustDebt = new float[wheels];
        _smokeDebt = new float[wheels];
    }

    protected override void OnFrame()
    {
        var car = _car;
        if (car == null || _dust == null || _smoke == null || _terrain == null) return;
        float dt = Time.DeltaTime;
        if (!(dt > 0f) || !car.IsActiveAndEnabled || !car.IsGrounded) return;
        float speed = car.SpeedKmh;
        float pace = MathUtil.Clamp01((speed - DustFrom) / (DustFull - DustFrom));
        float skid = TyreSound.SkidOf(car);
        float smoke = skid > SmokeFrom ? (skid - SmokeFrom) / (1f - SmokeFrom) : 0f;
        if (pace <= 0f && smoke <= 0f) return;

        // Both streams rise from the ground and drift back from the wheels.
        var throwDirection = Vector3.Normalize(Vector3.UnitY * 0.9f - Transform.Forward * MathF.Sign(car.ForwardSpeed + 0.01f) * 0.5f);
        var aim = Rotations.LookRotation(throwDirection);
        var wheels = car.Wheels;
        for (int i = 0; i < wheels.Count && i < _dustDebt.Length; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsGrounded) continue;
            var at = wheel.ContactPoint;
            if (pace > 0f && !wheel.Settings.Steers)
            {
                bool offRoad = _terrain.DistanceToRoad(at.X, at.Z) > _asphaltHalfWidth + 0.1f;
                float share = offRoad ? 1f : RoadDust;
                Fire(_dust, ref _dustDebt[i], DustRate * pace * share * dt, at + Vector3.UnitY * 0.15f, aim);
            }
            if (smoke > 0f) Fire(_smoke, ref _smokeDebt[i], SmokeRate * smoke * dt, at + Vector3.UnitY * 0.2f, aim);
        }
    }

    private static void Fire(ParticleSystem system, ref float debt, float due, Vector3 at, Quaternion aim)
    {
        debt += due;
        int whole = (int)debt;
        if (whole <= 0) return;
        debt -= whole;
        system.Transform.SetPositionAndRotation(at, aim);
        system.Emit(whole);
    }

    private ParticleSystem Emitter(string name, Vector4 colour, float life, float size, float grow, int max)
    {
        var obj = SceneObject.CreateChild(name);
        return obj.Add(new ParticleSystem
        {
            MaxParticles = max,
            // The streams are fired by hand at each wheel; they never emit on their own.
            EmissionRate = 0f,
            Lifetime = new ValueRange(life * 0.6f, life),
            StartSpeed = new ValueRange(0.8f, 2.4f),
            StartSize = new ValueRange(size * 0.7f, size),
            StartColor = colour,
            SpreadAngle = 40f,
            GravityModifier = -0.02f,
            SizeOverLifetime = LifetimeCurve.Linear(1f, grow),
            // The gradient multiplies the start colour: the puff keeps its colour and fades out.
            ColorOverLifetime = ColorGradient.Fade(Vector4.One, new Vector4(1f, 1f, 1f, 0f)),
        });
    }
}
