using Launchway.Game.Content.Trucks;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>Names the truck the level end offers to lend.</summary>
public sealed class LentTruckName : Component
{
    protected override void OnEnabled()
    {
        var label = GetComponent<UiText>();
        int truck = GameController.instance?.rewarded_truck ?? 0;
        if (label != null && truck >= 0 && truck < TruckCatalogue.Trucks.Count) label.Text = TruckCatalogue.Trucks[truck].Name.ToUpperInvariant();
    }
}
