/*
 * Starts a child process, collects both its output streams while it runs, and hands back a record
 * of how it ended. GameProcess.Run blocks until the child exits or its time is up, so a caller
 * gets finished text. Success needs both exit code 0 and no timeout; a failing child is reported
 * in the record, not thrown.
 */
using System.Diagnostics;
using System.Text;

namespace Launchway.Bench.All;

/// <summary>The built game run as its own process, as a player starts it, with its output kept.</summary>
internal sealed record GameRun(string What, int ExitCode, string Output, string Errors, bool TimedOut)
{
    public bool Succeeded => ExitCode == 0 && !TimedOut;

    /// <summary>The game's result line (autoplay) or its last words, for the report.</summary>
    public string Summary => TimedOut ? "timed out"
        : Output.Split('\n').LastOrDefault(l => l.Contains(": WON", StringComparison.Ordinal) || l.Contains(": MISSION", StringComparison.Ordinal)
            || l.Contains(": STUCK", StringComparison.Ordinal) || l.Contains(": LOST", StringComparison.Ordinal) || l.Contains(": ERROR", StringComparison.Ordinal))?.Trim()
          ?? $"exit code {ExitCode}";
}

internal static class GameProcess
{
    /// <summary>Runs <paramref name="program"/>: an assembly through <c>dotnet</c>, anything else (a published build) as it is.</summary>
    public static GameRun Run(string what, string program, string? display, TimeSpan timeout, params string[] args)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly path has to come before the other arguments, since dotnet passes on to the
        // program only what follows it.
        if (assembly) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        // Handlers run on other threads, hence the lock; null data marks the end of the stream.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(timeout);
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // The timed wait can return before the redirected streams are drained. This overload also
        // waits for their end, so the last lines are in the builders when they are read.
        process.WaitForExit();
        return new GameRun(what, exited ? process.ExitCode : -1, output.ToString(), errors.ToString(), !exited);
    }
}
