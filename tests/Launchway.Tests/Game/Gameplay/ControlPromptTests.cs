/*
 * Checks that on-screen control prompts are built from the current bindings and the connected
 * device. Each test starts a level, changes a binding or plugs in a gamepad, runs one frame so the
 * labels can update, and reads them by object name.
 */
using Launchway.Game.Gameplay.Input;
using Launchway.Engine.Input;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

public class ControlPromptTests
{
    /// <summary>
    /// Searches below the named parent, or the whole scene when no parent is given or found; a
    /// missing label makes First throw.
    /// </summary>
    private static string TextOf(LevelScenario level, string name, string? under = null)
    {
        var root = under == null ? null : level.Engine.Find(under);
        var labels = root?.GetComponentsInChildren<UiText>() ?? level.Engine.FindObjectsOfType<UiText>();
        return labels.First(t => t.SceneObject.Name == name).Text;
    }

    [Fact]
    public void The_prompts_name_the_keys_as_they_are_bound_now_and_follow_a_rebinding_at_once()
    {
        var level = LevelScenario.Start(2);
        Assert.StartsWith("W/S or the pedals to drive · A/D to steer", TextOf(level, "Keys", "Start Panel"));

        PlayerBindings.Of(level.Engine).Bind(BindableAction.Throttle, Key.I);
        PlayerBindings.Of(level.Engine).Bind(BindableAction.Left, Key.J);
        level.Host.Frame();
        // Only the two rebound keys change; S and D keep their places in the sentence.
        Assert.StartsWith("I/S or the pedals to drive · J/D to steer", TextOf(level, "Keys", "Start Panel"));

        level.StartDriving();
        // Rebinding replaces the letter and leaves the arrow key as the second choice.
        Assert.Equal("I / UP", TextOf(level, "Caption", "Gas"));
        Assert.Equal("S / DOWN", TextOf(level, "Caption", "Brake"));
        PlayerBindings.Of(level.Engine).Bind(BindableAction.Brake, Key.K);
        level.Host.Frame();
        Assert.Equal("K / DOWN", TextOf(level, "Caption", "Brake"));
    }

    [Fact]
    public void With_a_gamepad_plugged_in_the_pedals_name_its_controls()
    {
        var level = LevelScenario.Start(2);
        level.StartDriving();
        // The gamepad is connected after driving has begun, so captions already on screen must
        // switch.
        level.Host.Input.SetGamepadConnected(true);
        level.Host.Frame();

        Assert.Equal("R TRIGGER", TextOf(level, "Caption", "Gas"));
        Assert.Equal("L TRIGGER", TextOf(level, "Caption", "Brake"));
    }
}
