using System.Globalization;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// Whole numbers as label text without a new string each frame: readouts such as speed and health change often
/// but stay within a small range, so those texts are made once.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => value >= 0 && value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
