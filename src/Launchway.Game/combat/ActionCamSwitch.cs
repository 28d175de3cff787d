namespace Launchway.Game.Combat;

/// <summary>Switches the action cameras of its object with it: the chase camera on when shown, both off when hidden.</summary>
public sealed class ActionCamSwitch : Launchway.Platform.Scenes.Component
{
    protected override void OnEnabled()
    {
        var chase = GetComponent<ActionCamera>();
        if (chase != null) chase.Enabled = true;
    }

    protected override void OnDisabled()
    {
        var chase = GetComponent<ActionCamera>();
        if (chase != null) chase.Enabled = false;
        var impact = GetComponent<ActionCamera2>();
        if (impact != null) impact.Enabled = false;
    }
}
