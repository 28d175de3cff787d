/*
 * Exercises small front-end components one at a time: a showroom truck's tap, a page swiper, a
 * delayed close button, two text displays and a scrolling texture. The truck test needs the real
 * menu; the others build a bare headless host, add the component to a new object and let game time
 * pass before reading the result. Several waits are set to end just before or after a component
 * changes, so altering a wait or a rate means working out the expected value again.
 */
using System.Numerics;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Levels;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Frontend;

public sealed class SmallComponentTests
{
    /// <summary>Records the touch messages it receives, in order.</summary>
    private sealed class MessageLog : Component
    {
        public List<string> Seen { get; } = new();
        /// <summary>
        /// Nothing here calls these three methods directly; they are reached as messages, so their
        /// names have to match the ones sent.
        /// </summary>
        public void OnPointerDown() => Seen.Add("OnPointerDown");
        public void OnPointerUpAsButton() => Seen.Add("OnPointerUpAsButton");
        public void OnPointerUp() => Seen.Add("OnPointerUp");
    }

    [Fact]
    public void ClickingTheShowroomTruck_SendsDownThenUpAsButtonThenUp()
    {
        var h = MenuHarness.AtMenu();
        // Takes the first vehicle when a VehicleSelection exists, and otherwise the object that
        // carries the tap component.
        var truck = VehicleSelection.instance?.vehicleList[0] ?? h.Host.Engine.FindObjectOfType<ShowroomTruckTap>()!.SceneObject;
        // The log sits on the same object as ShowroomTruckTap, so one click can be checked both by
        // its messages and by the tap count.
        var log = truck.Add(new MessageLog());
        var camera = Camera.Main(h.Host.Engine)!;
        // Aims 1.6 units above the truck's position, then projects that point to the screen so the
        // click goes through the normal pointer path.
        var screen = camera.WorldToScreenPoint(truck.Transform.Position + new Vector3(0f, 1.6f, 0f), h.Host.Input.ScreenSize);
        h.Host.Click(new Vector2(screen.X, screen.Y));
        Assert.Equal(new[] { "OnPointerDown", "OnPointerUpAsButton", "OnPointerUp" }, log.Seen);
        Assert.Equal(1, truck.GetComponent<ShowroomTruckTap>()!.Taps);
    }

    /// <summary>
    /// A drag of 200 is too short to turn the page, while 400 is enough. From the last page a
    /// further left drag changes nothing, and a right drag from page 2 goes back by 1280.
    /// </summary>
    [Theory]
    [InlineData(1, 3, -200f, 1, 0f)]
    [InlineData(1, 3, -400f, 2, -1280f)]
    [InlineData(3, 3, -400f, 3, 0f)]
    [InlineData(2, 3, 400f, 1, 1280f)]
    public void PageSwiper_GoesOnlyPastTheThresholdAndWithinItsPages(int startPage, int pages, float drag, int endPage, float endX)
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Pager");
        var pager = obj.Add(new PageSwiper { totalPages = pages });
        host.Frame();
        // Reaches the start page with real swipes, two for page 3 and none for page 1, so the
        // pager's own state is consistent before the measured drag.
        for (int i = 1; i < startPage; i++) Swipe(host, pager, -400f);
        // Taken after the setup swipes, because endX is the distance moved by the last drag only.
        var origin = pager.panelLocation;
        Swipe(host, pager, drag);
        Assert.Equal(endPage, pager.currentPage);
        Assert.Equal(origin.X + endX, obj.Transform.Position.X, 3);
    }

    private static void Swipe(HeadlessHost host, PageSwiper pager, float dx)
    {
        var press = new Vector2(640f, 360f);
        host.PointerDown(press);
        host.Frame();
        host.MovePointer(press + new Vector2(dx, 0f));
        host.Frame();
        // The pager sits on a plain object, so the drag is handed to it as the event system would.
        var e = new PointerEventData();
        // Reflection writes the two positions; nameof catches a renamed property at compile time,
        // but a missing setter would fail only when the test runs.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.PressPosition))!.SetValue(e, press);
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(e, press + new Vector2(dx, 0f));
        pager.OnDrag(e);
        pager.OnEndDrag(e);
        host.PointerUp(press + new Vector2(dx, 0f));
        // Gives the panel time to finish its move, so the next swipe or position check starts from
        // rest.
        host.RunGameSeconds(0.7f);
    }

    [Fact]
    public void DelayedClose_WorksOnlyAfterItsDelay()
    {
        var host = new HeadlessHost();
        var canvas = Ui.CreateCanvas(host.Engine).SceneObject;
        var button = Ui.Button(canvas, "Close", "CLOSE");
        // The button is inactive while the component is added, so the component is first enabled
        // by SetActive(true), with its delay already set.
        button.SceneObject.SetActive(false);
        button.SceneObject.Add(new _CrossManage { delay = 1f });
        button.SceneObject.SetActive(true);
        host.Frame();
        Assert.False(button.Interactable);
        host.RunGameSeconds(1.05f);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Typewriter_TypesEveryCharacter_ThenShowsItsButton()
    {
        var host = new HeadlessHost();
        var canvas = Ui.CreateCanvas(host.Engine).SceneObject;
        var root = Ui.Element(canvas, "Intro").SceneObject;
        var label = Ui.Label(root, "Text", "");
        var go = Ui.Button(canvas, "Go", "GO").SceneObject;
        go.SetActive(false);
        root.Add(new TextScript { text = "READY", characterRate = 0.1f, button = go });
        host.Frame();
        // At 0.1 s a character, with the first typed at once, letters come at 0, 0.1 and 0.2 s,
        // giving REA. The later wait passes 0.5 s, enough for all five and the button.
        host.RunGameSeconds(0.25f);
        Assert.Equal("REA", label.Text);
        Assert.False(go.ActiveSelf);
        host.RunGameSeconds(0.3f);
        Assert.Equal("READY", label.Text);
        Assert.True(go.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Level one")]
    [InlineData(1, "Level two")]
    [InlineData(7, "")]
    public void Briefing_ShowsTheChosenLevelsMessage_AndNothingForAMissingOne(int level, string expected)
    {
        var host = new HeadlessHost();
        // The chosen level is static and must be set before the first frame. Index 7 lies outside
        // the two messages, and the label must then be emptied rather than keep its old text.
        MainMenu.levels_select = level;
        var canvas = Ui.CreateCanvas(host.Engine).SceneObject;
        var label = Ui.Label(canvas, "Briefing", "old");
        label.SceneObject.Add(new Typetext { message = new[] { "Level one", "Level two" } });
        host.Frame();
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void ScrollingTexture_MovesWithTime_UntilSwitchedOff()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Belt");
        var material = new Material("Belt");
        obj.Add(new MeshRenderer(MeshFactory.Box(1f), material));
        var scroll = obj.Add(new ScrollingTextures { verticalScrollSpeed = 0.5f });
        host.RunGameSeconds(1f);
        // Half a unit a second for one second gives 0.5; the margin allows for whole frames.
        Assert.InRange(material.TextureOffset.Y, 0.45f, 0.55f);
        scroll.DoActivateTrigger();
        var stopped = material.TextureOffset;
        host.RunGameSeconds(0.5f);
        Assert.Equal(stopped, material.TextureOffset);
    }
}
