using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// The blast zone of a level's target: a struck missile entering it blows the structure up (its prepared pieces get
/// gravity and colliders and fall apart); a missile that misses makes only the blast where it comes down.
/// </summary>
public sealed class ExplosionYaBlast : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public bool showExplosion;
        public bool showExplosionLose;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    public const string HitTag = "explosionEffects";
    public const string MissTag = "explosionEffectsLose";
    /// <summary>A winning blast happened; every missile still flying goes off.</summary>
    public static bool showExplosion { get => Shared.showExplosion; set => Shared.showExplosion = value; }
    /// <summary>A missed blast happened.</summary>
    public static bool showExplosionLose { get => Shared.showExplosionLose; set => Shared.showExplosionLose = value; }
    /// <summary>The piece lists by their names (allParts, allPartsLevel2 … allPartsLevel34), set by the scene.</summary>
    public Dictionary<string, List<RigidBody?>> Bodies { get; } = new();

    /// <summary>The matching collider lists by the piece list's name.</summary>
    public Dictionary<string, List<Collider?>> Colliders { get; } = new();

    protected override void OnStarted()
    {
        showExplosion = showExplosionLose = false;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(HitTag))
        {
            showExplosion = true;
            Blast(obj);
            addBodies();
            addColliders();
        }
        else if (obj.CompareTag(MissTag))
        {
            showExplosionLose = true;
            Blast(obj);
        }
    }

    private void Blast(SceneObject missile)
    {
        var template = PlayerCarNew.instance?.showBlastEffects;
        // Made where the missile arrives, so a near miss bursts beside the target and not on it.
        if (template != null) Engine.Instantiate(template, missile.Transform.Position, System.Numerics.Quaternion.Identity);
    }

    public void addBodies()
    {
        foreach (var name in PieceLists(GameController.LevelIndex))
            if (Bodies.TryGetValue(name, out var list))
                foreach (var body in list)
                    if (body != null && !body.IsDestroyed)
                    {
                        body.UseGravity = true;
                        body.WakeUp();
                    }
    }

    public void addColliders()
    {
        foreach (var name in PieceLists(GameController.LevelIndex))
            if (Colliders.TryGetValue(name, out var list))
                foreach (var collider in list)
                    if (collider != null && !collider.IsDestroyed) collider.Enabled = true;
    }

    /// <summary>The names of the piece lists a level index drops; none for the levels without a structure of their own.</summary>
    public static IReadOnlyList<string> PieceLists(int levelIndex) => levelIndex switch
    {
        0 or 39 => new[] { "allParts" },
        >= 1 and <= 6 => new[] { "allPartsLevel" + (levelIndex + 1) },
        7 or 34 => new[] { "allPartsLevel8" },
        8 or 31 => new[] { "allPartsLevel9" },
        9 => new[] { "allPartsLevel10" },
        10 => new[] { "allPartsLevel11" },
        11 or 30 => new[] { "allPartsLevel12" },
        12 => new[] { "allPartsLevel13" },
        13 => new[] { "allPartsLevel14" },
        14 or 29 => new[] { "allPartsLevel15" },
        >= 15 and <= 19 => new[] { "allPartsLevel" + (levelIndex + 1) },
        20 => new[] { "allPartsLevel21A" },
        22 or 36 => new[] { "allPartsLevel22A" },
        23 or 38 => new[] { "allPartsLevel23A" },
        24 => new[] { "allPartsLevel25" },
        25 or 32 => new[] { "allPartsLevel26" },
        26 => new[] { "allPartsLevel27" },
        27 => new[] { "allPartsLevel22A", "allPartsLevel19" },
        28 => new[] { "allPartsLevel14", "allPartsLevel29" },
        33 => new[] { "allPartsLevel13", "allPartsLevel34" },
        35 => new[] { "allPartsLevel18", "allPartsLevel34" },
        _ => Array.Empty<string>(),
    };
}
