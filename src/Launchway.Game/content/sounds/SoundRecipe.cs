using Launchway.Engine.Audio;

namespace Launchway.Game.Content.Sounds;

/// <summary>One of the game's sounds: its name, whether it is made to loop, and how it is made at a sample rate.</summary>
public sealed record SoundRecipe(string Name, bool Loops, Func<string, int, AudioClip> Make)
{
    public AudioClip MakeAt(int sampleRate) => Make(Name, sampleRate);
}
