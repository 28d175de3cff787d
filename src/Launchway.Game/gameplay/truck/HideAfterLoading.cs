using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>On the tour camera: its animation calls <see cref="hideAfterLoading"/> when the tour is over.</summary>
public sealed class HideAfterLoading : Component
{
    /// <summary>The tour camera and panel go and the launcher controls come up.</summary>
    public void hideAfterLoading() => GameController.instance?.Flow.EndTour();
}
