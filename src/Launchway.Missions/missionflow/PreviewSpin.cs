using Launchway.Engine.Scenes;

namespace Launchway.Missions.MissionFlow;

/// <summary>Turns a showroom piece slowly about its up axis, in real time so it turns in every screen.</summary>
public sealed class PreviewSpin : Component
{
    public float DegreesPerSecond { get; set; } = 18f;

    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f));
}
