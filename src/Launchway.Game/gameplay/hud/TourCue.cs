using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>On the tour panel: showing it rolls the tour camera from the start of its flight.</summary>
public sealed class TourCue : Component
{
    public AnimationStateMachine? Tour { get; set; }

    protected override void OnEnabled()
    {
        if (PlayerCarNew.instance is not { } car) return;
        var cam = car.afterLoadingCam;
        cam.SetActive(true);
        var anim = cam.GetComponent<AnimationController>();
        if (anim != null && Tour != null) anim.Machine = Tour;
    }
}
