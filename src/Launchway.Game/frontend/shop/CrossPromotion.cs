using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Shop;

/// <summary>
/// The cross-promotion of the garage and the missile panel: a fixed table of the maker's seven other games. A button
/// name in the table opens a small panel that describes that game, with a button to its page in the browser.
/// </summary>
public sealed class CrossPromotion : Component
{
    public static readonly IReadOnlyList<PromotedGame> Games = new PromotedGame[]
    {
        new("railyard", "Rail Yard Rush", "Switch the points and send every freight train to its platform before the clock runs out.", "https://launchway.example.com/games/rail-yard-rush"),
        new("stonekeep", "Stone Keep", "Raise a castle stone by stone and hold its walls through the winter sieges.", "https://launchway.example.com/games/stone-keep"),
        new("orbit", "Orbit Mechanic", "Dock with drifting satellites and mend them with the tools in your pod.", "https://launchway.example.com/games/orbit-mechanic"),
        new("dunepatrol", "Dune Patrol", "Drive a scout buggy across the sand sea and map the lost oases.", "https://launchway.example.com/games/dune-patrol"),
        new("lighthouse", "Lighthouse Keeper", "Keep the lamp lit and guide the fishing boats home through the storm.", "https://launchway.example.com/games/lighthouse-keeper"),
        new("ferry", "River Ferry", "Carry cars, cattle and a brass band across the river without a splash.", "https://launchway.example.com/games/river-ferry"),
        new("harvest", "Harvest Hauler", "Bring the crops in from the far fields with a tractor and two trailers.", "https://launchway.example.com/games/harvest-hauler"),
    };

    public UiText? title { get; set; }
    public UiText? pitch { get; set; }
    public UiText? address { get; set; }

    /// <summary>The game on show, while the panel is open.</summary>
    public PromotedGame? Showing { get; private set; }

    public static PromotedGame? Find(string buttonName) => Games.FirstOrDefault(g => g.ButtonName == buttonName);

    /// <summary>Opens the panel of the game behind <paramref name="buttonName"/>; false, and nothing shown, for a name not in the table.</summary>
    public bool Open(string buttonName)
    {
        if (Find(buttonName) is not { } game) return false;
        Showing = game;
        if (title != null) title.Text = game.Title.ToUpperInvariant();
        if (pitch != null) pitch.Text = game.Pitch;
        if (address != null) address.Text = game.Link;
        SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Opens the game's page; the link opener lets only web addresses through.</summary>
    public void Visit()
    {
        if (Showing is { } game && !Engine.Device.OpenLink(game.Link)) Engine.Log.Notice($"Menu: could not open the page of {game.Title}.");
    }

    public void Close()
    {
        Showing = null;
        SceneObject.SetActive(false);
    }
}
