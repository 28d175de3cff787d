/*
 * Numbers the commands that AllFunctions receives as plain integers and btnfunctions casts back,
 * so a changed value redirects buttons wired by number.
 */
namespace Launchway.Game.Frontend.Menu;

public sealed partial class MainMenu
{
    /// <summary>The commands of the menu's button dispatcher.</summary>
    public enum Buttons
    {
        NONE = 0,
        PLAY = 1,
        BACKLEVELS = 2,
        LIKEUS = 3,
        SHAREUS = 4,
        RATEUS = 5,
        QUIT = 6,
        YES = 7,
        NO = 8,
        SOUNDON = 9,
        SOUNDOFF = 10,
        MUSICON = 11,
        MUSICOFF = 12,
    }
}
