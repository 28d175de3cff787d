using Launchway.Engine.Effects.Animation;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>Lets an animation put its own object away at its end.</summary>
public sealed class activefalse : Component
{
    public void SetFalse()
    {
        SceneObject.SetActive(false);
        GetComponent<AnimationController>()?.Stop();
    }
}
