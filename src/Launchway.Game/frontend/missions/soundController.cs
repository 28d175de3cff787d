using Launchway.Game.Gameplay.Progress;
using Launchway.Platform.Audio;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Frontend.Missions;

/// <summary>The mission flow's sound source: plays when "sound" (default 1) is 1, otherwise stays silent.</summary>
public sealed class soundController : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<AudioSource>() is not { } source) return;
        if (Engine.Prefs.GetInt(PrefKeys.Sound, 1) == 1) source.Play();
        else source.Stop();
    }
}
