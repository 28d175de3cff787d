using Launchway.Engine.Hosting;
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Trucks;

namespace Launchway.Game.Content.Catalogue;

/// <summary>
/// What the menu screens are built from: the garage's trucks with what each fires, and the level menu's levels.
/// A game uses <see cref="Standard"/>, the tables in <see cref="TruckCatalogue"/> and <see cref="LevelCatalogue"/>,
/// unless it was given another before its menu was built; every catalogue is checked when it is made.
/// </summary>
public sealed class GameCatalogue
{
    public static GameCatalogue Standard { get; } = new(TruckCatalogue.Trucks, LevelCatalogue.Levels);

    public GameCatalogue(IReadOnlyList<TruckDefinition> trucks, IReadOnlyList<LevelDefinition> menuLevels)
    {
        ArgumentNullException.ThrowIfNull(trucks);
        ArgumentNullException.ThrowIfNull(menuLevels);
        Trucks = trucks.ToArray();
        MenuLevels = menuLevels.ToArray();
        var problems = CatalogueCheck.Problems(this);
        if (problems.Count > 0) throw new InvalidCatalogueException(problems);
    }

    public IReadOnlyList<TruckDefinition> Trucks { get; }
    public IReadOnlyList<LevelDefinition> MenuLevels { get; }

    /// <summary>How many trucks carry a missile list of their own; they come first in the garage.</summary>
    public int MissileListCount => Trucks.Count(t => t.HasMissileList);

    /// <summary>This catalogue with one more truck at the end of the garage.</summary>
    public GameCatalogue WithTruck(TruckDefinition row) => new(Trucks.Append(row.At(Trucks.Count)).ToArray(), MenuLevels);

    /// <summary>This catalogue with one more level at the end of the level menu.</summary>
    public GameCatalogue WithMenuLevel(LevelRow row) => new(Trucks, MenuLevels.Append(row.ToLevel(MenuLevels.Count, twinLauncher: false)).ToArray());

    /// <summary>The catalogue this game's screens are built from.</summary>
    public static GameCatalogue Of(GameEngine engine) => engine.GetService<GameCatalogue>() ?? Standard;

    /// <summary>Builds this game's screens from <paramref name="catalogue"/> from the next scene load on.</summary>
    public static void Use(GameEngine engine, GameCatalogue catalogue) => engine.SetService(catalogue);
}
