using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Engine.Hosting;

/// <summary>Builds the engine a real run uses from the command line: log, data folder, preference store, device, random numbers.</summary>
public static class EngineBootstrap
{
    public static GameEngine Create(CommandLine options)
    {
        var log = new EngineLog(DeviceServices.IsDebugRequested(options));
        foreach (var warning in options.Warnings) log.Notice(warning);
        return Create(options, log);
    }

    /// <summary>Builds the engine around a log the host already made (and already told about bad options).</summary>
    public static GameEngine Create(CommandLine options, EngineLog log)
    {
        var folder = DataFolder.Resolve(options, log);
        var prefs = PreferenceStore.Open(folder, log);
        var device = new DeviceServices(options, log);
        var engine = new GameEngine(prefs, device, device.Random, log);
        // Subsystems with options of their own (ad simulation, analytics upload) read them from here.
        engine.SetService(options);
        SaveProblemNotice.Install(engine, folder);
        return engine;
    }
}
