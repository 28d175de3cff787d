using System.Numerics;
using Launchway.Engine.Mathematics;

namespace Launchway.Missions.Combat;

/// <summary>The close action camera: slow motion, riding just behind the rocket's inner body.</summary>
public sealed class ActionCamera3 : ActionCameraBase
{
    public const string InnerTag = "RocketInner";

    protected override void OnEnabled()
    {
        Watch(InnerTag, 0.5f);
        if (Trgt == null) return;
        Transform.Position = Trgt.Transform.Position + new Vector3(0f, 0f, 5f);
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!TargetGone) Transform.Position = Trgt!.Transform.Position + new Vector3(0f, 0.5f, 2f);
    }
}
