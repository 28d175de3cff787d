namespace Launchway.Missions.Combat;

/// <summary>The action camera that chases a fired rocket at 1.2 times normal speed.</summary>
public sealed class ActionCamera : ActionCameraBase
{
    protected override void OnEnabled()
    {
        Watch(Rocket.RocketTag, 1.2f);
        if (Trgt != null) Transform.Position = Trgt.Transform.Position + new System.Numerics.Vector3(0f, 4f, 12f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Chase(14f, 5f);
    }
}
