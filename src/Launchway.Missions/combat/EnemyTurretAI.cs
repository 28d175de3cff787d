using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>An enemy rocket turret: aims at the player's base and fires a volley at one fixed random interval.</summary>
public sealed class EnemyTurretAI : Component
{
    public float startTime { get; set; }
    /// <summary>Seconds between volleys, drawn once from 6 to 15.</summary>
    public int Interval { get; private set; }

    private RocketTurret? _turret;

    protected override void OnStarted()
    {
        _turret = GetComponent<RocketTurret>();
        var player = Engine.FindWithTag("Player");
        if (_turret != null && player != null) _turret.Target = player.Transform;
        Interval = Engine.Random.Range(6, 16);
        InvokeRepeating(Attack, startTime, Interval);
    }

    public void Attack() => _turret?.FireVolley();
}
