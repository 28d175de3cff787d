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

    /// <summary>Tells the player how long the depot holds at this rate of shelling.</summary>
    public UiText? TimeLeft { get; set; }

    /// <summary>The game-over dialog's line saying why the mission was lost.</summary>
    public UiText? GameOverReason { get; set; }

    private float _interval;
    private int _shownSeconds = -1;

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
        if (IntervalFor(Engine.Scenes.ActiveSceneBuildIndex) is not { } every) return;
        _interval = every;
        _startedAt = Time.Time;
        InvokeRepeating(Projectile, FirstHitDelay, every);
    }

    private float _startedAt;

    /// <summary>Seconds of game time until the shelling empties the depot, or null when it is not shelled.</summary>
    public float? SecondsLeft
    {
        get
        {
            if (_interval <= 0f || hurtRate <= 0f) return null;
            if (BunkerHealth <= 0f) return 0f;
            int hitsLeft = (int)MathF.Ceiling(BunkerHealth / hurtRate);
            float untilNext = Math.Max(0f, _startedAt + FirstHitDelay - Time.Time);
            if (untilNext <= 0f)
            {
                float sinceFirst = Time.Time - (_startedAt + FirstHitDelay);
                untilNext = _interval - sinceFirst % _interval;
            }
            return untilNext + (hitsLeft - 1) * _interval;
        }
    }

    protected override void OnFrame()
    {
        if (TimeLeft == null || SecondsLeft is not { } left) return;
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        TimeLeft.Text = MissionFailure.DepotTimeLeft(seconds);
    }

    public void Projectile()
    {
        BunkerHealth -= hurtRate;
        if (healthbar != null) healthbar.Value = BunkerHealth;
        if (fire != null && player != null) Engine.Instantiate(fire, player.Position, Quaternion.Identity);
        if (BunkerHealth <= 0f)
        {
            if (GameOverReason != null) GameOverReason.Text = MissionFailure.DepotLost;
            gameover?.SetActive(true);
            topviewcam?.SetActive(false);
            CancelInvoke(nameof(Projectile));
        }
    }
}
