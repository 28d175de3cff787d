using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.MissionFlow;

/// <summary>The level list: entries 0 to "Levels" lose their lock covers; an open entry loads mission scene index + 2.</summary>
public sealed class LevelControlss : Component
{
    public List<SceneObject> levelss { get; set; } = new();
    public SceneObject? Loading { get; set; }

    protected override void OnStarted()
    {
        int n = Profile.Of(Engine).Get(PrefKeys.Levels);
        for (int i = 0; i <= n && i < levelss.Count; i++) levelss[i].SetActive(false);
        Loading?.SetActive(false);
    }

    public void LoadLevel(int index)
    {
        // An index without an entry has no cover to check and no mission behind it.
        if (index < 0 || index >= levelss.Count || levelss[index].ActiveSelf) return;
        Loading?.SetActive(true);
        Engine.Scenes.Load(index + 2);
    }

    public void backbtn() => Engine.Scenes.Load(0);
}
