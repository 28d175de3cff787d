namespace Launchway.Engine.Physics;

/// <summary>The world the engine advances once per physics step, after the components' physics-step hooks.</summary>
public interface IPhysicsSimulation
{
    /// <summary>
    /// Called in a frame that runs physics steps, before the first one and its hooks: whatever
    /// <see cref="Interpolate"/> showed goes back to the simulated pose, so the steps work on the real one.
    /// </summary>
    void BeginSteps();

    /// <summary>Advances the world by <paramref name="step"/> seconds and delivers the contact hooks it produced.</summary>
    void Step(float step);

    /// <summary>
    /// Called once per frame after its physics steps, before the frame hooks: shows the bodies that ask for it
    /// <paramref name="alpha"/> (0 to 1) of the way from their pose before the last step to their pose after it.
    /// </summary>
    void Interpolate(float alpha);

    /// <summary>Forgets every body of the scenes being unloaded.</summary>
    void OnSceneUnloaded(Scenes.Scene scene);
}
