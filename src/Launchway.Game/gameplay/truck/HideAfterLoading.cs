using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>On the tour camera: its animation calls <see cref="hideAfterLoading"/> when the tour is over.</summary>
public sealed class HideAfterLoading : Component
{
    public void hideAfterLoading()
    {
        var car = PlayerCarNew.instance;
        car?.afterLoadingCam?.SetActive(false);
        GameController.instance?.ShowPanel(GameController.LauncherPanel);
        car?.loadingcampanel?.SetActive(false);
    }
}
