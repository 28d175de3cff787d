using Launchway.Platform.Input;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Combat;

/// <summary>Turns the artillery left and right (keys or the on-screen arrows), within a limited arc.</summary>
public sealed class AimTraverse : Component
{
    public float DegreesPerSecond { get; set; } = 22f;
    public float Limit { get; set; } = 65f;
    public float Yaw { get; private set; }

    public Launchway.Platform.UI.UiButton? LeftButton { get; set; }
    public Launchway.Platform.UI.UiButton? RightButton { get; set; }

    protected override void OnFrame()
    {
        int dir = 0;
        if (LeftButton is { IsPressed: true }) dir -= 1;
        if (RightButton is { IsPressed: true }) dir += 1;
        if (Input.IsAnyKeyDown(Key.A, Key.Left)) dir -= 1;
        if (Input.IsAnyKeyDown(Key.D, Key.Right)) dir += 1;
        if (dir == 0) return;
        // Real time: aiming keeps its pace in the action camera's fast motion.
        Yaw = Math.Clamp(Yaw - dir * DegreesPerSecond * Time.UnscaledDeltaTime, -Limit, Limit);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, Yaw, 0f);
    }
}
