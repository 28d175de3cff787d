using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Ads.Placement;

/// <summary>
/// What the ad placements need of the main menu: its back-button interstitial, its menu objects and its panels
/// (entries 0 home, 2 quit, 5 garage, 6 missiles). The main menu implements it and registers in <see cref="AdsMenu.Current"/>.
/// </summary>
public interface IAdsMenu
{
    void ShowBackBtnInterstitial();
    SceneObject? main_menuobjects { get; }
    SceneObject? setting_panel { get; }
    IReadOnlyList<SceneObject?> panels { get; }
}

/// <summary>The live main menu as the placements see it; the menu sets it when it is created.</summary>
public static class AdsMenu
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public IAdsMenu? Current;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static IAdsMenu? Current { get => Shared.Current; set => Shared.Current = value; }
}
