using Launchway.Game.Gameplay.Progress;
using Launchway.Platform.Audio;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Frontend.Missions;

/// <summary>The mission flow's music source: plays when "music" (default 1) is 1, otherwise stays silent.</summary>
public sealed class soundController1 : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<AudioSource>() is not { } source) return;
        if (Engine.Prefs.GetInt(PrefKeys.Music, 1) == 1) source.Play();
        else source.Stop();
    }
}
