using Launchway.Missions.MissionFlow;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>The mission briefing: holds the enemy, the bombardment and the controls until the player closes it.</summary>
public sealed class DescriptionBox : Component
{
    public SceneObject? desPanel { get; set; }
    public List<SceneObject> rocketlaunch { get; set; } = new();
    public List<SceneObject> enemy { get; set; } = new();
    public SceneObject? map { get; set; }
    public SceneObject? extra_buttons { get; set; }

    protected override void OnStarted() => Hold(true);

    public void descriptionBox()
    {
        Hold(false);
        desPanel?.SetActive(false);
    }

    /// <summary>What the briefing's typewriter asks for a second after its button: the mission begins.</summary>
    public void StartGame() => descriptionBox();

    private void Hold(bool holding)
    {
        foreach (var o in rocketlaunch)
        {
            var b = o.GetComponent<rocketLauncherProject>();
            if (b != null) b.Enabled = !holding;
        }
        foreach (var e in enemy) e.SetActive(!holding);
        extra_buttons?.SetActive(!holding);
        map?.SetActive(!holding);
        SetEnabled(GetComponent<Pause>(), !holding);
        SetEnabled(GetComponent<Fire>(), !holding);
        SetEnabled(GetComponent<MissionCompleteController>(), !holding);
    }

    private static void SetEnabled(Component? c, bool on)
    {
        if (c != null) c.Enabled = on;
    }
}
