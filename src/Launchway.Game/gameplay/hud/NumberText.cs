using Launchway.Game.Frontend;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// Whole numbers as label text without a new string each frame: readouts such as speed and health change often but
/// stay within a small range. The game's one number format, <see cref="Amount"/>.
/// </summary>
public static class NumberText
{
    public static string Of(int value) => Amount.Text(value);
}
