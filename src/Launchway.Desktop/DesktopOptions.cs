using System.Globalization;
using Launchway.Engine.Configuration;

namespace Launchway.Desktop;

/// <summary>A screenshot to take once <see cref="AtSeconds"/> of real time have passed since the first frame.</summary>
public readonly record struct ScreenshotRequest(string Path, float AtSeconds);

/// <summary>
/// The window's command-line options: <c>--screenshot PATH --at SECONDS</c> (repeatable pairs), <c>--quit-after SECONDS</c>,
/// <c>--width</c>/<c>--height</c>, <c>--fullscreen</c>, <c>--font PATH</c>, <c>--no-vsync</c>, <c>--msaa</c>/<c>--no-msaa</c>, <c>--sample</c>.
/// Read from the one command line the program parsed, so every form and every warning is the same as elsewhere.
/// </summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinSize = 320;
    public const int MaxSize = 16384;

    /// <summary>The window's entries of the program's option table.</summary>
    public static IReadOnlyList<OptionDefinition> Definitions { get; } =
    [
        OptionDefinition.Whole("width", MinSize, MaxSize, "the saved or default width"),
        OptionDefinition.Whole("height", MinSize, MaxSize, "the saved or default height"),
        OptionDefinition.Switch("fullscreen"),
        OptionDefinition.Number(DesktopHost.AwayOption, 0, 24 * 3600, "30 s"),
        OptionDefinition.Switch("no-vsync"),
        OptionDefinition.Switch("msaa"),
        OptionDefinition.Switch("no-msaa"),
        OptionDefinition.Text("font", "the system's sans font"),
        OptionDefinition.Text("screenshot", "no screenshot").Repeated(),
        OptionDefinition.Number("at", 0, 1e6, "no screenshot").Repeated(),
        OptionDefinition.Number("quit-after", 0, 1e9, "no time limit"),
        OptionDefinition.Switch("sample"),
    ];

    public List<ScreenshotRequest> Screenshots { get; } = new();
    public float? QuitAfterSeconds { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }
    public bool VSync { get; private set; } = true;

    /// <summary>
    /// 4× multisampling as asked on the command line: <c>--msaa</c> true, <c>--no-msaa</c> false, neither null, which
    /// means on, except on a software rasteriser, where it costs about a quarter of the frame rate.
    /// </summary>
    public bool? Msaa { get; private set; }
    public bool Sample { get; private set; }
    public string? FontPath { get; private set; }

    /// <summary>Only the window's options, checked against their table (tests and tools).</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args) => From(CommandLine.Parse(args, Definitions));

    /// <summary>Reads the window's options; problems that span options (a screenshot without its time) join the line's warnings.</summary>
    public static DesktopOptions From(CommandLine options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var o = new DesktopOptions
        {
            Width = options.GetInt("width", DefaultWidth, MinSize, MaxSize),
            Height = options.GetInt("height", DefaultHeight, MinSize, MaxSize),
            Fullscreen = options.HasFlag("fullscreen"),
            VSync = !options.HasFlag("no-vsync"),
            Sample = options.HasFlag("sample"),
            FontPath = options.GetString("font"),
        };
        if (options.Has("quit-after"))
        {
            float quit = options.GetFloat("quit-after", -1f, 0f, 1e9f);
            if (quit >= 0f) o.QuitAfterSeconds = quit;
        }
        if (options.HasFlag("no-msaa")) o.Msaa = false;
        else if (options.HasFlag("msaa")) o.Msaa = true;
        o.ReadScreenshots(options);
        return o;
    }

    /// <summary>Pairs each <c>--screenshot PATH</c> with the <c>--at SECONDS</c> right after it, in the order given.</summary>
    private void ReadScreenshots(CommandLine options)
    {
        string? pendingShot = null;
        foreach (var (name, value) in options.InOrder)
        {
            if (string.Equals(name, "screenshot", StringComparison.OrdinalIgnoreCase))
            {
                if (pendingShot != null) options.AddWarning($"--screenshot {pendingShot} has no --at SECONDS; it is not taken.");
                pendingShot = string.IsNullOrWhiteSpace(value) ? null : value;
                if (pendingShot == null && !options.IsChecked) options.AddWarning("--screenshot needs a path.");
            }
            else if (string.Equals(name, "at", StringComparison.OrdinalIgnoreCase))
            {
                float? at = ParseSeconds(value);
                if (pendingShot == null) options.AddWarning("--at must follow --screenshot PATH; it is ignored.");
                else if (at == null && !options.IsChecked) options.AddWarning($"--at for {pendingShot} needs a number of seconds; it is not taken.");
                else if (at != null) Screenshots.Add(new ScreenshotRequest(pendingShot, at.Value));
                pendingShot = null;
            }
        }
        if (pendingShot != null) options.AddWarning($"--screenshot {pendingShot} has no --at SECONDS; it is not taken.");
        Screenshots.Sort((x, y) => x.AtSeconds.CompareTo(y.AtSeconds));
    }

    private static float? ParseSeconds(string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && float.IsFinite(v) && v <= 1e6f ? v : null;
}
