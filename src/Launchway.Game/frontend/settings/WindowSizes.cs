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
}
