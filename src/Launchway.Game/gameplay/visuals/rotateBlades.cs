using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Spins rotor blades about their own up axis, 1000 degrees a second of game time.</summary>
public sealed class rotateBlades : Component
{
    public const float DegreesPerSecond = 1000f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
