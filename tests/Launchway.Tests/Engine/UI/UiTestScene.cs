using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

/// <summary>A headless host with one canvas, for building UI in tests.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(float width = 1280f, float height = 720f)
    {
        Host = new HeadlessHost();
        Host.Input.SetScreenSize(new Vector2(width, height));
        Canvas = Ui.CreateCanvas(Host.Engine, "Canvas");
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Launchway.Engine.Scenes.SceneObject Root => Canvas.SceneObject;

    public void Click(Vector2 canvasPoint) => Host.Click(canvasPoint * Canvas.ScaleFactor);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases (window pixels).</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.PointerDown(from);
        Host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Frame();
        }
        Host.PointerUp(to);
        Host.Frame();
    }
}
