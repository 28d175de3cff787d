/*
 * Checks how logging and the debug console are switched on, by a long press or by development
 * mode, and that Set_TimeScale restores normal speed. Build wires a DebugManager to a DebugHandler
 * on a child object and counts consoles through the template's callback.
 */
using Launchway.Game.Services.Debug;
using Launchway.Engine.Scenes;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Services;

public class DebugSwitchTests
{
    /// <summary>
    /// The root stays inactive until manager and handler both exist, so neither wakes without the
    /// other. The count is returned as a function because consoles may open after Build returns.
    /// </summary>
    private static (AdsTestHost Host, DebugManager Manager, DebugHandler Handler, Func<int> Consoles) Build(Behaviour behaviour)
    {
        var host = new AdsTestHost();
        int consoles = 0;
        var template = new Template("console", o => { consoles++; o.Add(new DebugConsoleView()); });
        var root = host.Engine.CreateObject("debug");
        root.SetActive(false);
        var manager = root.Add(new DebugManager { HoldDuration = 2f, debugConsole = template, behaviour = behaviour });
        var handler = root.CreateChild("hold").Add(new DebugHandler());
        root.SetActive(true);
        return (host, manager, handler, () => consoles);
    }

    /// <summary>
    /// Presses of 1.5 seconds each add up to 3, above the 2-second limit, yet debugging stays off
    /// because the release restarts the count. Another 0.6 makes 2.1 and turns it on. Holding on
    /// for 3 more seconds must not open a second console.
    /// </summary>
    [Fact]
    public void HoldingLongEnough_TurnsLoggingOnOnce_EvenWithTheGameStopped()
    {
        var (host, manager, handler, consoles) = Build(Behaviour.Release);
        Assert.False(host.Log.Enabled);
        host.Engine.Time.TimeScale = 0f;
        handler.OnPointerDown();
        host.RunRealSeconds(1.5f);
        handler.OnPointerUp();
        handler.OnPointerDown(); // released early: the count starts again
        host.RunRealSeconds(1.5f);
        Assert.False(manager.IsDebugging);
        host.RunRealSeconds(0.6f);
        Assert.True(manager.IsDebugging);
        Assert.True(host.Log.Enabled);
        host.RunRealSeconds(3f);
        Assert.Equal(1, consoles());
    }

    [Fact]
    public void DevelopmentMode_OpensTheConsoleAtStart()
    {
        var (_, manager, _, consoles) = Build(Behaviour.Development);
        Assert.True(manager.IsDebugging);
        Assert.Equal(1, consoles());
    }

    [Fact]
    public void SetTimeScale_PutsTheGameBackToNormalSpeed()
    {
        var host = new AdsTestHost();
        host.Engine.Time.TimeScale = 0.0001f;
        host.Engine.CreateObject("reset").Add(new Set_TimeScale());
        host.Frame();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
