/*
 * Runs scene loads on a headless engine and checks when the switch happens, what survives it and
 * how bad requests end. The constructor registers three scenes and makes "Loading" active, so each
 * test starts from there. Loads are only requested by the tests; the host must then run frames
 * before the result shows. Recorders in the scenes share one journal, which gives the order of
 * teardown and setup across objects.
 */
using System.Collections;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Core;

public class SceneLoadingTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public SceneLoadingTests()
    {
        var scenes = _host.Engine.Scenes;
        scenes.Register("Loading", 0, s => s.Create("Gate").Add(new Recorder { Journal = _journal, Label = "Gate", RecordFrames = false }));
        scenes.Register("MainMenu", 1, s => s.Create("Menu").Add(new Recorder { Journal = _journal, Label = "Menu", RecordFrames = false }));
        // The build index is given explicitly and leaves a gap, so a lookup that used registration
        // order would find nothing at 27.
        scenes.Register("GamePlay", 27, s => s.Create("Level"));
        scenes.LoadImmediately(0);
    }

    [Theory]
    [InlineData("MainMenu", 1)]
    [InlineData("GamePlay", 27)]
    public void LoadByName_OrByBuildPosition_SwitchesAtTheEndOfTheFrame(string name, int index)
    {
        _host.Engine.Scenes.Load(name);
        // Load only queues the change: the old scene must stay active until the running frame
        // ends.
        Assert.Equal("Loading", _host.Engine.Scenes.ActiveSceneName);
        _host.RunFrames(1);
        Assert.Equal(name, _host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(index, _host.Engine.Scenes.ActiveSceneBuildIndex);

        _host.Engine.Scenes.Load(0);
        _host.RunFrames(1);
        Assert.Equal("Loading", _host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void SceneChange_DestroysTheOldScene_ButKeepsObjectsMarkedToSurvive()
    {
        var hub = _host.Engine.CreateObject("AdHub");
        var hubRecorder = hub.Add(new Recorder { Journal = _journal, Label = "Hub", RecordFrames = false });
        _host.Engine.DontDestroyOnLoad(hub);
        var gate = _host.Engine.Find("Gate");
        // Lets the first-frame hooks of Gate and Hub run before the journal is cleared, so what
        // remains comes from the scene change alone.
        _host.RunFrames(1);
        _journal.Clear();

        _host.Engine.Scenes.Load("MainMenu");
        _host.RunFrames(1);

        // The old scene is torn down before the new one is built. Menu.Started is missing because
        // the switch comes at the end of the frame, and the absence of Hub entries shows the
        // surviving object was not even disabled.
        Assert.Equal(new[] { "Gate.Disabled", "Gate.Destroyed", "Menu.Created", "Menu.Enabled" }, _journal);
        Assert.True(gate!.IsDestroyed);
        Assert.False(hub.IsDestroyed);
        Assert.True(hubRecorder.IsActiveAndEnabled);
        Assert.Same(hub, _host.Engine.Find("AdHub"));
        Assert.NotNull(_host.Engine.Find("Menu"));
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("mainmenu")] // names are case-sensitive
    public void UnknownScene_IsLoggedAndIgnored(string name)
    {
        _host.Engine.Scenes.Load(name);
        _host.Engine.Scenes.Load(99);
        var op = _host.Engine.Scenes.LoadAsync(name);
        // Gives a wrongly accepted async load time to finish, so the checks below cannot pass just
        // by looking too early.
        _host.RunFrames(20);

        Assert.Equal("Loading", _host.Engine.Scenes.ActiveSceneName);
        Assert.False(op.IsValid);
        // A refused load still returns a handle that can be queried, but it never reports done, so
        // callers must test IsValid before waiting on it.
        Assert.False(op.IsDone);
        Assert.Contains(Enumerable.Range(0, _host.Log.CapturedCount).Select(_host.Log.GetCaptured), l => l.Contains(name));
    }

    [Fact]
    public void AsyncLoad_WithActivationHeld_StopsAtNinetyPercent_UntilAllowed()
    {
        var op = _host.Engine.Scenes.LoadAsync("GamePlay");
        op.AllowActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            _host.RunFrames(1);
            progress.Add(op.Progress);
        }

        Assert.Equal("Loading", _host.Engine.Scenes.ActiveSceneName);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, progress[^1], 3);
        // Sorting a copy and comparing allows repeated values, such as the plateau at 0.9, but
        // fails on any drop.
        Assert.Equal(progress.OrderBy(p => p), progress); // never goes backwards

        op.AllowActivation = true;
        // Everything but activation was finished during the hold, so a single frame completes the
        // operation.
        _host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("GamePlay", _host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void RoutineOnASurvivingObject_CanWaitForAnAsyncLoad()
    {
        var loader = _host.Engine.CreateObject("Loader");
        // Without this mark the switch to MainMenu would destroy the loader along with its
        // routine, and Finished would never be set.
        _host.Engine.DontDestroyOnLoad(loader);
        var waiter = loader.Add(new LoadWaiter());
        waiter.StartRoutine(waiter.LoadMenu());
        _host.RunUntil(() => waiter.Finished, "the loader to see its load done");
        Assert.Equal("MainMenu", _host.Engine.Scenes.ActiveSceneName);
    }

    private sealed class LoadWaiter : Component
    {
        public bool Finished;

        public IEnumerator LoadMenu()
        {
            // Yielding the operation parks the routine until the load is done; index 1 is the
            // MainMenu registration.
            yield return Engine.Scenes.LoadAsync(1);
            Finished = true;
        }
    }
}
