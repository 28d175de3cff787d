using System.Text.RegularExpressions;
using Launchway.Desktop;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Launcher;

/// <summary>Odd values on the command line give one warning each and a fallback, and the game still starts.</summary>
public sealed class AbsurdOptionsTests
{
    /// <summary>What the player is told at start: the window's complaints, the engine's, and the unknown names.</summary>
    private static (List<string> Told, DesktopOptions Window, GameEngine Engine) Start(string folder, params string[] args)
    {
        string[] all = [.. args, "--data-dir", folder];
        var window = DesktopOptions.Parse(all);
        var options = CommandLine.Parse(all);
        var engine = EngineBootstrap.Create(options, new EngineLog(enabled: false, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 50));
        engine.RunFrame(1f / 60f);
        var told = window.Errors.Concat(options.TakeNewWarnings()).Concat(KnownOptions.Warnings(options)).ToList();
        return (told, window, engine);
    }

    [Theory]
    [InlineData(new[] { "--width", "-5" }, "'-5'")]
    [InlineData(new[] { "--height", "abc" }, "'abc'")]
    [InlineData(new[] { "--quit-after", "-3" }, "--quit-after")]
    [InlineData(new[] { "--memory-mb", "abc" }, "--memory-mb")]
    [InlineData(new[] { "--memory-mb", "-1" }, "--memory-mb")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--fly", "high" }, "--fly is not an option")]
    [InlineData(new[] { "--WIDHT", "900" }, "--WIDHT is not an option")]
    public void An_absurd_value_is_told_once_and_the_game_starts_on_a_fallback(string[] args, string told)
    {
        using var scratch = new ScratchFolder();

        var (lines, window, engine) = Start(scratch.Path, args);

        Assert.Single(lines, l => l.Contains(told, StringComparison.Ordinal));
        Assert.Single(lines);
        Assert.Equal((1280, 720), (window.Width, window.Height));
        Assert.InRange(engine.Device.SystemMemoryMb, 1, int.MaxValue);
        Assert.Equal(1, engine.Time.FrameCount);
    }

    [Fact]
    public void Sensible_values_and_every_documented_option_pass_without_a_word()
    {
        using var scratch = new ScratchFolder();
        var (lines, window, engine) = Start(scratch.Path, "--width", "1600", "--height", "900", "--memory-mb", "2048", "--seed", "-7", "--offline");
        Assert.Empty(lines);
        Assert.Equal((1600, 900, 2048), (window.Width, window.Height, engine.Device.SystemMemoryMb));

        string readme = File.ReadAllText(FindUp("README.md"));
        var documented = Regex.Matches(readme, @"`--([a-z0-9-]+)").Select(m => m.Groups[1].Value).Distinct().ToList();
        Assert.Contains("memory-mb", documented);
        Assert.All(documented, name => Assert.True(KnownOptions.IsKnown(name), $"--{name} is in the README but not known"));
    }

    private static string FindUp(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, file)) && File.Exists(Path.Combine(dir.FullName, "Launchway.sln"))) return Path.Combine(dir.FullName, file);
        throw new FileNotFoundException(file);
    }
}
