/*
 * Fires turrets from the list of the ClickToTargetController, which has already given them their
 * target point. With a turret selected only that one is fired; otherwise the listed turrets that
 * are loaded and aimed are. ChangeGuidanceType moves the selection.
 */
using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>Advanced controls: the player's rocket turrets fire at the clicked point, one chosen turret or all that are ready.</summary>
public sealed class FireController : Component
{
    public ClickToTargetController? MouseController { get; set; }
    public RocketTurret? SelectedTurret { get; set; }
    public SceneObject? actionCamera { get; set; }

    protected override void OnStarted() => MouseController ??= Engine.FindObjectOfType<ClickToTargetController>();

    public void fire()
    {
        if (actionCamera != null && actionCamera.ActiveInHierarchy) return;
        // Vector3.Zero is where TargetLocation starts, so it counts as no target chosen yet.
        if (MouseController == null || MouseController.TargetLocation == Vector3.Zero || MouseController.AvailableTurrets.Count == 0) return;
        if (SelectedTurret != null)
        {
            SelectedTurret.FireVolley();
            actionCamera?.SetActive(true);
            return;
        }
        foreach (var turret in MouseController.AvailableTurrets)
            if (!turret.NeedsReload && turret.IsAimed) turret.FireVolley();
        actionCamera?.SetActive(true);
    }

    /// <summary>Cycles between all turrets and each single turret.</summary>
    public void ChangeGuidanceType()
    {
        var list = MouseController?.AvailableTurrets;
        if (list == null || list.Count == 0) return;
        // No selection is the step after the last turret: two turrets give null, 0, 1, null. A
        // selected turret that has left the list yields -1 + 1, so the cycle restarts at 0.
        int i = SelectedTurret == null ? 0 : list.IndexOf(SelectedTurret) + 1;
        SelectedTurret = i < list.Count ? list[i] : null;
    }
}
