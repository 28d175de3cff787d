using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>The radar button of both launchers: the radar and the normal controls take turns on screen.</summary>
public static class RadarToggle
{
    public static bool Flip(bool state, SceneObject? player, SceneObject? canvas)
    {
        state = !state;
        var radar = player?.GetComponent<RadarView>();
        if (radar != null) radar.Enabled = state;
        canvas?.SetActive(!state);
        return state;
    }
}
