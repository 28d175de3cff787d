using System.Numerics;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The truck wears its health: as it falls the paint goes dark with soot, smoke pours from under the bonnet and,
/// near the end, flames lick out of it. A revive or a repair makes it clean again.
/// </summary>
public sealed class TruckDamage : Component
{
    private static readonly Color Soot = new(0.32f, 0.3f, 0.28f);

    private ParticleSystem? _smoke;
    private ParticleSystem? _fire;
    private int _shown = -1;

    /// <summary>This truck's own paint material (its colours are in the mesh; this darkens them).</summary>
    public Material? Paint { get; set; }

    /// <summary>Where the smoke comes out, in the truck's frame.</summary>
    public Vector3 Bonnet { get; set; }

    public int ShownHealth => _shown;

    protected override void OnStarted()
    {
        _smoke = Emitter("Damage Smoke", new Vector4(0.3f, 0.29f, 0.28f, 0.75f), new Vector4(0.45f, 0.44f, 0.43f, 0f), 2.4f, 0.6f, 2.6f);
        _fire = Emitter("Damage Fire", new Vector4(1f, 0.7f, 0.25f, 1f), new Vector4(1f, 0.25f, 0.05f, 0f), 0.7f, 0.35f, 0.9f);
    }

    protected override void OnFrame()
    {
        var game = GameController.instance;
        if (game == null) return;
        int health = Math.Clamp(game.Health, 0, 100);
        if (health == _shown) return;
        _shown = health;
        float wear = (100 - health) / 100f;
        if (Paint != null) Paint.Color = Color.Lerp(Color.White, Soot, wear * 0.85f);
        if (_smoke != null) _smoke.EmissionRate = health < 65 ? MathUtil.Lerp(3f, 28f, (65 - health) / 65f) : 0f;
        if (_fire != null) _fire.EmissionRate = health < 22 ? 30f : 0f;
    }

    private ParticleSystem Emitter(string name, Vector4 from, Vector4 to, float life, float size, float grow)
    {
        var obj = SceneObject.CreateChild(name);
        obj.Transform.LocalPosition = Bonnet;
        // Emitters throw along their forward: turned to throw up.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return obj.Add(new ParticleSystem
        {
            MaxParticles = 160,
            EmissionRate = 0f,
            Lifetime = new ValueRange(life * 0.7f, life),
            StartSpeed = new ValueRange(1.5f, 3f),
            StartSize = new ValueRange(size * 0.7f, size),
            StartColor = from,
            SpreadAngle = 22f,
            SizeOverLifetime = LifetimeCurve.Linear(1f, grow),
            ColorOverLifetime = ColorGradient.Fade(from, to),
        });
    }
}
