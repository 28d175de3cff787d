using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary><c>Launchway events</c>: prints what the analytics queue in the data folder holds.</summary>
public static class EventsCommand
{
    public const string Name = "events";

    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args.Skip(1).ToArray());
        var log = new EngineLog(enabled: false);
        foreach (var warning in options.Warnings) Console.Error.WriteLine(warning);
        var folder = DataFolder.Resolve(options, log);
        if (folder.Path is null)
        {
            Console.Error.WriteLine("No data folder could be found, so there is no event queue to read.");
            return 1;
        }
        return EventQueueReport.Print(Console.Out, folder.Path) ? 0 : 1;
    }
}
