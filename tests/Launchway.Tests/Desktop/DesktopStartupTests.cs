/*
 * Checks what the desktop player does at start-up when the machine or the command line lacks
 * something: no display, no usable font, no audio device, or incomplete options. The display and
 * font lookups take delegates for the environment and the system, so each case is played out
 * without touching the real machine. The option test goes through KnownOptions.Parse and then
 * DesktopOptions.From, and reads the warnings from the parsed line.
 */
using Launchway.Desktop;
using Launchway.Desktop.UI;

namespace Launchway.Tests.Desktop;

public sealed class DesktopStartupTests
{
    [Theory]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", true, "XWayland")]
    [InlineData(":0", null, false, "cannot be opened")]
    [InlineData(":0", null, true, null)]
    public void MissingDisplay_IsReportedInOneClearLine(string? display, string? wayland, bool x11Opens, string? expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The last delegate stands in for the attempt to open the X11 display, which lets a set
        // DISPLAY still be reported as a problem when that attempt fails.
        var problem = DisplayCheck.FindProblem(k => env.GetValueOrDefault(k), isLinux: true, _ => x11Opens);
        if (expected == null) Assert.Null(problem);
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(expected, problem);
            Assert.DoesNotContain('\n', problem);
        }
        // Off Linux there is no problem to report, even with no variables set and a display that
        // does not open.
        Assert.Null(DisplayCheck.FindProblem(_ => null, isLinux: false, _ => false));
    }

    [Fact]
    public void MissingFont_FallsBack_WithAClearMessage()
    {
        var (regular, bold) = FontLocator.Find(null, _ => null, _ => false, FontLocator.Platform.Linux);
        Assert.Null(regular);
        Assert.Null(bold);
        Assert.Contains("built-in font", FontLibrary.FallbackMessage(null));
        Assert.Contains("/missing.ttf", FontLibrary.FallbackMessage("/missing.ttf"));
        // A bitmap font from fontconfig is not a TrueType font.
        Assert.Null(FontLocator.Find(null, _ => "/usr/share/fonts/x.pcf.gz", _ => true, FontLocator.Platform.Linux).Regular);
        // The lookup answers only to the exact name "sans", so this also pins the name Find asks
        // for.
        Assert.Equal("/f/DejaVuSans.ttf", FontLocator.Find(null, p => p == "sans" ? "/f/DejaVuSans.ttf" : null, _ => true, FontLocator.Platform.Linux).Regular);
    }

    [Fact]
    public void ScreenshotOptions_ComeInPairs_AndQuitAfterIsRead()
    {
        // Times pair with pictures by position: the first --at (3) belongs to b.png and the second
        // (1.5) to a.png. The requests come out ordered by time, which puts a.png first. Both
        // "--at=3" and "--at 1.5" are accepted.
        var line = Launchway.KnownOptions.Parse(["--sample", "--screenshot", "b.png", "--at=3", "--screenshot", "a.png", "--at", "1.5", "--quit-after", "4"]);
        var o = DesktopOptions.From(line);
        Assert.Equal(new[] { new ScreenshotRequest("a.png", 1.5f), new ScreenshotRequest("b.png", 3f) }, o.Screenshots);
        Assert.Equal(4f, o.QuitAfterSeconds);
        Assert.True(o.Sample);
        Assert.Empty(line.Warnings);

        // A screenshot without a time is dropped and "soon" is no number, so neither takes effect
        // and two warnings remain. They are counted after From has run.
        var bad = Launchway.KnownOptions.Parse(["--screenshot", "x.png", "--quit-after", "soon"]);
        var none = DesktopOptions.From(bad);
        Assert.Empty(none.Screenshots);
        Assert.Null(none.QuitAfterSeconds);
        Assert.Equal(2, bad.Warnings.Count);
    }

    [Fact]
    public void NoAudioDevice_HasItsOneLineMessage()
    {
        Assert.Contains("runs silent", Launchway.Desktop.Audio.RaylibAudio.NoDeviceMessage);
    }
}
