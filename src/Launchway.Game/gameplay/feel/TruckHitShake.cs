using Launchway.Engine.Cameras;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Sound;

namespace Launchway.Game.Gameplay.Feel;

/// <summary>
/// On the driven truck: the view jolts when the truck is hit. A barrier, a hurdle or a wall shakes it as hard as the
/// truck ran into it, a mine hardest, and enemy fire with every bite it takes out of the health.
/// </summary>
public sealed class TruckHitShake : Component
{
    /// <summary>Closing speed (m/s) below which a touch does not shake the view.</summary>
    public const float QuietBelow = 2.5f;

    /// <summary>Trauma of a mine going off under the truck.</summary>
    public const float MineTrauma = 0.85f;

    /// <summary>The most that a stream of small losses (gunfire) shakes the view.</summary>
    public const float FireTraumaCap = 0.5f;

    private int _health = -1;

    protected override void OnCollisionBegan(Collision collision)
    {
        float speed = TruckImpactSound.ClosingSpeed(collision);
        if (speed < QuietBelow) return;
        Jolt(0.15f + 0.5f * Math.Clamp((speed - QuietBelow) / 12f, 0f, 1f));
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(ZoneTags.MineZone)) Jolt(MineTrauma);
    }

    protected override void OnFrame()
    {
        // Every loss of health is a hit the player should feel, whatever dealt it (gunfire has no contact of its own).
        var game = GameController.instance;
        if (game == null) return;
        int health = game.Health;
        // Gunfire bites a point at a time, many times a second: each rattles the view, together no worse than a hard knock.
        if (_health >= 0 && health < _health) Jolt(0.12f + (_health - health) / 30f, FireTraumaCap);
        _health = health;
    }

    private void Jolt(float trauma, float upTo = 1f) => CameraShake.Jolt(Engine, trauma, upTo);
}
