using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Debug;

/// <summary>Turns the log and the in-game console on at start (by mode and build type) or later on request.</summary>
public class DebugManager : Component
{
    public float HoldDuration { get; set; } = 3f;

    /// <summary>The console to create; none means logging is enabled without a console.</summary>
    public Template? debugConsole;

    public Behaviour behaviour = Behaviour.Normal;

    public bool IsDebugging { get; private set; }

    protected override void OnCreated()
    {
        switch (behaviour)
        {
            case Behaviour.Development:
                BeginDebugging();
                break;
            case Behaviour.Release:
                Engine.Log.Enabled = false;
                break;
            default:
                if (Engine.Device.IsDebugBuild) BeginDebugging();
                else Engine.Log.Enabled = false;
                break;
        }
    }

    public void BeginDebugging()
    {
        if (debugConsole != null) Engine.Instantiate(debugConsole, Vector3.Zero, Quaternion.Identity);
        Engine.Log.Enabled = true;
        IsDebugging = true;
    }
}
