/*
 * Wakes the targets of the current level and moves some of them to poses given by the scene. A
 * table maps the level index to children of the target container, and a switch then adds the extra
 * objects and placements a few later levels need. Child numbers refer to the container's order, so
 * they depend on which groups the level's start has removed.
 */
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Level;

/// <summary>
/// Which targets wake up when the parking bar completes. Below level index 27 the container holds only the level's
/// own group (the others were removed at start); the later levels pick children and extra objects by table.
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// The level number in these names is one above the index that uses them: lvl28ShipPos serves
    /// index 27. They may stay unset, and the step that needs one is then skipped.
    /// </summary>
    public SceneObject? ship23Obj { get; set; }
    public Transform? lvl28ShipPos { get; set; }
    public SceneObject? lvl30secondtargetfor15lvl { get; set; }
    public SceneObject? plane15Obj { get; set; }
    public Transform? lvl30PlanePos { get; set; }
    public SceneObject? lvl31secondtargetfor16lvl { get; set; }
    public SceneObject? heli16Obj { get; set; }
    public Transform? lvl31heliPos { get; set; }
    public SceneObject? lvl32secondtargetfor9lvl { get; set; }
    public SceneObject? heli9Obj { get; set; }
    public Transform? lvl32helipos { get; set; }
    public SceneObject? lvl35ObjShow { get; set; }
    public SceneObject? lvl35vehicleObj { get; set; }
    public Transform? lvl35vehiclePos { get; set; }
    public Transform? lvl36completeObjPos { get; set; }
    public SceneObject? lvl40ShownObjects { get; set; }
    public SceneObject? lvl40TankObj { get; set; }
    public Transform? lvl40tankPos { get; set; }

    /// <summary>The children of the target container that a level index activates, for the tabled levels.</summary>
    public static IReadOnlyList<int> ActivatedChildren(int levelIndex) => levelIndex switch
    {
        < 0 => Array.Empty<int>(),
        < 27 => new[] { 0 },
        27 => new[] { 18, 22 },
        28 => new[] { 13, 27 },
        29 => new[] { 14 },
        30 => new[] { 11 },
        31 => new[] { 8 },
        32 => new[] { 25 },
        33 => new[] { 12, 28 },
        34 => new[] { 7 },
        35 => new[] { 17, 28, 29 },
        36 => new[] { 20 },
        37 => new[] { 22 },
        38 => new[] { 23 },
        39 => new[] { 0 },
        _ => Array.Empty<int>(),
    };

    /// <summary>
    /// Children are activated first, then extras are shown and placed. At index 35, for example,
    /// children 17, 28 and 29 wake up and child 28 is then moved to lvl36completeObjPos.
    /// </summary>
    public void enemyBaseActivation()
    {
        foreach (int child in ActivatedChildren(LevelIndex)) TargetChild(child)?.SetActive(true);
        // Levels without a case here need nothing beyond their tabled children.
        switch (LevelIndex)
        {
            case 27: PlaceAt(ship23Obj, lvl28ShipPos); break;
            case 29: lvl30secondtargetfor15lvl?.SetActive(true); PlaceAt(plane15Obj, lvl30PlanePos); break;
            case 30: lvl31secondtargetfor16lvl?.SetActive(true); PlaceAt(heli16Obj, lvl31heliPos); break;
            case 31: lvl32secondtargetfor9lvl?.SetActive(true); PlaceAt(heli9Obj, lvl32helipos); break;
            case 34: lvl35ObjShow?.SetActive(true); PlaceAt(lvl35vehicleObj, lvl35vehiclePos); break;
            case 35: PlaceAt(TargetChild(28), lvl36completeObjPos); break;
            case 39: lvl40ShownObjects?.SetActive(true); PlaceAt(lvl40TankObj, lvl40tankPos); break;
        }
    }

    /// <summary>
    /// Gives null when the container has fewer children than the table expects, so that target is
    /// skipped. Negative numbers are not checked; the table must not hold any.
    /// </summary>
    private SceneObject? TargetChild(int index)
    {
        var t = enemies_targets.Transform;
        return index < t.ChildCount ? t.GetChild(index).SceneObject : null;
    }

    /// <summary>
    /// Needs both the object and the pose; if either is missing, the object stays where it stands.
    /// </summary>
    private static void PlaceAt(SceneObject? target, Transform? pose)
    {
        if (target == null || pose == null) return;
        target.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
