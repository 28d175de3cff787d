using System.Numerics;

namespace Launchway.Missions.Combat;

/// <summary>
/// The close action camera: slow motion, riding just in front of the rocket's inner body and looking back at it,
/// with the launch site behind. The mission's guns fire along −z, so "in front" is towards −z and looking back is
/// the half turn (0, 180, 0).
/// </summary>
public sealed class ActionCamera3 : ActionCameraBase
{
    public const string InnerTag = "RocketInner";
    public const float TimeScale = 0.5f;
    public static readonly Vector3 StartOffset = new(0f, 0f, -5f);
    public static readonly Vector3 RideOffset = new(0f, 0.5f, -2f);

    protected override void OnEnabled()
    {
        Watch(InnerTag, TimeScale);
        if (Trgt == null) return;
        Transform.Position = Trgt.Transform.Position + StartOffset;
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!TargetGone) Transform.Position = Trgt!.Transform.Position + RideOffset;
    }
}
