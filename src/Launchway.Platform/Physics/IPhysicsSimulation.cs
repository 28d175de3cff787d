namespace Launchway.Platform.Physics;

/// <summary>The world the engine advances once per physics step, after the components' physics-step hooks.</summary>
public interface IPhysicsSimulation
{
    /// <summary>Advances the world by <paramref name="step"/> seconds and delivers the contact hooks it produced.</summary>
    void Step(float step);

    /// <summary>Forgets every body of the scenes being unloaded.</summary>
    void OnSceneUnloaded(Scenes.Scene scene);
}
