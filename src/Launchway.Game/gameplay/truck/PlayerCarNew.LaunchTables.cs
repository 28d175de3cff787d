using System.Numerics;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The launch sequence's numbers and tables: the shot window, the ignition and flight settings, the reward, where the
/// missile comes into view on a hit and a miss, the twin launcher's placement poses and each level's end camera.
/// </summary>
public sealed partial class PlayerCarNew
{
    public const float ShotWindowLow = 4f;
    public const float ShotWindowHigh = 8f;
    public const float IgnitionSmoke = 40f;
    public const float FlightSpeed = 1500f;
    public const float FlightSpeedMult = 300f;
    public const int RewardMin = 300;
    public const int RewardMax = 600;

    /// <summary>The driving camera narrows at least to this while it watches the missile climb, and further as it pulls away.</summary>
    public const float LookAtFieldOfView = 26f;

    /// <summary>A shot wins when the slider stood inside the window, both ends included.</summary>
    public static bool IsHit(float sliderValue) => sliderValue >= ShotWindowLow && sliderValue <= ShotWindowHigh;

    /// <summary>The shot slider's value, read at each step that decides between hit and miss.</summary>
    public static float ShotValue => GameController.instance?.shootSliderAnimVal.Value ?? 0f;

    /// <summary>Where the missile comes into view: on its approach pose for a hit, off to the side for a miss.</summary>
    public static Vector3 MissilePlacement(Vector3 pose, int levelIndex, bool hit)
    {
        if (hit) return pose;
        return levelIndex == 4 ? pose + new Vector3(-10f, -30f, 0f) : pose + new Vector3(60f, 0f, 0f);
    }

    /// <summary>The approach poses of the twin launcher's two missiles, by level index; null where the level has none.</summary>
    public static (int First, int Second)? TwinPlacement(int levelIndex) => levelIndex switch
    {
        20 or 36 => (20, 21),
        21 => (22, 23),
        22 or 37 => (24, 25),
        23 or 38 => (26, 27),
        24 => (28, 29),
        25 or 32 => (30, 31),
        26 => (32, 33),
        27 => (18, 25),
        28 => (13, 34),
        29 => (14, 35),
        30 => (11, 36),
        31 => (8, 37),
        33 => (12, 38),
        34 => (7, 39),
        35 => (17, 38),
        39 => (0, 40),
        _ => null,
    };

    /// <summary>
    /// The level-end camera of a level: the pair's element <see cref="lastCam"/>, the first of the last levels' pair,
    /// or the single camera of a later level; none for a level beyond the table.
    /// </summary>
    public SceneObject? LevelEndCamera(int levelIndex, bool hit) => levelIndex switch
    {
        17 or 19 or 35 => Entry(camera_last18, 0),
        0 or 7 or 39 => Entry(camera_last, hit ? lastCam : 0),
        _ => SingleEndCamera(levelIndex) ?? (LaunchStageBuilder.EndCameraList(this, levelIndex) is { } list ? Entry(list, lastCam) : null),
    };

    /// <summary>The level-end camera whose shake the blast switches on: element <see cref="lastCam"/> of the level's pair.</summary>
    public SceneObject? ShakenEndCamera(int levelIndex) =>
        SingleEndCamera(levelIndex) ?? (LaunchStageBuilder.EndCameraList(this, levelIndex) is { } list ? Entry(list, lastCam) : null);

    /// <summary>The single level-end camera (<see cref="cam21"/> … <see cref="cam27"/>) of a later level; null for the rest.</summary>
    public SceneObject? SingleEndCamera(int levelIndex) => LaunchStageBuilder.SingleEndCameraSlot(levelIndex) switch
    {
        21 => cam21,
        22 => cam22,
        23 => cam23,
        24 => cam24,
        25 => cam25,
        26 => cam26,
        27 => cam27,
        _ => null,
    };

    internal static T? Entry<T>(IReadOnlyList<T?> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;
}
