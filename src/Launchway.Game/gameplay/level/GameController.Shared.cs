using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>The level controller's state that the loaders read: which scene the loading screen opens next.</summary>
public sealed partial class GameController : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public GameController? instance;
        public bool loadingHome;
        public bool loadingnext;
        public bool fornext;
        public bool pincheckbool;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public static GameController? instance { get => Shared.instance; set => Shared.instance = value; }
    /// <summary>The loading screen over a finished level opens the main menu.</summary>
    public static bool loadingHome { get => Shared.loadingHome; set => Shared.loadingHome = value; }
    /// <summary>The loading screen over a finished level loads the level scene again.</summary>
    public static bool loadingnext { get => Shared.loadingnext; set => Shared.loadingnext = value; }
    /// <summary>Set by "Next"; cleared at level start, read by nothing.</summary>
    public static bool fornext { get => Shared.fornext; set => Shared.fornext = value; }
    /// <summary>Set by the health-recovery request; cleared at level start, read by nothing.</summary>
    public static bool pincheckbool { get => Shared.pincheckbool; set => Shared.pincheckbool = value; }
}
