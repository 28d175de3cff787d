using System.Numerics;
using Launchway.Game.Gameplay.Hud;
using Launchway.Engine.Cameras;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudKit;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>
/// The minimap: child 0 the map camera, heading up and looking a little ahead of the truck; child 1 the canvas that
/// draws its picture in the top right corner, with the truck, the parking bay and the target marked over it.
/// </summary>
public static class MinimapBuilder
{
    public static readonly Color BayColour = Color.FromHex("#2ECC71");
    public static readonly Color TargetColour = Color.FromHex("#E74C3C");

    public static SceneObject Build(GameEngine engine)
    {
        var minimap = engine.CreateObject("Minimap");
        var texture = new RenderTexture("Minimap", 256, 256);
        var mapCam = minimap.CreateChild("Map");
        var camera = mapCam.Add(new MinimapCamera { Height = 140f, FarClip = 300f, ViewSize = 80f, LookAhead = 24f, Texture = texture, RotateWithTarget = true,
            CullingMask = ~(1 << World.WorldLayers.Horizon) });
        var mapCanvasObj = minimap.CreateChild("Map Canvas");
        mapCanvasObj.Add(new UiRect());
        // Drawn from the moment the player starts driving ("skip"), not over the intro or the start panel.
        mapCanvasObj.Add(new Canvas { SortOrder = 5, DrawEnabled = false });
        var frame = Ui.Panel(mapCanvasObj, "Frame");
        frame.Rect.Place(UiAnchor.TopRight, new Vector2(-20f, 96f), new Vector2(200f, 200f), new Vector2(1f, 0f));
        frame.CornerRadius = 18f;
        var map = Ui.Image(frame.SceneObject, "Map", Color.White, 12f);
        map.Sprite = texture;
        map.Rect.Stretch(6f, 6f, 6f, 6f);
        map.RaycastTarget = false;

        var marks = Ui.Element(frame.SceneObject, "Marks");
        marks.Stretch(6f, 6f, 6f, 6f);
        // The target first, so the bay's mark lies on top where both wait at the same edge.
        var target = Ui.Image(marks.SceneObject, "Target", TargetColour, 2f);
        target.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(16f, 16f));
        target.Rect.Rotation = 45f;
        target.OutlineColor = Color.White;
        target.OutlineWidth = 2f;
        target.RaycastTarget = false;
        var bay = Ui.Image(marks.SceneObject, "Bay", BayColour.WithAlpha(0.9f), 4f);
        bay.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(22f, 22f));
        bay.OutlineColor = Color.White;
        bay.OutlineWidth = 2f;
        bay.RaycastTarget = false;
        var p = Ui.Label(bay.SceneObject, "Letter", "P", 15f, Color.White, TextAlign.Center, bold: true);
        p.Rect.Stretch();
        p.RaycastTarget = false;
        var you = Arrow(marks.SceneObject, "You", 24f, Gold);
        frame.SceneObject.Add(new MinimapMarks { Map = camera, Area = marks, Truck = you, Bay = bay.Rect, Target = target.Rect });
        return minimap;
    }
}
