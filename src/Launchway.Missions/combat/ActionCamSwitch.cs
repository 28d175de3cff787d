namespace Launchway.Missions.Combat;

/// <summary>
/// Switches the action cameras of its object with it. Each shot draws 0 to 3: a 3 watches from beside the predicted
/// impact point (when that camera is there), anything else chases the rocket. Hidden, both are off.
/// </summary>
public sealed class ActionCamSwitch : Launchway.Engine.Scenes.Component
{
    public int LastDraw { get; private set; }

    protected override void OnEnabled()
    {
        LastDraw = Engine.Random.Range(0, 4);
        var chase = GetComponent<ActionCamera>();
        var impact = GetComponent<ActionCamera2>();
        bool watchImpact = LastDraw == 3 && impact != null;
        if (chase != null) chase.Enabled = !watchImpact;
        if (impact != null) impact.Enabled = watchImpact;
    }

    protected override void OnDisabled()
    {
        var chase = GetComponent<ActionCamera>();
        if (chase != null) chase.Enabled = false;
        var impact = GetComponent<ActionCamera2>();
        if (impact != null) impact.Enabled = false;
    }
}
