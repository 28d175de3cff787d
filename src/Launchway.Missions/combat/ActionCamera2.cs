using System.Numerics;

namespace Launchway.Missions.Combat;

/// <summary>The action camera that waits beside the predicted impact point and watches the rocket come in.</summary>
public sealed class ActionCamera2 : ActionCameraBase
{
    public Fire? fir { get; set; }

    protected override void OnEnabled()
    {
        fir = Engine.FindWithTag("Controller")?.GetComponent<Fire>();
        if (fir != null) Transform.Position = fir.RayHitPoint + new Vector3(20f, 10f, 20f);
        Watch(Rocket.RocketTag, 1.2f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!TargetGone) Transform.LookAt(Trgt!.Transform.Position);
    }
}
