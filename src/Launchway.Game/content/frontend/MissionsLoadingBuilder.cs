using System.Numerics;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Boot;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The way from the menu's mode panel into the artillery missions: a loading screen of its own canvas whose
/// persistent loader fills its bar, loads the mission list and stays over the change of scene until the list is in.
/// </summary>
public static class MissionsLoadingBuilder
{
    public const string Name = "Missions Loading";

    /// <summary>Drawn over every scene's own canvases, so it covers the change of scene too.</summary>
    public const int SortOrder = 90;

    public static SceneObject Build(GameEngine engine)
    {
        var root = Ui.CreateCanvas(engine, Name, sortOrder: SortOrder).SceneObject;
        var back = Ui.Image(root, "Background", Launchway.Engine.Rendering.Color.FromHex("#0E131B"));
        back.Rect.Stretch();
        MenuStyle.Title(root, "ARTILLERY", 220f, 60f).Color = MenuStyle.Gold;
        MenuStyle.Text(root, "Caption", "MOVING UP TO THE GUN LINE…", 26f, UiAnchor.Center, new Vector2(0f, -10f), new Vector2(800f, 40f));
        var bar = Ui.Slider(root, "Bar", 0f, 1f, 0f, fill: MenuStyle.Gold);
        bar.Interactable = false;
        bar.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, new Vector2(0f, 60f), new Vector2(600f, 36f));
        bar.HandleRect?.SceneObject.SetActive(false);
        root.Add(new SplashManager { levelIndex = SceneNames.MissionListIndex, loadingSlider = bar });
        root.SetActive(false);
        return root;
    }
}
