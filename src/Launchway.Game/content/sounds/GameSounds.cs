using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Content.Sounds;

/// <summary>
/// The game's sounds by what they are for, registered with each engine. The samples are made once per process and
/// shared by every game running in it: they come out the same every time and nobody writes to them.
/// <see cref="Register"/> has them made at start-up on a worker thread, in the order the game first needs them, so the
/// first frames do not wait for a second of music synthesis; a sound asked for before it is ready is made (or waited
/// for) on the spot.
/// </summary>
public sealed class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> Made = SoundRecipes.All.ToDictionary(
        r => r.Name, r => new Lazy<AudioClip>(() => r.MakeAt(SoundRecipes.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>The boot screen's click first, then the menu, then a level, then the rest.</summary>
    private static readonly string[] MakingOrder =
    {
        SoundRecipes.Click, SoundRecipes.Coin, SoundRecipes.MenuMusic, SoundRecipes.EngineIdle, SoundRecipes.EngineLoad,
        SoundRecipes.TyreRoll, SoundRecipes.TyreSkid, SoundRecipes.DrivingMusic, SoundRecipes.ImpactLight, SoundRecipes.ImpactHeavy,
        SoundRecipes.Blast, SoundRecipes.LaunchMusic, SoundRecipes.MissileIgnition, SoundRecipes.MissileFlight,
        SoundRecipes.CoinCount, SoundRecipes.MissionMusic,
    };

    private static int _making;

    private GameSounds() { }

    public static GameSounds Of(GameEngine engine)
    {
        var sounds = engine.GetService<GameSounds>();
        if (sounds == null)
        {
            sounds = new GameSounds();
            engine.SetService(sounds);
        }
        return sounds;
    }

    /// <summary>Registers the sounds with the engine and starts making them (once per process).</summary>
    public static void Register(GameEngine engine)
    {
        Of(engine);
        if (Interlocked.Exchange(ref _making, 1) == 1) return;
        var worker = new Thread(() =>
        {
            foreach (var name in MakingOrder.Concat(SoundRecipes.All.Select(r => r.Name)).Distinct()) _ = Made[name].Value;
        })
        {
            IsBackground = true,
            Name = "Sound synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    public AudioClip EngineIdle => Clip(SoundRecipes.EngineIdle);
    public AudioClip EngineLoad => Clip(SoundRecipes.EngineLoad);
    public AudioClip TyreRoll => Clip(SoundRecipes.TyreRoll);
    public AudioClip TyreSkid => Clip(SoundRecipes.TyreSkid);
    public AudioClip ImpactLight => Clip(SoundRecipes.ImpactLight);
    public AudioClip ImpactHeavy => Clip(SoundRecipes.ImpactHeavy);
    public AudioClip MissileIgnition => Clip(SoundRecipes.MissileIgnition);
    public AudioClip MissileFlight => Clip(SoundRecipes.MissileFlight);
    public AudioClip Blast => Clip(SoundRecipes.Blast);
    public AudioClip Click => Clip(SoundRecipes.Click);
    public AudioClip Coin => Clip(SoundRecipes.Coin);
    public AudioClip CoinCount => Clip(SoundRecipes.CoinCount);
    public AudioClip MenuMusic => Clip(SoundRecipes.MenuMusic);
    public AudioClip DrivingMusic => Clip(SoundRecipes.DrivingMusic);
    public AudioClip LaunchMusic => Clip(SoundRecipes.LaunchMusic);
    public AudioClip MissionMusic => Clip(SoundRecipes.MissionMusic);

    /// <summary>The sound made from the recipe of that name (see <see cref="SoundRecipes"/>).</summary>
    public static AudioClip Named(string name) =>
        Made.TryGetValue(name, out var clip) ? clip.Value : throw new ArgumentException($"The game has no sound named '{name}'.", nameof(name));

    private static AudioClip Clip(string name) => Made[name].Value;
}
