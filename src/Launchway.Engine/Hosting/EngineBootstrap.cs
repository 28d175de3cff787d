using Launchway.Engine.Configuration;
using Launchway.Engine.Device;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Engine.Hosting;

/// <summary>Builds the engine a real run uses from the command line: log, data folder, preference store, device, random numbers.</summary>
public static class EngineBootstrap
{
    /// <summary>Builds the engine with a log of its own, which tells the command line's problems not told yet.</summary>
    /// <exception cref="ProfileInUseException">Another running copy owns the profile.</exception>
    public static GameEngine Create(CommandLine options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var log = new EngineLog(DeviceServices.IsDebugRequested(options));
        foreach (var warning in options.TakeNewWarnings()) log.Notice(warning);
        return Create(options, log);
    }

    /// <summary>Builds the engine around a log the host already made (and already told about bad options).</summary>
    /// <exception cref="ProfileInUseException">Another running copy owns the profile.</exception>
    public static GameEngine Create(CommandLine options, EngineLog log)
    {
        var folder = DataFolder.Resolve(options, log);
        if (folder.IsInUseElsewhere) throw new ProfileInUseException(folder.Path!);
        var prefs = PreferenceStore.Open(folder, log);
        var device = new DeviceServices(options, log);
        var engine = new GameEngine(prefs, device, device.Random, log);
        // Subsystems with options of their own (the services layers) read them from here; the folder
        // is let go of when the engine shuts down.
        engine.SetService(options);
        engine.SetService(folder);
        SaveProblemNotice.Install(engine, folder);
        return engine;
    }
}
