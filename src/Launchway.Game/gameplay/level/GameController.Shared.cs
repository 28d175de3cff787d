using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>The level controller's state that the loaders read: which scene the loading screen opens next.</summary>
public sealed partial class GameController : Component
{
    static GameController() => ClassWideState.Register(ResetClassWide);

    public static GameController? instance { get; set; }

    /// <summary>The loading screen over a finished level opens the main menu.</summary>
    public static bool loadingHome { get; set; }

    /// <summary>The loading screen over a finished level loads the level scene again.</summary>
    public static bool loadingnext { get; set; }

    /// <summary>Set by "Next"; cleared at level start, read by nothing.</summary>
    public static bool fornext { get; set; }

    /// <summary>Set by the health-recovery request; cleared at level start, read by nothing.</summary>
    public static bool pincheckbool { get; set; }

    private static void ResetClassWide()
    {
        instance = null;
        loadingHome = loadingnext = fornext = pincheckbool = false;
    }
}
