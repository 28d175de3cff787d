using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Cameras;

/// <summary>
/// Put beside a <see cref="Camera"/>: hits and blasts add trauma (0 to 1), which shakes the view and wears off. The
/// shake grows with the square of the trauma, so small knocks stay small and a big blast really jolts. It moves the
/// camera's view (<see cref="Camera.ViewOffset"/>, <see cref="Camera.ViewTilt"/>), never the camera object, so the
/// components that place the camera (a follow, a glide, a clearance) are not disturbed. It runs in game time: a
/// paused game holds still.
/// </summary>
public sealed class CameraShake : Component
{
    private Camera? _camera;
    private float _trauma;
    private float _clock;
    private Vector3 _phase;

    /// <summary>The most the view moves, in metres, at full trauma.</summary>
    public float MaxOffset { get; set; } = 0.45f;

    /// <summary>The most the view turns, in degrees, at full trauma.</summary>
    public float MaxAngle { get; set; } = 3f;

    /// <summary>How fast it trembles, roughly in shakes per second.</summary>
    public float Frequency { get; set; } = 14f;

    /// <summary>Trauma worn off per second: 1 settles a full shake in a second, the hardest of it in the first half.</summary>
    public float Recovery { get; set; } = 1f;

    public float Trauma => _trauma;
    public bool IsShaking => _trauma > 0f;

    /// <summary>
    /// Adds a jolt: 0.1 is a knock, 0.5 a hard hit, 1 the biggest blast. Repeated small jolts (a burst of gunfire)
    /// build up no further than <paramref name="upTo"/>, so a stream of them rattles the view without wrecking it.
    /// </summary>
    public void AddTrauma(float amount, float upTo = 1f)
    {
        if (!(amount > 0f)) return;
        float cap = Math.Clamp(upTo, 0f, 1f);
        _trauma = MathF.Max(_trauma, MathF.Min(cap, _trauma + amount));
    }

    /// <summary>
    /// Jolts the camera the player is looking through (the main camera), giving it a shake the first time. Does
    /// nothing when no camera is drawing.
    /// </summary>
    public static CameraShake? Jolt(GameEngine engine, float trauma, float upTo = 1f)
    {
        var camera = Camera.Main(engine);
        if (camera == null || !(trauma > 0f)) return null;
        var shake = camera.GetComponent<CameraShake>() ?? camera.SceneObject.AddComponent<CameraShake>();
        shake.AddTrauma(trauma, upTo);
        return shake;
    }

    protected internal override void OnCreated()
    {
        var random = Engine.Random;
        // Each camera trembles its own way.
        _phase = new Vector3(random.Range(0f, 100f), random.Range(0f, 100f), random.Range(0f, 100f));
    }

    protected internal override void OnAfterFrame()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera == null) return;
        if (_trauma <= 0f)
        {
            if (_clock != 0f) Settle();
            return;
        }
        float dt = Time.DeltaTime;
        _clock += dt;
        _trauma = MathF.Max(0f, _trauma - Recovery * dt);
        float amount = _trauma * _trauma;
        float t = _clock * Frequency;
        var wobble = new Vector3(Wave(t, _phase.X), Wave(t, _phase.Y), Wave(t, _phase.Z));
        _camera.ViewOffset = wobble * (MaxOffset * amount);
        float angle = MaxAngle * amount * MathUtil.Deg2Rad;
        _camera.ViewTilt = Quaternion.CreateFromYawPitchRoll(wobble.Y * angle * 0.6f, wobble.X * angle * 0.6f, wobble.Z * angle);
        if (_trauma <= 0f) Settle();
    }

    protected internal override void OnDisabled()
    {
        _trauma = 0f;
        Settle();
    }

    private void Settle()
    {
        _clock = 0f;
        if (_camera == null) return;
        _camera.ViewOffset = Vector3.Zero;
        _camera.ViewTilt = Quaternion.Identity;
    }

    /// <summary>A smooth tremble in -1..1 from two waves that never line up, so it does not read as a loop.</summary>
    private static float Wave(float t, float phase) => 0.65f * MathF.Sin(t + phase) + 0.35f * MathF.Sin(t * 2.31f + phase * 1.7f);
}
