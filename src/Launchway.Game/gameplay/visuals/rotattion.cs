using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Turns about its own forward axis, 100 degrees a second (propellers, radar dishes on their side).</summary>
public sealed class rotattion : Component
{
    public const float DegreesPerSecond = 100f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Rotations.AngleAxis(DegreesPerSecond * Time.DeltaTime, Rotations.Forward);
}
