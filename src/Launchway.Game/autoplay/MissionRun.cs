using System.Globalization;
using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Game.Content.Scenes;
using Launchway.Game.MissionFlow;
using Launchway.Platform.Scenes;
using Launchway.Platform.UI;

namespace Launchway.Game.Autoplay;

/// <summary>
/// A mission from the boot scene: the menu's artillery choice, the mission list, the briefing's start button, then
/// shot after shot (turn the gun with the aim arrows, drag the power slider until the predicted range sits on the
/// nearest target, fire, watch the rocket land) until the mission is complete, and on to the level list.
/// </summary>
internal sealed class MissionRun
{
    public const int MaxShots = 60;

    /// <summary>Real seconds without a shot after which the gunner gives up and says what held it.</summary>
    public const double IdleLimitSeconds = 45.0;
    private const float YawTolerance = 0.6f;

    private readonly Autoplayer _run;
    private int _shots;
    private string? _held;
    private float _lo, _hi;
    private int _bisections;
    private bool _rocketAway;
    private double _lastShotAt = double.NaN;
    private string _holdUp = "";

    public MissionRun(Autoplayer run) => _run = run;

    private PlayerHands Hands => _run.Hands;

    /// <summary>The game-over dialog counts even when the flag beside it was not raised.</summary>
    private bool GameOver => Pause.Gameover || _run.Engine.FindObjectOfType<Pause>()?.GameOverDialog?.ActiveSelf == true;

    public IEnumerable<AutoplayWait> Script()
    {
        int n = _run.Plan.Number;
        string scene = "rocketsScene" + n.ToString(CultureInfo.InvariantCulture);
        foreach (var wait in _run.BootToMenu()) yield return wait;
        yield return _run.Press("Play", "Home Panel");
        yield return _run.Press("Missions");
        yield return _run.Scene(SceneNames.MissionList);
        yield return _run.Press("Mission" + n.ToString(CultureInfo.InvariantCulture));
        yield return _run.Scene(scene);
        yield return _run.Press("Start", timeoutSeconds: 30f);
        _run.Phase = "mission";
        yield return Autoplayer.Until("the mission won by shooting", Shoot, 900f);
        if (GameOver || !Pause.MissionComplete)
        {
            string why = GameOver ? $"game over after {_shots} shots"
                : _holdUp.Length > 0 ? $"no shot for {IdleLimitSeconds:0} s after {_shots} shots: {_holdUp}"
                : $"targets still standing after {_shots} shots";
            _run.Finish(AutoplayOutcome.MissionFailed, $"{why} ({CountTarget.count} targets down)");
            yield break;
        }
        yield return _run.Press("Next", timeoutSeconds: 30f);
        yield return _run.Scene(SceneNames.Levels);
        _run.Finish(AutoplayOutcome.MissionComplete, $"{CountTarget.count} targets down in {_shots} shots; on the level list");
    }

    /// <summary>One frame of the gunner's work; true once the mission is over either way.</summary>
    private bool Shoot()
    {
        if (Pause.MissionComplete || GameOver || _shots >= MaxShots)
        {
            LetGo();
            return true;
        }
        var engine = _run.Engine;
        double now = engine.Time.RealTimeAsDouble;
        if (double.IsNaN(_lastShotAt)) _lastShotAt = now;
        if (now - _lastShotAt > IdleLimitSeconds)
        {
            LetGo();
            return true;
        }
        var fire = engine.FindWithTag("Controller")?.GetComponent<Fire>();
        var aim = engine.FindObjectOfType<AimTraverse>();
        if (fire?.FirePower == null || aim == null) return false;
        if (_rocketAway)
        {
            // The action camera follows the rocket until it lands.
            if (fire.ActionCam?.ActiveInHierarchy == true) return false;
            _rocketAway = false;
        }
        var target = NearestTarget(engine, aim.Transform.Position, aim.Limit);
        if (target == null)
        {
            _holdUp = $"no target within the gun's {aim.Limit:0}° arc ({engine.FindAllWithTag("Enemy").Count} enemies shown)";
            return false;
        }
        var to = target.Transform.Position - aim.Transform.Position;
        float yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        // A positive yaw turns the gun to the left.
        string? arrow = aim.Yaw < yaw - YawTolerance ? "Aim left" : aim.Yaw > yaw + YawTolerance ? "Aim right" : null;
        if (_held != arrow) LetGo();
        if (arrow != null)
        {
            if (_held == null && Hands.TryHold<UiButton>(arrow)) _held = arrow;
            _bisections = 0;
            return false;
        }
        if (_bisections == 0) (_lo, _hi) = (fire.FirePower.MinValue, fire.FirePower.MaxValue);
        if (_bisections < 24)
        {
            // Drag the power slider as the player does, reading the top view's predicted range each time.
            float distance = new Vector2(to.X, to.Z).Length() - fire.tempExtra_power;
            if (_bisections > 0) { if (fire.CalculateMaximumRange() < distance) _lo = fire.FirePower.Value; else _hi = fire.FirePower.Value; }
            fire.FirePower.Value = (_lo + _hi) / 2f;
            _bisections++;
            return false;
        }
        if (!Hands.TryPress("Fire"))
        {
            _holdUp = fire.ActionCam?.ActiveInHierarchy == true
                ? "the action camera has stayed on since the last shot, so the fire button keeps reloading"
                : Hands.WhyOutOfReach("Fire");
            return false;
        }
        _holdUp = "";
        _lastShotAt = now;
        _shots++;
        _bisections = 0;
        _rocketAway = true;
        return false;
    }

    private void LetGo()
    {
        if (_held == null) return;
        Hands.Release<UiButton>(_held);
        _held = null;
    }

    private static SceneObject? NearestTarget(Platform.Hosting.Engine engine, Vector3 from, float arc)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var t in engine.FindAllWithTag("Enemy"))
        {
            var to = t.Transform.Position - from;
            float yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
            if (MathF.Abs(yaw) > arc) continue;
            float d = to.LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = t; }
        }
        return best;
    }
}
