using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>A short line of text in the middle of the driving view ("Back on the road"), shown for a moment.</summary>
public sealed class RoadNotice : Component
{
    private float _left;

    public UiText? Label { get; set; }

    /// <summary>Seconds the notice stays up.</summary>
    public float Duration { get; set; } = 2.2f;

    public void Show(string text)
    {
        if (Label != null) Label.Text = text;
        _left = Duration;
        SceneObject.Transform.GetChild(0).SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        // Real time: the notice goes on any time scale the level is at.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) SceneObject.Transform.GetChild(0).SceneObject.SetActive(false);
    }
}
