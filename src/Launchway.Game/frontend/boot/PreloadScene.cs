/*
 * Splits a scene change into a slow load and a later switch. pre_load_scene starts a routine that
 * loads with activation held back, and post_load_scene releases it; both work on the one stored
 * operation, which callers can inspect through Operation before deciding to release.
 */
using System.Collections;
using Launchway.Game.Content.Scenes;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Boot;

/// <summary>Loads a scene in the background and holds it until <see cref="post_load_scene"/> lets it in.</summary>
public sealed class PreloadScene : Component
{
    public static PreloadScene? instance { get => ClassWideInstance<PreloadScene>.Value; private set => ClassWideInstance<PreloadScene>.Value = value; }

    private string _sceneName = SceneNames.GamePlay;
    private SceneLoadOperation? _asyncOperation;

    public string SceneName { get => _sceneName; set => _sceneName = value; }
    public SceneLoadOperation? Operation => _asyncOperation;

    protected override void OnStarted() => instance = this;

    protected override void OnDestroyed()
    {
        // Only the current holder clears the reference, so an older component's removal cannot
        // wipe out a newer one.
        if (instance == this) instance = null;
    }

    public void pre_load_scene()
    {
        // The operation is never reset, so each component preloads once, and SceneName has to be
        // set before that.
        if (_asyncOperation != null) return;
        Engine.Log.Log("Started Scene Preloading");
        StartRoutine(LoadSceneAsyncProcess(_sceneName));
    }

    public void post_load_scene()
    {
        if (_asyncOperation == null) return;
        Engine.Log.Log("Allowed Scene Activation");
        _asyncOperation.AllowActivation = true;
    }

    public IEnumerator LoadSceneAsyncProcess(string sceneName)
    {
        _asyncOperation = Engine.Scenes.LoadAsync(sceneName);
        _asyncOperation.AllowActivation = false;
        // An invalid operation may never be done, so validity is tested too, or the routine would
        // log every frame without end.
        while (!_asyncOperation.IsDone && _asyncOperation.IsValid)
        {
            Engine.Log.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[scene]:{0} [load progress]: {1}", sceneName, _asyncOperation.Progress));
            yield return null;
        }
    }
}
