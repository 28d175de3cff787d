using System.Globalization;

namespace Launchway.Desktop;

/// <summary>A screenshot to take once <see cref="AtSeconds"/> of real time have passed since the first frame.</summary>
public readonly record struct ScreenshotRequest(string Path, float AtSeconds);

/// <summary>
/// The window's command-line options: <c>--screenshot PATH --at SECONDS</c> (repeatable pairs), <c>--quit-after SECONDS</c>,
/// <c>--width</c>/<c>--height</c>, <c>--fullscreen</c>, <c>--font PATH</c>, <c>--no-vsync</c>, <c>--msaa</c>/<c>--no-msaa</c>, <c>--sample</c>.
/// </summary>
public sealed class DesktopOptions
{
    public List<ScreenshotRequest> Screenshots { get; } = new();
    public float? QuitAfterSeconds { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public bool VSync { get; private set; } = true;

    /// <summary>
    /// 4× multisampling as asked on the command line: <c>--msaa</c> true, <c>--no-msaa</c> false, neither null, which
    /// means on, except on a software rasteriser, where it costs about a quarter of the frame rate.
    /// </summary>
    public bool? Msaa { get; private set; }
    public bool Sample { get; private set; }
    public string? FontPath { get; private set; }
    public List<string> Errors { get; } = new();

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        string? pendingShot = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--screenshot":
                    if (pendingShot != null) o.Errors.Add($"--screenshot {pendingShot} has no --at SECONDS.");
                    pendingShot = Next();
                    if (pendingShot == null) o.Errors.Add("--screenshot needs a path.");
                    break;
                case "--at":
                    var at = ParseSeconds(Next());
                    if (pendingShot == null) o.Errors.Add("--at must follow --screenshot PATH.");
                    else if (at == null) o.Errors.Add($"--at for {pendingShot} needs a number of seconds.");
                    else o.Screenshots.Add(new ScreenshotRequest(pendingShot, at.Value));
                    pendingShot = null;
                    break;
                case "--quit-after":
                    o.QuitAfterSeconds = ParseSeconds(Next());
                    if (o.QuitAfterSeconds == null) o.Errors.Add("--quit-after needs a number of seconds.");
                    break;
                case "--width": o.Width = ParseSize(Next(), o.Width, o); break;
                case "--height": o.Height = ParseSize(Next(), o.Height, o); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--no-vsync": o.VSync = false; break;
                case "--no-msaa": o.Msaa = false; break;
                case "--msaa": o.Msaa = true; break;
                case "--sample": o.Sample = true; break;
                case "--font": o.FontPath = Next(); break;
            }
        }
        if (pendingShot != null) o.Errors.Add($"--screenshot {pendingShot} has no --at SECONDS.");
        o.Screenshots.Sort((x, y) => x.AtSeconds.CompareTo(y.AtSeconds));
        return o;
    }

    private static float? ParseSeconds(string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && float.IsFinite(v) ? v : null;

    private static int ParseSize(string? s, int fallback, DesktopOptions o)
    {
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 320 && v <= 16384) return v;
        o.Errors.Add($"Window size '{s}' is not between 320 and 16384; using {fallback}.");
        return fallback;
    }
}
