using Launchway.Game.Frontend.Garage;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Shows the launcher control panel of the truck being driven, one panel per truck index.</summary>
public sealed class MissileControlPanelAct : Component
{
    public List<Launchway.Engine.Scenes.SceneObject?> controlpanelsactivationf { get; set; } = new();

    protected override void OnEnabled()
    {
        foreach (var panel in controlpanelsactivationf) panel?.SetActive(false);
        int truck = VehicleSelection.saveTruckIndex;
        if (truck >= 0 && truck < controlpanelsactivationf.Count) controlpanelsactivationf[truck]?.SetActive(true);
    }
}
