using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Rolls a wheel of the first level's intro truck about its own right axis.</summary>
public sealed class TransformWheelsLvl1Cutscene : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedf { get; set; } = 360f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Rotations.AngleAxis(speedf * Time.DeltaTime, Rotations.Right);
}
