using Launchway.Game.Frontend.Garage;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Missiles;

/// <summary>Shows the chosen missile of the current truck among a list of missile objects when enabled.</summary>
public sealed class ShootMissileActivationF : Component
{
    public List<SceneObject> missileList1 { get; } = new();

    protected override void OnEnabled()
    {
        int truck = VehicleSelection.activeObjectIdx;
        if (!MissileSelection.HasList(truck)) return;
        int chosen = MissileSelection.ChosenMissileOf(truck);
        foreach (var missile in missileList1) missile.SetActive(false);
        if (chosen >= 0 && chosen < missileList1.Count) missileList1[chosen].SetActive(true);
    }
}
