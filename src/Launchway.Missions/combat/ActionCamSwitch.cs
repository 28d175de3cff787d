namespace Launchway.Missions.Combat;

/// <summary>
/// Switches the action cameras of its object with it. Each shot draws 0 to 3: a 3 watches from beside the predicted
/// impact point, a 2 rides close in front of the rocket in slow motion (each when that camera is there), anything
/// else chases the rocket. Hidden, all are off.
/// </summary>
public sealed class ActionCamSwitch : Launchway.Engine.Scenes.Component
{
    public const int ImpactDraw = 3;
    public const int CloseDraw = 2;

    public int LastDraw { get; private set; }

    protected override void OnEnabled()
    {
        LastDraw = Engine.Random.Range(0, 4);
        var chase = GetComponent<ActionCamera>();
        var impact = GetComponent<ActionCamera2>();
        var close = GetComponent<ActionCamera3>();
        bool watchImpact = LastDraw == ImpactDraw && impact != null;
        bool rideClose = LastDraw == CloseDraw && close != null;
        if (chase != null) chase.Enabled = !watchImpact && !rideClose;
        if (impact != null) impact.Enabled = watchImpact;
        if (close != null) close.Enabled = rideClose;
    }

    protected override void OnDisabled()
    {
        var chase = GetComponent<ActionCamera>();
        if (chase != null) chase.Enabled = false;
        var impact = GetComponent<ActionCamera2>();
        if (impact != null) impact.Enabled = false;
        var close = GetComponent<ActionCamera3>();
        if (close != null) close.Enabled = false;
    }
}
