using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>
/// The launcher base under bombardment in the first missions: from 5 s after it starts it loses
/// <see cref="hurtRate"/> every N seconds, N set by the mission's build position; at 0 the mission is lost.
/// </summary>
public sealed class rocketLauncherProject : Component
{
    public const float FirstHitDelay = 5f;

    public Transform? player { get; set; }
    public string? fire { get; set; }
    public UiSlider? healthbar { get; set; }
    public float BunkerHealth { get; set; } = 200f;
    public float BunkerMaxHealth { get; set; } = 200f;
    public float hurtRate { get; set; }
    public SceneObject? gameover { get; set; }
    public SceneObject? topviewcam { get; set; }

    /// <summary>Seconds between hits at a build position, or null when that scene is not bombarded.</summary>
    public static float? IntervalFor(int buildIndex) => buildIndex switch
    {
        2 => 15f,
        3 => 13f,
        4 => 11f,
        5 => 9f,
        6 => 5f,
        7 => 3f,
        _ => null,
    };

    protected override void OnStarted()
    {
        BunkerHealth = BunkerMaxHealth;
        if (IntervalFor(Engine.Scenes.ActiveSceneBuildIndex) is { } every) InvokeRepeating(Projectile, FirstHitDelay, every);
    }

    public void Projectile()
    {
        BunkerHealth -= hurtRate;
        if (healthbar != null) healthbar.Value = BunkerHealth;
        if (fire != null && player != null) Engine.Instantiate(fire, player.Position, Quaternion.Identity);
        if (BunkerHealth <= 0f)
        {
            gameover?.SetActive(true);
            topviewcam?.SetActive(false);
            CancelInvoke(nameof(Projectile));
        }
    }
}
