using System.Globalization;

namespace Launchway.Game.Frontend.Settings;

/// <summary>The window sizes the settings offer, all 16:9 like the 1280×720 the screens are laid out for.</summary>
public static class WindowSizes
{
    public static IReadOnlyList<(int Width, int Height)> Choices { get; } = [(1280, 720), (1600, 900), (1920, 1080)];

    public const int DefaultIndex = 0;

    public static string Name(int index) => Text(Choices[index]);

    /// <summary>As stored and shown: "1600x900".</summary>
    public static string Text((int Width, int Height) size) =>
        string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    /// <summary>The index of a stored size, or -1 when it is not one of the choices.</summary>
    public static int IndexOf(string text)
    {
        for (int i = 0; i < Choices.Count; i++)
            if (string.Equals(Name(i), text.Trim(), StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>
    /// True when a window of choice <paramref name="index"/> fits on the monitor with its frame showing: no wider or
    /// taller than the monitor and not the whole of it (that is what full screen is for). The default always fits,
    /// so there is something to offer, and so does every choice when the monitor is not known.
    /// </summary>
    public static bool Fits(int index, (int Width, int Height)? monitor)
    {
        if (index == DefaultIndex || monitor is not { } screen) return true;
        var (w, h) = Choices[index];
        return w <= screen.Width && h <= screen.Height && (w, h) != screen;
    }

    /// <summary>The choice itself when it fits, else the largest smaller one that does.</summary>
    public static int Fitting(int index, (int Width, int Height)? monitor)
    {
        for (int i = index; i > DefaultIndex; i--)
            if (Fits(i, monitor)) return i;
        return DefaultIndex;
    }

    /// <summary>The next choice after <paramref name="index"/> that fits, coming round to the default after the last.</summary>
    public static int Next(int index, (int Width, int Height)? monitor)
    {
        for (int step = 1; step <= Choices.Count; step++)
        {
            int i = (index + step) % Choices.Count;
            if (Fits(i, monitor)) return i;
        }
        return DefaultIndex;
    }
}
