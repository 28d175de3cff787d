/*
 * Checks that bad command-line values end in warnings and fallbacks, and that good ones pass
 * silently. Most tests go through Start, which parses, builds the window options and the engine in
 * this process and runs one frame, keeping the warnings from two moments for comparison. The last
 * test uses Launch instead, which runs the built game as a separate process with no display and
 * reads its error output. FindUp locates the README, so that the options it documents can be
 * checked against the known ones.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Launchway.Desktop;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Launcher;

/// <summary>
/// Odd values on the command line give one warning each, told before anything starts, and a fallback, and the game
/// still starts. Every option is read by one parser, so <c>--name value</c> and <c>--name=value</c> mean the same.
/// </summary>
public sealed class AbsurdOptionsTests
{
    /// <summary>
    /// Starts as the game does: one parse, the window's and the development start's values, the engine. Returns what
    /// was told right after the parse and what was told by the time the first frame ran.
    /// </summary>
    private static (IReadOnlyList<string> AtParse, IReadOnlyList<string> AtStart, DesktopOptions Window, GameEngine Engine) Start(string folder, params string[] args)
    {
        // The data folder goes after the case's own arguments, so a case ending in a bare --seed
        // or --font is followed by another option. The parser must not take --data-dir as the
        // missing value.
        var options = KnownOptions.Parse([.. args, "--data-dir", folder]);
        // ToList takes a copy at this moment, so a warning added by a later step shows up as a
        // difference between the two lists.
        var atParse = options.Warnings.ToList();
        var window = DesktopOptions.From(options);
        CompositionRoot.DeveloperStart(options);
        var engine = EngineBootstrap.Create(options, new EngineLog(enabled: false, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 50));
        engine.RunFrame(1f / 60f);
        return (atParse, options.Warnings.ToList(), window, engine);
    }

    /// <summary>
    /// The cases also fix how words are paired. In "--width -5" the -5 is read as a value and found
    /// out of range, but in "--font --fullscreen" the second word is an option, so the font has no
    /// value. A switch takes no following word, which leaves the 1 of "--fullscreen 1" stray. An
    /// unknown option such as "--fly high" gives one warning in all, none for "high".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--width", "-5" }, "--width value -5 is outside")]
    [InlineData(new[] { "--height", "abc" }, "'abc'")]
    [InlineData(new[] { "--width=abc" }, "'abc'")]
    [InlineData(new[] { "--quit-after", "-3" }, "--quit-after")]
    [InlineData(new[] { "--memory-mb", "abc" }, "--memory-mb")]
    [InlineData(new[] { "--memory-mb", "-1" }, "--memory-mb value -1 is outside")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--start-at", "-5" }, "--start-at value -5 is outside")]
    [InlineData(new[] { "--fire-at", "NaN" }, "--fire-at expects a number, not 'NaN'")]
    [InlineData(new[] { "--truck", "99" }, "--truck value 99 is outside 1..15")]
    [InlineData(new[] { "--font" }, "--font needs a value; using the system's sans font")]
    [InlineData(new[] { "--font", "--fullscreen" }, "--font needs a value")]
    [InlineData(new[] { "play", "please" }, "'play' is not an option")]
    [InlineData(new[] { "--fullscreen", "1" }, "'1' is not an option")]
    [InlineData(new[] { "--fullscreen=maybe" }, "'maybe'")]
    [InlineData(new[] { "--probe-primary", "file:///etc/passwd" }, "is not an http or https address")]
    [InlineData(new[] { "--fly", "high" }, "--fly is not an option")]
    [InlineData(new[] { "--WIDHT", "900" }, "--WIDHT is not an option")]
    public void An_absurd_value_is_told_once_before_anything_starts_and_the_game_starts_on_a_fallback(string[] args, string told)
    {
        using var scratch = new ScratchFolder();

        var (atParse, atStart, window, engine) = Start(scratch.Path, args);

        // Single fails on two matches as well as on none, so this also catches a warning that is
        // repeated.
        Assert.Single(atStart, l => l.Contains(told, StringComparison.Ordinal));
        // "please" is a second stray word; every other case is one problem, one line.
        Assert.Equal(args.Contains("please") ? 2 : 1, atStart.Count);
        // Equal lists mean that the window options, the development start, the engine and its
        // first frame added no warning of their own.
        Assert.Equal(atParse, atStart);
        // The default size is expected in each case, also where another option was wrong, so one
        // bad value must not disturb the rest.
        Assert.Equal((1280, 720), (window.Width, window.Height));
        Assert.Null(window.FontPath);
        Assert.InRange(engine.Device.SystemMemoryMb, 1, int.MaxValue);
        Assert.Equal(1, engine.Time.FrameCount);
    }

    [Theory]
    [InlineData("--width", "1600")]
    [InlineData("--width=1600", null)]
    public void Both_forms_of_a_value_mean_the_same(string first, string? second)
    {
        using var scratch = new ScratchFolder();
        // The second form also mixes in a negative seed as a separate word, which must be read as
        // the number -7 and not as an option.
        string[] args = second is null ? [first, "--height=900", "--seed=-7", "--memory-mb=2048"] : [first, second, "--height", "900", "--seed", "-7", "--memory-mb", "2048"];

        var (_, told, window, engine) = Start(scratch.Path, args);

        Assert.Empty(told);
        Assert.Equal((1600, 900, 2048, -7), (window.Width, window.Height, engine.Device.SystemMemoryMb, engine.Random.Seed));
    }

    [Fact]
    public void Sensible_values_and_every_documented_option_pass_without_a_word()
    {
        using var scratch = new ScratchFolder();
        var (_, lines, window, engine) = Start(scratch.Path, "--width", "1600", "--height", "900", "--memory-mb", "2048", "--seed", "-7", "--offline");
        Assert.Empty(lines);
        Assert.Equal((1600, 900, 2048), (window.Width, window.Height, engine.Device.SystemMemoryMb));

        string readme = File.ReadAllText(FindUp("README.md"));
        // Only names written right after a backtick are collected, in lower-case letters, digits
        // and hyphens, and repeats are dropped.
        var documented = Regex.Matches(readme, @"`--([a-z0-9-]+)").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Guards the check below, which would pass on an empty list if the pattern stopped
        // matching the README.
        Assert.Contains("memory-mb", documented);
        Assert.All(documented, name => Assert.True(KnownOptions.IsKnown(name), $"--{name} is in the README but not known"));
    }

    /// <summary>The real executable, without a display: every problem is printed exactly once before it stops.</summary>
    [Fact]
    public void The_game_prints_each_problem_once_before_it_stops()
    {
        using var scratch = new ScratchFolder();
        var (code, _, errors) = Launch(scratch.Path, "--memory-mb", "-1", "--width=abc", "--start-at", "-5", "--truck", "99", "stray", "--font");

        Assert.Equal(DisplayCheck.ExitNoDisplay, code);
        string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (string problem in new[] { "--memory-mb", "--width", "--start-at", "--truck", "'stray'", "--font" })
            Assert.Single(lines, l => l.Contains(problem, StringComparison.Ordinal));
        // No line may appear twice, whatever it says, which goes further than the search for each
        // named problem above.
        Assert.Equal(lines.Length, lines.Distinct().Count());
        Assert.Contains(lines, l => l.Contains("no display found", StringComparison.Ordinal));
    }

    internal static (int Code, string Output, string Errors) Launch(string folder, params string[] args)
    {
        // Redirecting the streams and changing the child's environment both require
        // UseShellExecute to be off.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Launchway.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        // Both display variables are taken from the child only, so the test can expect the
        // no-display exit even when run from a desktop session.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while the errors are read. Reading one
        // stream to its end first could hang, with the child blocked on a full pipe for the other.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(60_000)) process.Kill();
        return (process.ExitCode, output.Result, errors);
    }

    private static string FindUp(string file)
    {
        // Climbs from the test's build folder to the root of the disk. The file counts only where
        // Launchway.sln lies beside it, so a README in a folder further down is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, file)) && File.Exists(Path.Combine(dir.FullName, "Launchway.sln"))) return Path.Combine(dir.FullName, file);
        throw new FileNotFoundException(file);
    }
}
