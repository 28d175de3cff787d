/*
 * Checks how UI rectangles come out of anchors, pivots, margins, scale and window size. The tests
 * build a UiTestScene, whose constructor sizes the window, creates the canvas and runs one frame;
 * they then put elements under the canvas root with Place or Stretch and compare the result with
 * hand-worked numbers. CanvasRect is in canvas units and ScreenRect in window pixels, and
 * Canvas.ScaleFactor converts between them. Y grows downwards in both.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The top-left corner is anchor × canvas size + position − pivot × size. In the BottomRight
    /// row that is (1280, 720) + (−40, −28) − (190, 84) = (1050, 608). In the last row the pivot is
    /// (0.5, 0), so x is 640 − 150 = 490 and y is 720 − 100 = 620.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, ScreenRect> PinnedCases => new()
    {
        // anchor, pivot, position, size -> rect in canvas units (canvas 1280×720)
        { UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(20, 30), new Vector2(200, 60), new ScreenRect(20, 30, 200, 60) },
        { UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(100, 50), new ScreenRect(590, 335, 100, 50) },
        { UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-40, -28), new Vector2(190, 84), new ScreenRect(1050, 608, 190, 84) },
        { UiAnchor.TopRight, UiAnchor.TopLeft, new Vector2(-100, 0), new Vector2(50, 50), new ScreenRect(1180, 0, 50, 50) },
        { UiAnchor.Bottom, new Vector2(0.5f, 0f), new Vector2(0, -100), new Vector2(300, 40), new ScreenRect(490, 620, 300, 40) },
    };

    [Theory]
    [MemberData(nameof(PinnedCases))]
    public void PinnedElement_IsPlacedByAnchorPivotAndPosition(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, ScreenRect expected)
    {
        var scene = new UiTestScene();
        var rect = Ui.Element(scene.Root, "E").Place(anchor, position, size, pivot);
        AssertRect(expected, rect.CanvasRect);
    }

    [Fact]
    public void StretchedElement_KeepsItsMarginsFromEachEdge_InAnyParentSize()
    {
        var scene = new UiTestScene();
        var panel = Ui.Element(scene.Root, "Panel").Place(UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(400, 300));
        // Margins go left, top, right, bottom: x = 100 + 10, y = 100 + 20, width = 400 − 10 − 30
        // and height = 300 − 20 − 40.
        var inner = Ui.Element(panel.SceneObject, "Inner").Stretch(10, 20, 30, 40);
        AssertRect(new ScreenRect(110, 120, 360, 240), inner.CanvasRect);
        // No frame runs after this change, so CanvasRect has to reflect the new parent size as
        // soon as it is read.
        panel.SizeDelta = new Vector2(600, 200);
        AssertRect(new ScreenRect(110, 120, 560, 140), inner.CanvasRect);
    }

    [Fact]
    public void ScaledParent_ScalesItsChildrenAboutItsPivot()
    {
        var scene = new UiTestScene();
        var button = Ui.Element(scene.Root, "Button").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        var label = Ui.Element(button.SceneObject, "Label").Place(UiAnchor.TopLeft, new Vector2(10, 10), new Vector2(50, 20));
        // The button's pivot is its centre at (640, 360). The label's corner stood at (550, 320),
        // which is (−90, −40) from that pivot; doubled, the offset is (−180, −80) and the corner
        // lands on (460, 280).
        button.Scale = new Vector2(2f);
        AssertRect(new ScreenRect(440, 260, 400, 200), button.CanvasRect);
        AssertRect(new ScreenRect(460, 280, 100, 40), label.CanvasRect);
    }

    /// <summary>
    /// These windows share the 16:9 shape of the 1280×720 reference, so only the scale changes and
    /// the canvas keeps its size in units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(640, 360, 0.5f, 1280, 720)]
    public void Canvas_ScalesFromTheReferenceResolution(float w, float h, float scale, float canvasW, float canvasH)
    {
        var scene = new UiTestScene(w, h);
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, scene.Canvas.Size.X, 1);
        Assert.Equal(canvasH, scene.Canvas.Size.Y, 1);
    }

    [Fact]
    public void WideWindow_BlendsWidthAndHeight_AndAnchorsFollowTheEdges()
    {
        var scene = new UiTestScene(2560, 1080);
        // Match 0.5: sqrt(2 × 1.5) = 1.732 pixels per unit; the canvas is wider than the reference.
        Assert.Equal(MathF.Sqrt(2f * 1.5f), scene.Canvas.ScaleFactor, 3);
        var corner = Ui.Element(scene.Root, "Corner").Place(UiAnchor.BottomRight, new Vector2(-10, -10), new Vector2(100, 50));
        var px = corner.ScreenRect;
        // ScreenRect is in pixels, so the 10-unit margin must be multiplied by the scale: about
        // 17.3 pixels from the window's edge.
        Assert.Equal(2560f - 10f * scene.Canvas.ScaleFactor, px.X + px.Width, 1);
        Assert.Equal(1080f - 10f * scene.Canvas.ScaleFactor, px.Y + px.Height, 1);
    }

    [Fact]
    public void ClearStrips_ShrinkTheWholeLayoutEvenlyBetweenThem_AndTheHitsFollow()
    {
        var scene = new UiTestScene(1280f, 720f);
        var top = Ui.Button(scene.Root, "Top", "T");
        top.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(0, 0), new Vector2(100, 40));
        var bottom = Ui.Element(scene.Root, "Bottom").Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(100, 40), UiAnchor.BottomLeft);
        int clicks = 0;
        top.Clicked.AddListener(() => clicks++);

        UiSystem.Of(scene.Host.Engine).SetClearStrips(90f, 54f); // 144 of 720 pixels: the layout gets 80 %
        scene.Host.Frame();

        Assert.Equal(0.8f, scene.Canvas.ScaleFactor, 3);
        // The layout keeps its full reference height, so nothing designed for it overlaps; it only draws smaller.
        AssertRect(new ScreenRect(0, 112.5f, 1600, 720), scene.Canvas.LayoutRect);
        // Canvas units are now 0.8 pixels, so the 90-pixel top strip is 90 / 0.8 = 112.5 units and
        // the width 1280 / 0.8 = 1600. The bottom element starts at 112.5 + 720 − 40 = 792.5.
        AssertRect(new ScreenRect(0, 112.5f, 100, 40), top.SceneObject.GetComponent<UiRect>()!.CanvasRect);
        AssertRect(new ScreenRect(0, 792.5f, 100, 40), bottom.CanvasRect);
        scene.Host.Click(new Vector2(40, 20)); // where it stood: now under the top strip
        Assert.Equal(0, clicks);
        // Host.Click takes window pixels, unlike UiTestScene.Click. The button now covers 80×32
        // pixels starting at y = 90, so 16 further down is its middle.
        scene.Host.Click(new Vector2(40, 90f + 16f));
        Assert.Equal(1, clicks);

        // Strips that claim most of the window still leave half of it to the layout.
        UiSystem.Of(scene.Host.Engine).SetClearStrips(600f, 300f);
        // The strips ask for 900 of 720 pixels; the layout still gets 360, and 360 / 720 = 0.5.
        Assert.Equal(0.5f, scene.Canvas.ScaleFactor, 3);
    }

    /// <summary>
    /// Compares each component to two decimals, so float error from scaling does not fail a test.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
