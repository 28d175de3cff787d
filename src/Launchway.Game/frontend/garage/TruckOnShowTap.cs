using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Garage;

/// <summary>
/// The garage's swipe area lies over the truck on the pad; a click on it, without a drag, is a tap on that truck, as
/// a touch on the truck itself would be.
/// </summary>
public sealed class TruckOnShowTap : Component, IPointerClickHandler
{
    public VehicleSelection? Garage { get; set; }

    public void OnPointerClick(PointerEventData e)
    {
        if (Garage is not { } garage) return;
        int truck = VehicleSelection.activeObjectIdx;
        if (truck >= 0 && truck < garage.vehicleList.Count) garage.vehicleList[truck].SendMessage("OnPointerUpAsButton");
    }
}
