using System.Diagnostics;

namespace Launchway.Tests.EndToEnd;

/// <summary>The real executable in a process of its own, as a player or a script starts it.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.Add(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="home"/> stands in for the player's home (and data) folder.</summary>
    public static GameProcess Start(IEnumerable<string> args, string? home = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Launchway.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (home != null)
        {
            start.Environment["HOME"] = home;
            start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        }
        return new GameProcess(Process.Start(start)!);
    }

    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args, string? home = null)
    {
        using var game = Start(args, home);
        int code = game.WaitForExit();
        return (code, game.Output, game.Errors);
    }

    public string Output
    {
        get
        {
            lock (_output) return string.Join('\n', _output);
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors) return string.Join('\n', _errors);
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The lines written so far.</summary>
    public IReadOnlyList<string> OutputLines
    {
        get
        {
            lock (_output) return _output.ToArray();
        }
    }

    public int WaitForExit(int timeoutMs = 120_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            _process.Kill();
            Assert.Fail($"The game did not end within {timeoutMs / 1000} s. {Output}\n{Errors}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the process as a crash or a kill -9 would: no clean-up of any kind.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
