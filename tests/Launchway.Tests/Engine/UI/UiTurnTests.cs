/*
 * Checks that rotation carries through hit testing and the draw list. Both tests build a small
 * tree, run a frame and then question UiSystem directly.
 */
using System.Numerics;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public class UiTurnTests
{
    [Fact]
    public void A_turned_element_is_hit_where_it_is_drawn_and_not_where_it_would_stand_upright()
    {
        var scene = new UiTestScene();
        var dial = Ui.Element(scene.Root, "Dial");
        dial.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        dial.Rotation = 90f;
        // Upright it is a bar across the top half; turned a quarter clockwise about the dial's middle it lies on the right.
        var bar = Ui.Image(dial.SceneObject, "Bar", Launchway.Engine.Rendering.Color.White);
        bar.Rect.Place(UiAnchor.Center, new Vector2(0f, -60f), new Vector2(160f, 20f));
        scene.Host.Frame();

        var ui = UiSystem.Of(scene.Host.Engine);
        // Turned, the bar covers x 690 to 710 and y 280 to 440, so (700, 410) is on it. Upright it
        // would cover x 560 to 720 and y 290 to 310, which misses that point.
        Assert.Same(bar, ui.Raycast(new Vector2(640f + 60f, 360f + 50f)));
        // (600, 300) lies inside the upright bar only, so a hit here would mean the rotation was
        // ignored.
        Assert.Null(ui.Raycast(new Vector2(640f - 40f, 360f - 60f)));
    }

    [Fact]
    public void Turns_add_up_down_the_tree_and_an_upright_element_carries_none()
    {
        var scene = new UiTestScene();
        var outer = Ui.Element(scene.Root, "Outer");
        outer.Rotation = 30f;
        var inner = Ui.Image(outer.SceneObject, "Inner", Launchway.Engine.Rendering.Color.White);
        inner.Rect.Rotation = 15f;
        var upright = Ui.Image(scene.Root, "Upright", Launchway.Engine.Rendering.Color.White);
        scene.Host.Frame();

        var items = UiSystem.Of(scene.Host.Engine).BuildDrawList();
        // The parent's 30 degrees and the element's own 15 add up to 45.
        Assert.Equal(45f, items.Single(i => i.Graphic == inner).TurnDegrees, 3);
        Assert.Null(items.Single(i => i.Graphic == upright).Turn);
    }
}
