using Launchway.Game.Content.Scenes;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Level;

/// <summary>
/// Stands in for the front end's percentage loader over a finished level until that lands: once shown it fills its
/// bar and loads the main menu (<see cref="GameController.loadingHome"/>) or the level scene again
/// (<see cref="GameController.loadingnext"/>), clearing the flag it acted on.
/// </summary>
public sealed class InterimLevelLoader : Component
{
    public const float FillSeconds = 0.8f;

    private float _elapsed;
    private bool _loading;

    public UiSlider? Bar { get; set; }
    public UiText? Percent { get; set; }

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        _loading = false;
    }

    protected override void OnFrame()
    {
        if (_loading) return;
        _elapsed += Time.UnscaledDeltaTime;
        float share = Math.Clamp(_elapsed / FillSeconds, 0f, 1f);
        if (Bar != null) Bar.Value = share;
        if (Percent != null) Percent.Text = (int)(share * 100f) + "%";
        if (share < 1f) return;
        string? scene = null;
        if (GameController.loadingHome) scene = SceneNames.MainMenu;
        else if (GameController.loadingnext) scene = SceneNames.GamePlay;
        if (scene == null) return;
        if (!Engine.Scenes.IsRegistered(scene))
        {
            Engine.Log.Notice($"GamePlay: the scene '{scene}' is not in this build; loading the level scene instead.");
            scene = SceneNames.GamePlay;
        }
        GameController.loadingHome = GameController.loadingnext = false;
        _loading = true;
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(scene);
    }
}
