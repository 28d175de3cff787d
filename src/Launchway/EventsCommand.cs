using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary>
/// <c>Launchway events [--data-dir D]</c>: prints what the analytics queue in the data folder holds. It only reads:
/// nothing is created, locked or written, so it can look at the queue while the game runs.
/// </summary>
public static class EventsCommand
{
    public const string Name = "events";

    public static IReadOnlyList<OptionDefinition> Options { get; } = [KnownOptions.DataFolderOption];

    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args.Skip(1).ToArray(), Options);
        foreach (var warning in options.TakeNewWarnings()) Console.Error.WriteLine($"Launchway: {warning}");
        foreach (var error in options.Errors) Console.Error.WriteLine($"Launchway: {error}");
        if (options.Errors.Count > 0) return ExitCodes.BadCommandLine;
        string? folder = DataFolder.Locate(options);
        if (folder is null)
        {
            Console.Error.WriteLine("No data folder could be found, so there is no event queue to read.");
            return 1;
        }
        if (!Directory.Exists(folder))
        {
            Console.Out.WriteLine($"No events recorded yet: there is no data folder at {folder}.");
            return 1;
        }
        return EventQueueReport.Print(Console.Out, folder) ? 0 : 1;
    }
}
