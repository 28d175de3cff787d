namespace Launchway.Game.Frontend.Shop;

/// <summary>The four stat bars of a shop panel, each a fill from 0 to 1, as the truck and missile records hold them.</summary>
public interface IStatBars
{
    float speed { get; }
    float handling { get; }
    float acceleration { get; }
    float grip { get; }
}
