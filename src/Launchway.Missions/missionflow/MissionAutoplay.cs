using System.Globalization;
using System.Numerics;
using Launchway.Missions.Combat;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Missions.MissionFlow;

/// <summary>How a mission played by <see cref="MissionAutoplay"/> stands.</summary>
public enum MissionOutcome { Playing, Won, Lost }

/// <summary>
/// Plays the open mission scene with the player's own controls: closes the briefing, picks the target that hurts
/// most, swings the gun onto it at the traverse's pace, sets the power from the range predictor (leading ships and
/// patrols by the rocket's flight time), presses the fire button, watches where the rocket bursts and corrects the
/// power after a miss, as a player reading the top view does. Add it with <see cref="Attach"/> once a mission scene
/// is loaded; <see cref="Outcome"/> tells when the mission is won or lost.
/// </summary>
public sealed class MissionAutoplay : Component
{
    /// <summary>The gun fires once its bearing is this close to the wanted one, in degrees.</summary>
    public const float AimTolerance = 0.3f;
    /// <summary>A target that gives no chance of a shot for this long is left for later.</summary>
    public const float GiveUpSeconds = 25f;

    private readonly Dictionary<SceneObject, float> _powerCorrection = new();
    private readonly Dictionary<SceneObject, double> _skipUntil = new();
    private Fire? _aim;
    private AimTraverse? _traverse;
    private DescriptionBox? _briefing;
    private MissionCompleteController? _complete;
    private Pause? _pause;
    private UiButton? _fireButton;
    private Rocket? _inFlight;
    private SceneObject? _shotAt;
    private Vector3 _shotAimPoint;
    private bool _shotWasLed;
    private double _targetSince;

    public MissionOutcome Outcome { get; private set; }
    public int ShotsFired { get; private set; }
    public int Hits { get; private set; }
    public SceneObject? Target { get; private set; }

    /// <summary>Starts playing the loaded mission scene; null when the active scene is no mission.</summary>
    public static MissionAutoplay? Attach(GameEngine engine)
    {
        var controller = engine.FindWithTag("Controller");
        if (controller?.GetComponent<DescriptionBox>() == null) return null;
        return controller.GetComponent<MissionAutoplay>() ?? controller.Add(new MissionAutoplay());
    }

