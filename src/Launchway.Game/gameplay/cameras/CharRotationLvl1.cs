using Launchway.Engine.Mathematics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Cameras;

/// <summary>On the first level's walking character: it turns towards the truck once, when the walk begins.</summary>
public sealed class CharRotationLvl1 : Component
{
    protected override void OnFrame()
    {
        if (!CameraHide.charRotateAnim) return;
        Transform.LocalRotation = Rotations.FromEuler(0f, 60f, 0f);
        CameraHide.charRotateAnim = false;
    }
}
