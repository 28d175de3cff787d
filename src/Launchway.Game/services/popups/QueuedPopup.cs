using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Popups;

/// <summary>A popup its queue orders: when it closes, the queue shows the next one, so they come one at a time.</summary>
public sealed class QueuedPopup : Component
{
    public QueueManager? Queue { get; set; }

    protected override void OnDisabled()
    {
        // Not when the scene is being taken down: the next popup would open in a scene that is going away.
        if (SceneObject.IsDestroyed || Queue == null || Queue.IsDestroyed || !Queue.IsActiveAndEnabled) return;
        Queue.ShowNext();
    }
}
