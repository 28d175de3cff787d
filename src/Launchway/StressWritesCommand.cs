using System.Globalization;
using Launchway.Services.Analytics;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway;

/// <summary>
/// <c>Launchway stress-writes --data-dir D [--count N]</c>: saves the preference store and appends to the analytics
/// queue as fast as it can, N times or until killed, printing each round's number once both are written. The
/// reliability tests kill it at chosen moments and check that what is left opens whole. Not a player's command.
/// </summary>
public static class StressWritesCommand
{
    public const string Name = "stress-writes";
    public const string CounterKey = "stress.counter";
    public const string CheckKey = "stress.check";
    public const string SpreadKeyPrefix = "stress.spread.";
    public const int SpreadKeys = 40;

    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args.Skip(1).ToArray());
        string? folder = options.GetString(DataFolder.OverrideOption);
        int count = options.GetInt("count", int.MaxValue, 1, int.MaxValue);
        foreach (var warning in options.Warnings) Console.Error.WriteLine(warning);
        if (string.IsNullOrWhiteSpace(folder))
        {
            Console.Error.WriteLine($"{Name} needs --{DataFolder.OverrideOption} FOLDER.");
            return 2;
        }
        Directory.CreateDirectory(folder);
        var log = new EngineLog(enabled: false);
        var prefs = PreferenceStore.Open(folder, log);
        using var queue = EventQueue.Open(folder, DateTimeOffset.UtcNow, Console.Error.WriteLine);
        int start = prefs.GetInt(CounterKey);
        for (int round = start + 1; round - start <= count; round++)
        {
            WriteRound(prefs, round);
            prefs.Flush();
            if (prefs.LastWriteError is { } error)
            {
                Console.Error.WriteLine($"saving failed: {error}");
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
