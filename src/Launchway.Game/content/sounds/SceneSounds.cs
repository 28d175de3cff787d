using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Game.Sound;

namespace Launchway.Game.Content.Sounds;

/// <summary>The sound objects every scene of the main game carries: the buttons' click, the coin chime and, in a level, its music.</summary>
public static class SceneSounds
{
    public const string ObjectName = "Scene Sounds";

    public static SceneObject Add(GameEngine engine, bool coins = true)
    {
        var obj = engine.CreateObject(ObjectName);
        obj.Add(new ButtonClickSound());
        if (coins) obj.Add(new CoinChime());
        return obj;
    }

    /// <summary>The level's music: the driving loop and the launch loop, each on a child of its own.</summary>
    public static LevelMusic AddLevelMusic(SceneObject sounds)
    {
        var sources = GameSounds.Of(sounds.Engine);
        var driving = sounds.CreateChild("Driving Music").Add(new AudioSource { Clip = sources.DrivingMusic, Loop = true, Volume = 0f });
        var launch = sounds.CreateChild("Launch Music").Add(new AudioSource { Clip = sources.LaunchMusic, Loop = true, Volume = 0f });
        return sounds.Add(new LevelMusic { Driving = driving, Launch = launch });
    }
}