    /// <summary>One line on how play stands, for logs and failure messages.</summary>
    public string Describe()
    {
        var baseBunker = Engine.FindWithTag("Player")?.GetComponent<TargetBunker>();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Outcome} after {Time.Time:0} s: {CountTarget.count}/{_complete?.targetsNum} targets down, {ShotsFired} shots, {Hits} hits, " +
            $"base health {baseBunker?.BunkerHealth:0}/{baseBunker?.BunkerHealthMAX:0}, launcher base {Engine.FindObjectOfType<rocketLauncherProject>()?.BunkerHealth:0}, aiming at {Target?.Name ?? "nothing"}");
    }

    protected override void OnStarted()
    {
        _aim = GetComponent<Fire>();
        _briefing = GetComponent<DescriptionBox>();
        _complete = GetComponent<MissionCompleteController>();
        _pause = GetComponent<Pause>();
        _traverse = Engine.FindObjectOfType<AimTraverse>();
        _fireButton = Engine.FindObjectOfType<GunsActivator>()?.Fire;
    }

    protected override void OnFrame()
    {
        if (Outcome != MissionOutcome.Playing || _aim == null || _traverse == null) return;
        if (Pause.MissionComplete) { Outcome = MissionOutcome.Won; return; }
        if (Pause.Gameover || _pause?.GameOverDialog is { ActiveSelf: true }) { Outcome = MissionOutcome.Lost; return; }
        if (Pause.p) return;
        if (!_aim.Enabled)
        {
            if (_briefing?.desPanel is { ActiveSelf: true }) _briefing.descriptionBox();
            return;
        }
        WatchShot();
        if (_complete != null && CountTarget.count >= _complete.targetsNum) return;

        if (Target == null || Target.IsDestroyed || !IsAlive(Target)) PickTarget();
        if (Target == null) return;
        if (Time.TimeAsDouble - _targetSince > GiveUpSeconds)
        {
            _skipUntil[Target] = Time.TimeAsDouble + GiveUpSeconds;
            PickTarget();
            if (Target == null) return;
        }
        if (Solve(Target) is not { } shot) return;
        _traverse.TargetYaw = shot.Yaw;
        if (_aim.FirePower != null) _aim.FirePower.Value = shot.Power;
        bool ready = _fireButton is { Interactable: true } && _fireButton.IsActiveAndEnabled && _inFlight == null;
        if (!ready || MathF.Abs(_traverse.Yaw - shot.Yaw) > AimTolerance) return;

        var before = Engine.FindObjectsOfType<Rocket>();
        _fireButton!.Click();
        var fired = Engine.FindObjectsOfType<Rocket>().Except(before).ToList();
        if (fired.Count == 0) return;
        ShotsFired++;
        _inFlight = fired[0];
        _shotAt = Target;
        _shotAimPoint = shot.AimPoint;
        _shotWasLed = shot.Led;
        _targetSince = Time.TimeAsDouble;
    }

    private readonly record struct Shot(float Yaw, float Power, Vector3 AimPoint, bool Led);

    /// <summary>Bearing and power that bring a rocket down on the target, or null while no shot is worth taking.</summary>
    private Shot? Solve(SceneObject target)
    {
        var origin = _traverse!.Transform.Position;
        float theta = _aim!.FirePos != null && _aim.Leveler != null ? Fire.AngleBetween(_aim.FirePos.Forward, _aim.Leveler.Forward) : 0f;
        float g = PhysicsWorld.For(Engine).Gravity.Y;
        float step = _aim.Power * GameClock.FixedStep;
        if (theta <= 0.01f || step <= 0f || g == 0f) return null;
        float min = _aim.FirePower?.MinValue ?? 1f, max = _aim.FirePower?.MaxValue ?? 6f;
        float correction = _powerCorrection.GetValueOrDefault(target);

        float power = _aim.firePower_val > 0f ? _aim.firePower_val : (min + max) / 2f;
        Vector3 point = target.Transform.Position;
        bool led = false;
        for (int i = 0; i < 5; i++)
        {
            float flight = Fire.PredictFlightTime(power * step, theta, g);
            if (Predict(target, flight) is not { } p) return null;
            point = p.Point;
            led = p.Led;
            float range = new Vector2(point.X - origin.X, point.Z - origin.Z).Length() - _aim.tempExtra_power + correction;
            float speed = MathF.Sqrt(MathF.Max(range, 0f) * MathF.Abs(g) / MathF.Max(MathF.Sin(2f * theta), 1e-3f));
            power = speed / step;
            if (power < min || power > max) return null;
        }
        var to = point - origin;
        float yaw = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        if (MathF.Abs(yaw) > _traverse.Limit) return null;
        return new Shot(yaw, power, point, led);
    }

    /// <summary>Where the target will stand after <paramref name="seconds"/>; null when its moves cannot be read that far.</summary>
    private static (Vector3 Point, bool Led)? Predict(SceneObject target, float seconds)
    {
        if (target.GetComponent<ShipCourse>() is { } ship) return (ship.PredictPosition(seconds), true);
        if (target.GetComponent<PatrolBehaviorr>() is { } walker) return (PredictWalker(walker, seconds), true);
        if (target.GetComponent<patrolBehaviour>() is { } driver) return PredictDriver(driver, seconds) is { } d ? (d, true) : null;
        return (target.Transform.Position, false);
    }

    private static Vector3 PredictWalker(PatrolBehaviorr w, float seconds)
    {
        if (w.patrolPoints.Count == 0) return w.Transform.Position;
        var pos = w.Transform.Position;
        int index = w.patrolPointIndex;
        bool moving = w.patrolBehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint;
        float wait = moving ? 0f : w.timeToWaitBeforeNextMove;
        float left = seconds;
        while (left > 0f)
        {
            if (!moving)
            {
                float rest = MathF.Max(wait, 0f);
                if (rest >= left) break;
                left -= rest;
                index = (index + 1) % w.patrolPoints.Count;
                moving = true;
                continue;
            }
            var goal = w.patrolPoints[index].Position;
            var flat = (goal - pos) with { Y = 0f };
            float toStop = MathF.Max(flat.Length() - PatrolBehaviorr.ArriveDistance, 0f);
            float walk = w.patrolWalkSpeed * left;
            if (walk < toStop || flat.LengthSquared() < 1e-6f)
            {
                if (flat.LengthSquared() > 1e-6f) pos += Vector3.Normalize(flat) * walk;
                break;
            }
            pos += Vector3.Normalize(flat) * toStop;
            left -= w.patrolWalkSpeed > 0f ? toStop / w.patrolWalkSpeed : left;
            moving = false;
            // The rest at a patrol point is drawn at random: count on the shortest.
            wait = w.delayAtPatrolPointMin;
        }
        return pos;
    }

    /// <summary>A jeep runs straight for its destination and rests there at least 2 s; beyond that it cannot be read.</summary>
    private static Vector3? PredictDriver(patrolBehaviour d, float seconds)
    {
        var agent = d.navAgent;
        if (agent == null || agent.IsStopped || d.currentDest == null || agent.Speed <= 0f) return null;
        var pos = d.Transform.Position;
        var flat = (d.currentDest.Position - pos) with { Y = 0f };
        float arrive = MathF.Max(flat.Length() - d.stopingDistance, 0f) / agent.Speed;
        if (seconds <= arrive) return flat.LengthSquared() > 1e-6f ? pos + Vector3.Normalize(flat) * agent.Speed * seconds : pos;
        return seconds <= arrive + 1.8f ? d.currentDest.Position : null;
    }

    private void WatchShot()
    {
        if (_inFlight == null || !_inFlight.IsDestroyed) return;
        var rocket = _inFlight;
        _inFlight = null;
        if (_shotAt == null || rocket.ImpactPoint is not { } impact) return;
        if (_shotAt.IsDestroyed || !IsAlive(_shotAt) || HitTarget(impact, _shotAt)) { Hits++; return; }
        if (_shotWasLed) return;
        // A miss over or short of a standing target: the player trims the power by what the top view showed.
        var origin = _traverse!.Transform.Position;
        float landed = new Vector2(impact.X - origin.X, impact.Z - origin.Z).Length();
        float wanted = new Vector2(_shotAimPoint.X - origin.X, _shotAimPoint.Z - origin.Z).Length();
        float c = _powerCorrection.GetValueOrDefault(_shotAt) - (landed - wanted) * 0.8f;
        _powerCorrection[_shotAt] = Math.Clamp(c, -40f, 40f);
    }

    private static bool HitTarget(Vector3 impact, SceneObject target)
    {
        var box = target.GetComponent<BoxCollider>();
        float reach = box != null ? MathF.Max(box.Size.X, box.Size.Z) * 0.75f + 1.5f : 4f;
        return Vector2.Distance(new Vector2(impact.X, impact.Z), new Vector2(target.Transform.Position.X, target.Transform.Position.Z)) <= reach;
    }

    private static bool IsAlive(SceneObject o) => o.ActiveInHierarchy && o.GetComponent<TargetBunker>() is { Enabled: true, BunkerHealth: > 0f };

    /// <summary>Guns that fire back first, then bunkers and tanks' neighbours, ships, and the patrols last; the nearest bearing breaks ties.</summary>
    private void PickTarget()
    {
        double now = Time.TimeAsDouble;
        var candidates = Engine.FindAllWithTag("Enemy").Concat(Engine.FindAllWithTag(Rocket.PatrolTag))
            .Where(o => !o.IsDestroyed && IsAlive(o) && o != Target && (!_skipUntil.TryGetValue(o, out var until) || until < now))
            .Where(o => Solve(o) != null || o.GetComponent<patrolBehaviour>() != null)
            .ToList();
        if (candidates.Count == 0 && Target != null && !Target.IsDestroyed && IsAlive(Target)) candidates.Add(Target);
        Target = candidates
            .OrderBy(Priority)
            .ThenBy(o => MathF.Abs(BearingTo(o) - _traverse!.Yaw))
            .FirstOrDefault();
        _targetSince = now;
    }

    private static int Priority(SceneObject o)
    {
        if (o.GetComponentInChildren<Turretfire>() != null || o.GetComponent<RocketTurret>() != null) return 0;
        if (o.GetComponent<ShipCourse>() != null) return 2;
        if (o.CompareTag(Rocket.PatrolTag)) return 3;
        return 1;
    }

    private float BearingTo(SceneObject o)
    {
        var to = o.Transform.Position - _traverse!.Transform.Position;
        return MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
    }
}
