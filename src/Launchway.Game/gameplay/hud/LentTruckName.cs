/*
 * Writes the catalogue name of the game's rewarded truck, in capitals, into the label on the same
 * object whenever the component is enabled.
 */
using Launchway.Game.Content.Catalogue;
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
        var trucks = GameCatalogue.Of(Engine).Trucks;
        // An index outside the catalogue leaves the label's text as it was.
        if (label != null && truck >= 0 && truck < trucks.Count) label.Text = trucks[truck].Name.ToUpperInvariant();
    }
}
