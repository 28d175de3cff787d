using Launchway.Game.Gameplay.Progress;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Frontend.Missions;

/// <summary>The build-order level list "Levels": covers lift as "Levels" grows; entry i loads build position i + 2.</summary>
public sealed class LevelControlss : Component
{
    public List<SceneObject> levelss { get; } = new();
    public SceneObject? Loading { get; set; }

    protected override void OnStarted()
    {
        int n = Engine.Prefs.GetInt(PrefKeys.Levels);
        for (int i = 0; i <= n && i < levelss.Count; i++) levelss[i].SetActive(false);
        Loading?.SetActive(false);
    }

    public void LoadLevel(int index)
    {
        if (index < 0 || index >= levelss.Count || levelss[index].ActiveSelf) return;
        Loading?.SetActive(true);
        Engine.Scenes.Load(index + 2);
    }

    public void backbtn() => Engine.Scenes.Load(0);
}
