/*
 * Checks a slider's value rules and its pointer handling. Values are set directly or by pressing
 * and dragging at known points of a slider placed at a fixed spot, so the expected value is the
 * pointer's share of the track times the range.
 */
using System.Numerics;
using Launchway.Engine.UI;

namespace Launchway.Tests.Engine.UI;

public sealed class UiSliderTests
{
    /// <summary>
    /// Out-of-range values stop at 0 or 10. NaN must end at 0, which here is both the minimum and
    /// the starting value.
    /// </summary>
    [Theory]
    [InlineData(false, 3.4f, 3.4f)]
    [InlineData(true, 3.4f, 3f)]
    [InlineData(true, 3.5f, 4f)]
    [InlineData(true, 12f, 10f)]
    [InlineData(true, -2f, 0f)]
    [InlineData(false, float.NaN, 0f)]
    public void Value_IsClampedToTheRange_AndRoundedForWholeNumbers(bool whole, float set, float expected)
    {
        var scene = new UiTestScene();
        var slider = Ui.Slider(scene.Root, "S", 0f, 10f, 0f, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void PressingAlongTheTrack_SetsTheValue_AndNotifiesOnce()
    {
        var scene = new UiTestScene();
        var slider = Ui.Slider(scene.Root, "S", 0f, 70f, 0f, wholeNumbers: true);
        slider.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(700, 36));
        var changes = new List<float>();
        slider.ValueChanged.AddListener(changes.Add);
        // x = 450 is 350 of the 700 units along the track, so half of the range 0 to 70 gives 35.
        // The press and the release together must raise one change.
        scene.Click(new Vector2(100 + 350, 118));
        Assert.Equal(35f, slider.Value);
        Assert.Equal(new[] { 35f }, changes);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X, 3);
    }

    [Fact]
    public void DraggingTheHandle_FollowsThePointer_AndANonInteractableSliderDoesNot()
    {
        var scene = new UiTestScene();
        var slider = Ui.Slider(scene.Root, "S", 0f, 1f, 0f);
        slider.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(0, 0), new Vector2(1000, 40));
        scene.Drag(new Vector2(100, 20), new Vector2(800, 20));
        Assert.Equal(0.8f, slider.Value, 3);
        slider.Interactable = false;
        // A slider that still reacted would follow the pointer to 0.2.
        scene.Drag(new Vector2(800, 20), new Vector2(200, 20));
        Assert.Equal(0.8f, slider.Value, 3);
    }
}
