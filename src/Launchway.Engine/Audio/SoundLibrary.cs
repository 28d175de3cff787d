/*
 * Keeps one set of clips per engine, stored as an engine service that Of looks up and creates when
 * absent. The private constructor renders all six clips at once, so the first call to Of bears the
 * whole cost and later calls return the same clips.
 */
using Launchway.Engine.Hosting;

namespace Launchway.Engine.Audio;

/// <summary>The game's synthesised sounds, made once per engine on first use (the host asks at start-up).</summary>
public sealed class SoundLibrary
{
    private SoundLibrary()
    {
        Engine = AudioSynth.EngineHum();
        Missile = AudioSynth.MissileRoar();
        Blast = AudioSynth.Blast();
        Click = AudioSynth.Click();
        Coin = AudioSynth.Coin();
        Music = AudioSynth.MusicLoop();
    }

    public static SoundLibrary Of(GameEngine engine)
    {
        var lib = engine.GetService<SoundLibrary>();
        if (lib == null)
        {
            lib = new SoundLibrary();
            engine.SetService(lib);
        }
        return lib;
    }

    public AudioClip Engine { get; }
    public AudioClip Missile { get; }
    public AudioClip Blast { get; }
    public AudioClip Click { get; }
    public AudioClip Coin { get; }
    public AudioClip Music { get; }

    /// <summary>
    /// Builds a new array on each read, holding the same clip objects.
    /// </summary>
    public IEnumerable<AudioClip> All => new[] { Engine, Missile, Blast, Click, Coin, Music };
}
