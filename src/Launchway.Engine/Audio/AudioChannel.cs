namespace Launchway.Engine.Audio;

/// <summary>Which of the player's volumes a clip plays under: the music volume or the effects volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
