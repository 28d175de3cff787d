using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Services.Debug;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// What a tester gets when the menu's debug switch turns on (at start in a debug build, or after holding the logo):
/// the console with the engine log, the debug sliders, and the pointer they move, a marker over the showroom pad.
/// </summary>
public static class DebugOverlay
{
    public const string Name = "Debug Console";
    public const float HoldSeconds = 3f;

    /// <summary>The debug switch on the menu's canvas and its long-press element, the title logo.</summary>
    public static DebugManager Place(SceneObject canvas, SceneObject logo)
    {
        var manager = canvas.Add(new DebugManager { HoldDuration = HoldSeconds, debugConsole = new Template(Name, Build) });
        var text = logo.GetComponent<UiText>();
        if (text != null) text.RaycastTarget = true;
        logo.Add(new DebugHandler());
        return manager;
    }

    private static void Build(SceneObject root)
    {
        // A debug build shows the hub's console from the start: one log on screen is enough.
        bool consoleShown = root.Engine.FindObjectsOfType<DebugConsoleView>().Count > 0;
        if (!consoleShown)
        {
            var view = root.Add(new DebugConsoleView());
            root.Add(new ChangingRect_DebugConsole { rectTransform = view });
        }
        root.CreateChild("Debug Sliders").Add(new Sliders());

        var pointer = root.CreateChild("Pointer");
        pointer.Tag = Sliders.PointerTag;
        pointer.Transform.Position = new Vector3(0f, 6.5f, 0f);
        pointer.Transform.Rotation = Launchway.Engine.Mathematics.Rotations.FromEuler(180f, 0f, 0f);
        var glow = new Material("Debug pointer", Color.FromHex("#FF3BD4")) { Emission = new Color(0.8f, 0.1f, 0.6f), Unlit = true };
        pointer.Add(new MeshRenderer(MeshFactory.Cone(0.5f, 1.2f, 12), glow));
    }
}
