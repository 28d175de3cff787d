using System.Globalization;

namespace Launchway.Game.Frontend;

/// <summary>
/// How every screen writes an amount of coins or cash, a price or a readout: plain digits, no grouping, the same on
/// every machine whatever its language settings. Small values, which readouts show every frame, are made once, so
/// writing them makes no garbage.
/// </summary>
public static class Amount
{
    private const int Cached = 1000;
    private static readonly string[] Small = Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Text(long value) => value >= 0 && value < Cached ? Small[value] : value.ToString("D", CultureInfo.InvariantCulture);
}
