/*
 * Runs the characters' part of a level intro and its handover to play. On start it registers as
 * the shared instance and launches a routine that, a second later, copies the four characters from
 * level_refrences. The walk methods and closeCamera then act on those, and closeCamera ends the
 * intro through the drive phase.
 */
using System.Collections;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>On the intro camera of the first two levels: its animation calls these operations as the intro plays.</summary>
public sealed class CameraHide : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public CameraHide? instance;
        public bool charRotateAnim;
    }

    /// <summary>
    /// Looked up through the current engine on each access, so the static properties below need a
    /// current game.
    /// </summary>
    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public const string WalkFlag = "walkingtowardstruck";
    public static CameraHide? instance { get => Shared.instance; set => Shared.instance = value; }
    public static bool charRotateAnim { get => Shared.charRotateAnim; set => Shared.charRotateAnim = value; }

    public SceneObject? lvlStartAnimChar { get; set; }
    public SceneObject? lvlStartAnimChar2 { get; set; }
    public SceneObject? lvl2StartAnimChar { get; set; }
    public SceneObject? lvl2StartAnimChar2 { get; set; }

    protected override void OnStarted()
    {
        instance = this;
        // The flag outlives the scene, so a value left by an earlier intro has to be cleared.
        charRotateAnim = false;
        StartRoutine(TakeCharacters());
    }

    protected override void OnDestroyed()
    {
        // Another camera may have registered since; only the current holder clears the reference.
        if (instance == this) instance = null;
    }

    private IEnumerator TakeCharacters()
    {
        // Until this second has passed, characters not set elsewhere are null and the methods
        // below skip them.
        yield return new WaitSeconds(1f);
        var refs = level_refrences.instance;
        if (refs == null) yield break;
        lvlStartAnimChar = refs.lvlStartAnimChar__;
        lvlStartAnimChar2 = refs.lvlStartAnimChar2__;
        lvl2StartAnimChar = refs.lvl2StartAnimChar__;
        lvl2StartAnimChar2 = refs.lvl2StartAnimChar2__;
    }

    public void animationTransitionInlvl1()
    {
        lvlStartAnimChar?.GetComponent<AnimationController>()?.SetFlag(WalkFlag, true);
        charRotateAnim = true;
    }

    /// <summary>
    /// Stops the walk but leaves charRotateAnim true.
    /// </summary>
    public void animationTransitionStopInlvl1() => lvlStartAnimChar?.GetComponent<AnimationController>()?.SetFlag(WalkFlag, false);

    public void showfadeinouteffect() => GameController.instance?.panel_effect.SetActive(true);

    public void closeCamera()
    {
        // The index counts from zero: 0 hides the lvl pair, 1 the lvl2 pair. Any other value hides
        // nobody, yet EndIntro is still called.
        int level = GameController.LevelIndex;
        if (level == 1)
        {
            lvl2StartAnimChar2?.SetActive(false);
            lvl2StartAnimChar?.SetActive(false);
        }
        else if (level == 0)
        {
            lvlStartAnimChar2?.SetActive(false);
            lvlStartAnimChar?.SetActive(false);
        }
        // The drive phase takes the camera and panels from the intro.
        GameController.instance?.Flow.Drive.EndIntro();
    }
}
