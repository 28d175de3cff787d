using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Sound;

/// <summary>
/// The truck running into things (barriers, hurdles, props, the ground after a jump): a knock or, for a hard hit, a
/// crunch of steel, as loud as the hit was hard. A mine gives the hardest crunch under its blast.
/// </summary>
public sealed class TruckImpactSound : Component
{
    /// <summary>Closing speed (m/s) below which a touch makes no sound, and above which it crunches.</summary>
    public const float QuietBelow = 1.5f;
    public const float HeavyFrom = 6f;
    /// <summary>Closing speed at full loudness.</summary>
    public const float FullAt = 14f;
    /// <summary>Real seconds between two impact sounds, so scraping along a wall does not rattle.</summary>
    public const float Spacing = 0.12f;

    private double _lastAt = double.NegativeInfinity;

    public float Volume { get; set; } = 0.9f;

    /// <summary>Impact sounds played so far.</summary>
    public int Played { get; private set; }

    /// <summary>The closing speed of a contact: along the contact normal, or the whole relative speed when there is none.</summary>
    public static float ClosingSpeed(Collision collision)
    {
        var normal = collision.Normal;
        return normal.LengthSquared() > 0.25f
            ? MathF.Abs(Vector3.Dot(collision.RelativeVelocity, Vector3.Normalize(normal)))
            : collision.RelativeVelocity.Length();
    }

    protected override void OnCollisionBegan(Collision collision) => Hit(ClosingSpeed(collision), Transform.Position);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(ZoneTags.MineZone)) Hit(FullAt, Transform.Position);
    }

    public void Hit(float closingSpeed, Vector3 at)
    {
        if (!(closingSpeed >= QuietBelow)) return;
        double now = Time.RealTimeAsDouble;
        if (now - _lastAt < Spacing) return;
        _lastAt = now;
        var sounds = GameSounds.Of(Engine);
        var clip = closingSpeed >= HeavyFrom ? sounds.ImpactHeavy : sounds.ImpactLight;
        float loudness = 0.25f + 0.75f * Math.Clamp((closingSpeed - QuietBelow) / (FullAt - QuietBelow), 0f, 1f);
        AudioSource.PlayClipAtPoint(Engine, clip, at, Volume * loudness);
        Played++;
    }
}
