using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>
/// Shakes a level-end camera when it is enabled at the blast. The duration is spent and not refilled,
/// so enabling the camera a second time does not shake it again.
/// </summary>
public sealed class CameraHilly : Component
{
    public Transform? camTransform { get; set; }
    public float shakeDuration { get; set; } = 2.5f;
    public float shakeAmount { get; set; } = 1f;
    public float decreaseFactor { get; set; } = 1f;
    public Vector3 originalPos { get; private set; }

    protected override void OnCreated() => camTransform ??= Transform;

    protected override void OnEnabled() => originalPos = camTransform!.LocalPosition;

    protected override void OnFrame()
    {
        if (shakeDuration > 0f)
        {
            camTransform!.LocalPosition = originalPos + RandomInsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform!.LocalPosition = originalPos;
        }
    }

    private Vector3 RandomInsideUnitSphere()
    {
        // Rejection sampling keeps the points uniform inside the ball.
        while (true)
        {
            var p = new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
