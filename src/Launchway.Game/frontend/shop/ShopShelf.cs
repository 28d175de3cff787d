using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Shop;

/// <summary>One list of goods a shop panel browses, in order: the models it switches, their names, prices and stats.</summary>
public sealed class ShopShelf
{
    public List<SceneObject> Models { get; } = new();
    public List<string> Names { get; } = new();
    public int[] Prices { get; set; } = Array.Empty<int>();
    public List<IStatBars> Stats { get; } = new();

    /// <summary>Goods that come with what they belong to (a truck's standard missile): always owned, never sold.</summary>
    public bool ComesWithTruck { get; set; }

    /// <summary>How many goods the shelf holds: its models where it has them, else its prices.</summary>
    public int Count => Models.Count > 0 ? Models.Count : Prices.Length;

    public bool Holds(int item) => item >= 0 && item < Count;
}
