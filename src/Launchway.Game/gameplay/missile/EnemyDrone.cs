using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// A small enemy drone over an air-defence post: it circles its station, drops a bomb now and then, and when a homing
/// rocket strikes it, it bursts and sinks smoking until the rocket clears it away.
/// </summary>
public sealed class EnemyDrone : Component
{
    public const string BombTag = "Fire";

    /// <summary>The centre of the circle it flies.</summary>
    public Vector3 Station { get; set; }
    public float Radius { get; set; } = 4f;
    /// <summary>Seconds for one circle.</summary>
    public float Period { get; set; } = 7f;
    /// <summary>Where on the circle it starts, as a fraction of a turn.</summary>
    public float Phase { get; set; }

    /// <summary>Template of the bomb it drops, and the seconds between drops.</summary>
    public string? Bomb { get; set; }
    public float BombEvery { get; set; } = 3f;

    /// <summary>Template of the burst when a rocket strikes.</summary>
    public string? HitEffect { get; set; }

    /// <summary>The smoke it trails once hit.</summary>
    public SceneObject? Smoke { get; set; }

    public bool Downed { get; private set; }

    private float _time;
    private float _nextBomb;

    protected override void OnStarted() => _nextBomb = BombEvery * (0.5f + Phase);

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        if (Downed)
        {
            // Sinks, tilting over, until the rocket's clean-up removes it.
            Transform.Position += new Vector3(0f, -4f * dt, 0f);
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f * dt) * Transform.Rotation);
            return;
        }
        float angle = (Phase + _time / Period) * MathF.Tau;
        var at = Station + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle * 2f) * 0.8f, MathF.Sin(angle) * Radius);
        var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        Transform.SetPositionAndRotation(at, Rotations.LookRotation(heading));
        if (Bomb != null && _time >= _nextBomb)
        {
            _nextBomb = _time + BombEvery;
            Engine.Instantiate(Bomb, at + new Vector3(0f, -1f, 0f), Quaternion.Identity);
        }
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        if (Downed || collision.SceneObject.GetComponent<HomingNew>() == null) return;
        Downed = true;
        if (HitEffect != null) Engine.Instantiate(HitEffect, Transform.Position, Quaternion.Identity);
        Smoke?.SetActive(true);
    }
}
