/*
 * Checks the paged scroll view: where a released drag settles, how pages follow the pointer, and
 * how paging coexists with buttons and a paused game. Pager builds the view for each test, and
 * pointer input then goes through the headless host frame by frame. The window is 1280×720, so the
 * canvas scale is 1 and pixels equal canvas units.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public sealed class UiScrollSnapViewTests
{
    /// <summary>
    /// Stretches the view over the whole canvas, which makes each page 1280 units wide. The closing
    /// frame lays the pages out before a test reads or drags them.
    /// </summary>
    private static UiScrollSnapView Pager(UiTestScene scene, int pages)
    {
        var view = Ui.ScrollSnap(scene.Root, "Pager");
        view.SceneObject.GetComponent<UiRect>()!.Stretch();
        // No finite release speed can reach this threshold, so the distance dragged decides the
        // page.
        view.FlickSpeed = float.PositiveInfinity; // these tests drag slowly on purpose
        for (int i = 0; i < pages; i++) Ui.Image(view.Content!.SceneObject, $"Page {i}", Color.White);
        scene.Host.Frame();
        return view;
    }

    [Theory]
    [InlineData(0, -0.3f, 1)]   // dragged left 30 %: next page
    [InlineData(0, -0.1f, 0)]   // 10 %: settles back
    [InlineData(1, 0.3f, 0)]    // dragged right from page 2: previous page
    [InlineData(2, -0.5f, 2)]   // past the last page: stays
    [InlineData(0, 0.5f, 0)]    // before the first page: stays
    public void Release_SettlesOnThePageTheDragChose(int startPage, float dragFraction, int expectedPage)
    {
        var scene = new UiTestScene();
        var view = Pager(scene, 3);
        view.GoToPage(startPage, animate: false);
        var from = new Vector2(640, 360);
        scene.Drag(from, from + new Vector2(dragFraction * 1280f, 0), steps: 20);
        // Settling is animated after the release, so it needs time to finish before the position
        // is checked.
        scene.Host.RunRealSeconds(1f);
        Assert.Equal(expectedPage, view.CurrentPage);
        Assert.Equal(expectedPage, view.ScrollPosition, 2);
        Assert.False(view.IsSettling);
    }

    [Fact]
    public void Pages_AreLaidOutSideBySide_AndFollowTheDrag()
    {
        var scene = new UiTestScene();
        var view = Pager(scene, 3);
        var page1 = view.Content!.Transform.GetChild(1).SceneObject.GetComponent<UiRect>()!;
        Assert.Equal(1280f, page1.CanvasRect.X, 1);
        scene.Host.PointerDown(new Vector2(900, 360));
        scene.Host.Frame();
        scene.Host.MovePointer(new Vector2(700, 360));
        scene.Host.Frame();
        // The pointer moved 200 pixels left, so the page moves from 1280 to 1080 while still held.
        Assert.Equal(1080f, page1.CanvasRect.X, 1);
    }

    [Fact]
    public void Settling_RunsOnRealTime_WhileTheGameIsPaused()
    {
        var scene = new UiTestScene();
        var view = Pager(scene, 3);
        scene.Host.Engine.Time.TimeScale = 0f;
        var changes = new List<int>();
        view.PageChanged.AddListener(changes.Add);
        view.NextPage();
        scene.Host.RunRealSeconds(0.6f);
        Assert.Equal(1f, view.ScrollPosition, 3);
        // The listener must hear the new page once, not once per frame of the animation.
        Assert.Equal(new[] { 1 }, changes);
    }

    [Fact]
    public void ButtonOnAPage_StillClicks_WhenNotDragged()
    {
        var scene = new UiTestScene();
        var view = Pager(scene, 2);
        int clicks = 0;
        Ui.Button(view.Content!.Transform.GetChild(0).SceneObject, "Buy", "Buy", () => clicks++);
        scene.Host.Frame();
        scene.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        // This press starts on the button but turns into a drag, so the count must stay at 1.
        scene.Drag(new Vector2(640, 360), new Vector2(100, 360), steps: 20);
        Assert.Equal(1, clicks);
    }
}
