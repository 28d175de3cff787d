/*
 * Copies the slider into firePower_val each frame and derives a launch speed from it, which
 * together with the barrel's angle gives range and flight time. The range moves the top-view
 * camera along its local Z, and a ray from the camera then sets its height. fireRocket pushes with
 * the same slider value times Power, so forecast and shot share their input. RangeReadout and
 * LeadMarker read the forecasts, and an active ActionCam blocks the next shot.
 */
using System.Numerics;
using Launchway.Engine.Input;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>
/// The artillery position's aiming: reads the power slider, predicts the ballistic range, keeps the top-view
/// camera over the predicted impact point, toggles the radar and fires single rockets.
/// </summary>
public sealed class Fire : Component
{
    public const float RocketLifetime = 16f;
    public const float SliderStep = 0.1f;

    public UiSlider? FirePower { get; set; }
    public float firePower_val { get; set; }
    public float tempExtra_power { get; set; }
    public float t { get; set; }
    public string? Rocket { get; set; }
    public SceneObject? ActionCam { get; set; }
    public Transform? FirePos { get; set; }
    public float Power { get; set; } = 650f;
    public Transform? Leveler { get; set; }
    public Transform? TopViewCam { get; set; }
    public float TopViewCamHeight { get; set; }
    public string? RocketActnCm3 { get; set; }
    public SceneObject? Player { get; set; }
    public bool RadarState { get; set; }
    public SceneObject? Canvas { get; set; }
    public Vector3 RayHitPoint { get; set; }

    protected override void OnStarted() => ReadSlider();

    protected override void OnFrame()
    {
        ReadSlider();
        // Radar hides Canvas while it is on, so a key or press anywhere brings the controls back.
        if (RadarState && (InputAxes.AnyKeyDown(Input) || Input.WasButtonPressed())) Radar();
        if (TopViewCam == null) return;
        var local = TopViewCam.LocalPosition;
        // Z is set before the ray is cast, because the ray starts from the camera's new position.
        TopViewCam.LocalPosition = local with { Z = CalculateMaximumRange() + tempExtra_power };
        // A hit sets the height from the surface found; a miss raises the camera one unit per
        // frame, so it climbs until the ray meets something.
        if (PhysicsWorld.For(Engine).RayCast(TopViewCam.Position, TopViewCam.Forward, out var hit))
        {
            RayHitPoint = hit.Point;
            TopViewCam.LocalPosition = TopViewCam.LocalPosition with { Y = hit.Point.Y + TopViewCamHeight };
        }
        else TopViewCam.LocalPosition = TopViewCam.LocalPosition with { Y = TopViewCam.LocalPosition.Y + 1f };
    }

    /// <summary>Where a rocket pushed at the current power lands on level ground.</summary>
    public float CalculateMaximumRange()
    {
        // Multiplying the push by the fixed step treats it as a force acting for one step on a
        // mass of 1. Keep this in line with the push in fireRocket.
        float v = firePower_val * Power * GameClock.FixedStep;
        float theta = FirePos != null && Leveler != null ? AngleBetween(FirePos.Forward, Leveler.Forward) : 0f;
        float g = PhysicsWorld.For(Engine).Gravity.Y;
        return PredictRange(v, theta, g);
    }

    /// <summary>Seconds a rocket fired at the current power spends in the air over level ground.</summary>
    public float PredictFlightTime()
    {
        float v = firePower_val * Power * GameClock.FixedStep;
        float theta = FirePos != null && Leveler != null ? AngleBetween(FirePos.Forward, Leveler.Forward) : 0f;
        return PredictFlightTime(v, theta, PhysicsWorld.For(Engine).Gravity.Y);
    }

    /// <summary>
    /// Speed 100 at 30 degrees under gravity -10 gives 2 * 100 * 0.5 / 10 = 10 seconds.
    /// </summary>
    public static float PredictFlightTime(float speed, float theta, float gravityY) =>
        gravityY == 0f ? 0f : MathF.Abs(2f * speed * MathF.Sin(theta) / gravityY);

    /// <summary>
    /// Abs removes the sign of a downward gravity. Speed 100 at 45 degrees under gravity -10 gives
    /// 10000 * 2 * 0.5 / 10 = 1000.
    /// </summary>
    public static float PredictRange(float speed, float theta, float gravityY)
    {
        if (gravityY == 0f) return 0f;
        return MathF.Abs(MathF.Cos(theta) * speed * speed * 2f * MathF.Sin(theta) / gravityY);
    }

    /// <summary>Angle in radians between two directions; 0 when either is too short to tell.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        // Rounding can carry the quotient just past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f));
    }

    public void PlusSlider()
    {
        // Changes only the slider; firePower_val follows at the next ReadSlider.
        if (FirePower != null) FirePower.Value += SliderStep;
    }

    public void minusSlider()
    {
        if (FirePower != null) FirePower.Value -= SliderStep;
    }

    public void Radar() => RadarState = RadarToggle.Flip(RadarState, Player, Canvas);

    public void fireRocket()
    {
        if (ActionCam != null && ActionCam.ActiveInHierarchy) return;
        if (Rocket == null || FirePos == null) return;
        var rocket = Engine.Instantiate(Rocket, FirePos.Position, FirePos.Rotation);
        if (rocket == null) return;
        // Switched on only once a rocket exists, so a failed spawn does not block later shots.
        ActionCam?.SetActive(true);
        RocketLaunch.Push(rocket, firePower_val * Power);
        t = Time.Time;
        Destroy(rocket, RocketLifetime);
    }

    private void ReadSlider()
    {
        if (FirePower != null) firePower_val = FirePower.Value;
    }
}
