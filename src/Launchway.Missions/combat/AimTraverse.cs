using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>Turns the artillery left and right (keys or the on-screen arrows), within a limited arc.</summary>
public sealed class AimTraverse : Component
{
    public float DegreesPerSecond { get; set; } = 22f;
    public float Limit { get; set; } = 65f;
    public float Yaw { get; private set; }
    /// <summary>A bearing to swing to at the traverse's own pace, as if the key were held; null when nobody steers.</summary>
    public float? TargetYaw { get; set; }

    public Launchway.Engine.UI.UiButton? LeftButton { get; set; }
    public Launchway.Engine.UI.UiButton? RightButton { get; set; }

    protected override void OnFrame()
    {
        int dir = 0;
        if (LeftButton is { IsPressed: true }) dir -= 1;
        if (RightButton is { IsPressed: true }) dir += 1;
        if (Input.IsAnyKeyDown(Key.A, Key.Left)) dir -= 1;
        if (Input.IsAnyKeyDown(Key.D, Key.Right)) dir += 1;
        // Real time: aiming keeps its pace in the action camera's fast motion.
        float step = DegreesPerSecond * Time.UnscaledDeltaTime;
        if (dir != 0) TargetYaw = null;
        else if (TargetYaw is { } goal) Yaw = Math.Clamp(Yaw + Math.Clamp(Math.Clamp(goal, -Limit, Limit) - Yaw, -step, step), -Limit, Limit);
        else return;
        if (dir != 0) Yaw = Math.Clamp(Yaw - dir * step, -Limit, Limit);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, Yaw, 0f);
    }
}
