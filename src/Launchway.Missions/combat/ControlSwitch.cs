/*
 * Switches on one of two sets of controls when the component is created, chosen by the stored
 * control preference, and loads scene 0 on the back key.
 */
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>Shows the simple or the advanced controls by "control"; the back key leaves for the first scene.</summary>
public sealed class ControlSwitch : Component
{
    public SceneObject? SimpleControl { get; set; }
    public SceneObject? AdvancedControl { get; set; }
    public SceneObject? simpleFireButton { get; set; }
    public SceneObject? simpleSlider { get; set; }
    public SceneObject? advancedFirebutton { get; set; }
    public SceneObject? advancedChangeButton { get; set; }
    public SceneObject? MouseClickControler { get; set; }

    protected override void OnCreated()
    {
        // Only 1 picks the simple set; other values pick the advanced one.
        bool simple = Profile.Of(Engine).Get(PrefKeys.Control) == 1;
        // Nothing is switched off here, so both sets must start inactive for just one to show.
        foreach (var o in simple ? new[] { SimpleControl, simpleFireButton, simpleSlider } : new[] { AdvancedControl, advancedFirebutton, advancedChangeButton, MouseClickControler })
            o?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (InputAxes.WasBackPressed(Input)) Engine.Scenes.Load(0);
    }
}
