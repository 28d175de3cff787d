/*
 * Drives the UI with a simulated pointer and checks which object receives each press, click or
 * drag, and how buttons look meanwhile. Each test builds its own UiTestScene, adds elements under
 * its root, sends pointer input at canvas coordinates and runs frames so that the input is
 * handled. The tests take (640, 360) as the canvas centre, where centre-anchored buttons sit.
 * RecordingHandler stands in for a game component and writes down the order of the events that
 * reach it.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public sealed class UiEventTests
{
    [Fact]
    public void Click_GoesToTheTopmostButton_WhereTwoOverlap()
    {
        var scene = new UiTestScene();
        var clicks = new List<string>();
        var below = Ui.Button(scene.Root, "Below", "Below", () => clicks.Add("below"));
        below.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        var above = Ui.Button(scene.Root, "Above", "Above", () => clicks.Add("above"));
        // Centred 50 to the right, this one spans x 590 to 790 while the lower one spans 540 to
        // 740. So x = 640 lies in both and x = 560 only in the lower.
        above.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, new Vector2(50, 0), new Vector2(200, 100));

        scene.Click(new Vector2(640, 360));   // both cover it: the later sibling is drawn on top
        scene.Click(new Vector2(560, 360));   // only the lower one covers it
        Assert.Equal(new[] { "above", "below" }, clicks);
    }

    [Fact]
    public void Click_GoesToTheCanvasWithTheHigherSortOrder()
    {
        var scene = new UiTestScene();
        // The popup's button is created before the one behind it, so the click can reach it only
        // through the canvas sort order, not through being added later.
        var popup = Ui.CreateCanvas(scene.Host.Engine, "Popup", sortOrder: 10);
        var clicks = new List<string>();
        Ui.Button(popup.SceneObject, "Ok", "Ok", () => clicks.Add("popup")).SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        Ui.Button(scene.Root, "Behind", "Behind", () => clicks.Add("hud")).SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(300, 100));
        scene.Host.Frame();
        scene.Click(new Vector2(640, 360));
        Assert.Equal(new[] { "popup" }, clicks);
    }

    [Fact]
    public void Panel_OverAButton_SwallowsTheClick()
    {
        var scene = new UiTestScene();
        int clicks = 0;
        Ui.Button(scene.Root, "B", "B", () => clicks++).SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        // The panel is given no click handler, yet it must stop the pointer because it is
        // stretched over the button as a later sibling.
        var cover = Ui.Panel(scene.Root, "Cover");
        cover.Rect.Stretch();
        scene.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        // The same click gets through once the panel is inactive, which shows that the panel alone
        // was blocking it.
        cover.SceneObject.SetActive(false);
        scene.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NonInteractableButton_IgnoresClicks_AndLooksDisabled()
    {
        var scene = new UiTestScene();
        int clicks = 0;
        var button = Ui.Button(scene.Root, "B", "B", () => clicks++);
        button.Interactable = false;
        scene.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        // The disabled look is checked as transparency: the tint's alpha must drop below 1.
        Assert.True(button.TargetGraphic!.Tint.A < 1f);
    }

    [Fact]
    public void PressAndDragOffTheButton_DoesNotClick()
    {
        var scene = new UiTestScene();
        int clicks = 0;
        Ui.Button(scene.Root, "B", "B", () => clicks++);
        scene.Host.PointerDown(new Vector2(640, 360));
        // A frame runs between press and release so that the press is handled on the button before
        // the pointer lets go elsewhere. A click needs both on the same button.
        scene.Host.Frame();
        scene.Host.PointerUp(new Vector2(100, 100));
        scene.Host.Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PointerEvents_BubbleToTheNearestHandler_AndDragsGoToTheDragHandler()
    {
        var scene = new UiTestScene();
        var recorder = Ui.Element(scene.Root, "Recorder").Stretch();
        var log = recorder.SceneObject.Add(new RecordingHandler());
        // The image covers the recorder and is what the pointer hits, but it has no handlers, so
        // the events must climb to its parent.
        var child = Ui.Image(recorder.SceneObject, "Child", Color.White);
        child.Rect.Stretch();

        scene.Drag(new Vector2(600, 300), new Vector2(700, 300));
        // The exact list fixes the order: the drag begins before its first step, and "up" comes
        // before "end". The six "drag" entries depend on how many steps scene.Drag makes.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "drag", "drag", "up", "end" }, log.Events);
        // Bubbling changes who handles the event, not what was pressed: PressedObject is still the
        // child.
        Assert.Same(child.SceneObject, log.LastPressed);
    }

    [Fact]
    public void Mask_HidesWhatIsOutsideIt_FromThePointer()
    {
        var scene = new UiTestScene();
        var view = Ui.Element(scene.Root, "View").Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(200, 200));
        view.SceneObject.Add(new UiMask());
        int clicks = 0;
        // The button spans x 150 to 350 but the mask ends at x = 200, so only its left 50 units
        // can be clicked: 180 counts, 300 does not.
        Ui.Button(view.SceneObject, "Overflow", "x", () => clicks++).SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(150, 0), new Vector2(200, 100));
        scene.Click(new Vector2(300, 50)); // on the button, outside the mask
        Assert.Equal(0, clicks);
        scene.Click(new Vector2(180, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_PulsesAndAnimates_WhileTimeIsStopped()
    {
        var scene = new UiTestScene();
        // With a time scale of 0 the pulse can only advance on a clock that ignores the scale, as
        // a paused game's menus need.
        scene.Host.Engine.Time.TimeScale = 0f;
        var button = Ui.Button(scene.Root, "Fire", "FIRE");
        button.Attention = true;
        var rect = button.SceneObject.GetComponent<UiRect>()!;
        var sizes = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            scene.Host.Frame();
            sizes.Add(rect.CanvasRect.Width);
        }
        // Comparing the widest and narrowest of 40 frames avoids relying on where in the pulse any
        // one frame falls.
        Assert.True(sizes.Max() - sizes.Min() > 10f, $"pulse range {sizes.Min()}..{sizes.Max()}");

        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        button.Attention = false;
        scene.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_AndPress_ChangeTheButtonsLook()
    {
        var scene = new UiTestScene();
        var button = Ui.Button(scene.Root, "B", "B");
        var image = (UiImage)button.TargetGraphic!;
        // The pointer is parked away from the button first, to get a resting tint to compare with.
        // Each state then gets 10 frames to show before it is read.
        scene.Host.MovePointer(new Vector2(10, 10));
        scene.Host.RunFrames(10);
        var normal = image.Tint;
        scene.Host.MovePointer(new Vector2(640, 360));
        scene.Host.RunFrames(10);
        Assert.True(button.IsHovered);
        Assert.True(image.Tint.R > normal.R);
        scene.Host.PointerDown(new Vector2(640, 360));
        scene.Host.RunFrames(10);
        Assert.True(button.IsPressed);
        // Red orders the three looks: pressed is darker than resting, and hovered is brighter.
        Assert.True(image.Tint.R < normal.R);
        // No size is set in this test, so the 220 relies on the size Ui.Button gives; a pressed
        // button must be narrower than that.
        Assert.True(button.SceneObject.GetComponent<UiRect>()!.CanvasRect.Width < 220f);
    }

    /// <summary>
    /// Implements the press and drag interfaces together, so one list shows how the two kinds of
    /// event interleave.
    /// </summary>
    private sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public SceneObject? LastPressed { get; private set; }
        public void OnPointerDown(PointerEventData e) { Events.Add("down"); LastPressed = e.PressedObject; }
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}
