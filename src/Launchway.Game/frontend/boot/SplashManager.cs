using System.Collections;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Boot;

/// <summary>A loader that survives the change of scene: fills its bar, loads a build position and removes itself once there.</summary>
public sealed class SplashManager : Component
{
    public const float BarStep = 0.009f;

    public UiSlider? loadingSlider { get; set; }
    public int levelIndex { get; set; } = 1;
    public float offsetMin { get; set; }
    public float offsetMax { get; set; } = 0.5f;
    public SceneLoadOperation? loading { get; private set; }
    public bool is_splash { get; set; }
    public float load_levelTime { get; set; } = 3f;

    protected override void OnStarted()
    {
        Engine.DontDestroyOnLoad(SceneObject);
        if (is_splash) Invoke(load_next, load_levelTime);
        else load_next();
    }

    public void load_next() => StartRoutine(LoadNextLevel());

    public IEnumerator LoadNextLevel()
    {
        float value = 0f;
        while (value < 1f)
        {
            value += BarStep;
            if (loadingSlider != null) loadingSlider.Value = value;
            yield return null;
        }
        loading = Engine.Scenes.LoadAsync(levelIndex);
        Time.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        if (loading is { IsDone: true })
        {
            Time.TimeScale = 1f;
            Destroy(SceneObject);
        }
        else if (loading is { IsValid: false })
        {
            // Nothing will ever arrive at a build position that does not exist; do not linger across scenes.
            Destroy(SceneObject);
        }
    }
}
