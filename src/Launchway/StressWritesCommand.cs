using System.Globalization;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary>
/// <c>Launchway stress-writes --data-dir D [--count N]</c>: saves the preference store and appends to the analytics
/// queue as fast as it can, N times (at least 1) or until killed, printing each round's number once both are written.
/// It owns the profile as the game does, so it is turned away while a game plays on the folder. The reliability
/// tests kill it at chosen moments and check that what is left opens whole. Not a player's command.
/// </summary>
public static class StressWritesCommand
{
    public const string Name = "stress-writes";
    public const string CounterKey = "stress.counter";
    public const string CheckKey = "stress.check";
    public const string SpreadKeyPrefix = "stress.spread.";
    public const int SpreadKeys = 40;

    public static IReadOnlyList<OptionDefinition> Options { get; } =
    [
        KnownOptions.DataFolderOption,
        OptionDefinition.Whole("count", 1, int.MaxValue, "no run at all (give at least 1, or leave --count out to run until killed)"),
    ];

    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args.Skip(1).ToArray(), Options);
        string? folder = options.GetString(DataFolder.OverrideOption);
        bool counted = options.Has("count");
        int count = options.GetInt("count", -1, 1, int.MaxValue);
        foreach (var warning in options.TakeNewWarnings()) Console.Error.WriteLine($"Launchway: {warning}");
        foreach (var error in options.Errors) Console.Error.WriteLine($"Launchway: {error}");
        if (options.Errors.Count > 0 || string.IsNullOrWhiteSpace(folder))
        {
            Console.Error.WriteLine($"{Name} needs --{DataFolder.OverrideOption} FOLDER.");
            return ExitCodes.BadCommandLine;
        }
        // An odd count would otherwise mean "for ever"; a tool that cannot stop by itself is not started on a typo.
        if (counted && count < 1) return ExitCodes.BadCommandLine;

        var log = new EngineLog(enabled: false, sink: TextWriter.Null, noticeSink: Console.Error, captureCapacity: 50);
        using var data = DataFolder.Resolve(options, log);
        if (data.IsInUseElsewhere)
        {
            Console.Error.WriteLine(new ProfileInUseException(data.Path!).Message);
            return ExitCodes.ProfileInUse;
        }
        var prefs = PreferenceStore.Open(data, log);
        using var queue = EventQueue.Open(data.Path, DateTimeOffset.UtcNow, Console.Error.WriteLine);
        int start = prefs.GetInt(CounterKey);
        for (int round = start + 1; count < 0 || round - start <= count; round++)
        {
            WriteRound(prefs, round);
            if (!prefs.SaveNow())
            {
                Console.Error.WriteLine($"saving failed: {prefs.LastWriteError}");
                return 1;
            }
            queue.Append([new QueuedRecord(0, 0, RecordKinds.Event, "stress_round", $"{{\"round\":{round}}}", null, null, DateTimeOffset.UtcNow)]);
            Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>One round's values: every key tells the round, and the check text's length changes with it.</summary>
    public static void WriteRound(PreferenceStore prefs, int round)
    {
        prefs.SetInt(CounterKey, round);
        for (int i = 0; i < SpreadKeys; i++) prefs.SetInt(SpreadKeyPrefix + i.ToString(CultureInfo.InvariantCulture), round);
        prefs.SetString(CheckKey, CheckText(round));
    }

    public static string CheckText(int round) => string.Concat(Enumerable.Repeat(round.ToString(CultureInfo.InvariantCulture) + ";", round % 97 + 1));
}
