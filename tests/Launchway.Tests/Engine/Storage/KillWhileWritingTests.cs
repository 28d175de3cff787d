using System.Diagnostics;
using System.Globalization;
using Launchway.Services.Analytics;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

/// <summary>
/// A real process saves the preference store and appends to the analytics queue in a loop and is killed at a chosen
/// moment; whatever the moment, both open again whole, holding the last round reported or a later one.
/// </summary>
public sealed class KillWhileWritingTests
{
    private const int SeededRound = 5;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(200)]
    public void A_writer_killed_after_n_rounds_leaves_a_whole_store_and_queue(int roundsBeforeKill)
    {
        using var scratch = new ScratchFolder();
        var seeded = PreferenceStore.Open(scratch.Path, EngineLog.Silent);
        Launchway.StressWritesCommand.WriteRound(seeded, SeededRound);
        seeded.Flush();

        int lastReported = RunAndKill(scratch.Path, roundsBeforeKill);

        var lines = new List<string>();
        var log = new EngineLog(enabled: true, sink: TextWriter.Null);
        log.LineAdded += lines.Add;
        var store = PreferenceStore.Open(scratch.Path, log);
        int round = store.GetInt(Launchway.StressWritesCommand.CounterKey);
        Assert.True(round >= Math.Max(SeededRound, lastReported), $"round {round} is older than {lastReported}, the last one reported");
        for (int i = 0; i < Launchway.StressWritesCommand.SpreadKeys; i++)
            Assert.Equal(round, store.GetInt(Launchway.StressWritesCommand.SpreadKeyPrefix + i.ToString(CultureInfo.InvariantCulture), -1));
        Assert.Equal(Launchway.StressWritesCommand.CheckText(round), store.GetString(Launchway.StressWritesCommand.CheckKey));
        Assert.DoesNotContain(lines, l => l.Contains("default settings", StringComparison.Ordinal));

        var notices = new List<string>();
        using var queue = EventQueue.Open(scratch.Path, DateTimeOffset.UtcNow, notices.Add);
        Assert.Empty(notices);
        Assert.True(queue.TotalCount >= lastReported - SeededRound, $"{queue.TotalCount} records, {lastReported - SeededRound} reported");
    }

    /// <summary>Starts the writer, waits until it reported <paramref name="rounds"/> rounds (none: kills at once), kills it; returns the last round reported.</summary>
    private static int RunAndKill(string folder, int rounds)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Launchway.dll"), Launchway.StressWritesCommand.Name, "--data-dir", folder })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        int last = 0;
        try
        {
            for (int seen = 0; seen < rounds; seen++)
            {
                string? line = process.StandardOutput.ReadLine();
                if (line == null) Assert.Fail($"the writer stopped after {seen} rounds: {process.StandardError.ReadToEnd()}");
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        return last;
    }
}
