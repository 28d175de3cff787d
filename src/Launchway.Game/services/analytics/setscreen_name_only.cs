using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Analytics;

/// <summary>Marks the screen name that interstitial-impression events carry.</summary>
public class setscreen_name_only : Component
{
    public string ScreenName = "";

    protected override void OnEnabled() => Profile.Of(Engine).Set(PrefKeys.ScreenNameForInter, ScreenName);
}
