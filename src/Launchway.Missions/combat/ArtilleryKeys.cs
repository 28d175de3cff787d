using Launchway.Game.Gameplay.Input;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>The keyboard of a desktop player: the fire key (Space unless rebound in the settings) fires, W/S or Up/Down set the power, R opens the radar, P pauses.</summary>
public sealed class ArtilleryKeys : Component
{
    public UiButton? FireButton { get; set; }
    public Fire? Aim { get; set; }
    public Action? PauseAction { get; set; }
    /// <summary>Dialogs that take the keyboard away from the guns while they are shown.</summary>
    public List<SceneObject> Blockers { get; set; } = new();

    protected override void OnFrame()
    {
        if (Aim == null || !Aim.Enabled) return;
        if (Blockers.Any(b => b.ActiveInHierarchy)) return;
        if (PlayerBindings.Of(Engine).WasPressed(Input, BindableAction.Fire) && FireButton != null && FireButton.SceneObject.ActiveInHierarchy) FireButton.Click();
        if (Input.WasKeyPressed(Key.W) || Input.WasKeyPressed(Key.Up)) Aim.PlusSlider();
        if (Input.WasKeyPressed(Key.S) || Input.WasKeyPressed(Key.Down)) Aim.minusSlider();
        if (Input.WasKeyPressed(Key.R) && !Aim.RadarState) Aim.Radar();
        if (Input.WasKeyPressed(Key.P)) PauseAction?.Invoke();
    }
}
