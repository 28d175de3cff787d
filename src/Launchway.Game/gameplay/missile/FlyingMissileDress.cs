using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// When the flying copy of a missile is shown at the shot, it takes over the model the launcher was carrying, so the
/// missile that leaves the rail is the one the player chose, in the same place on the rail.
/// </summary>
public sealed class FlyingMissileDress : Component
{
    /// <summary>Which launcher missile this copy replaces: 0 the single launcher, 1 and 2 the twin launcher's.</summary>
    public int Slot { get; set; }

    /// <summary>The flying body the model is moved under (the copy's first child).</summary>
    public SceneObject? Body { get; set; }

    public bool Dressed { get; private set; }

    protected override void OnEnabled()
    {
        if (Dressed || Body == null) return;
        var car = PlayerCarNew.instance;
        var launcher = Slot switch { 1 => car?.missileAfter201, 2 => car?.missileAfter202, _ => car?.missile_Obj };
        if (launcher == null) return;
        Transform? model = null;
        for (int i = 0; i < launcher.Transform.ChildCount; i++)
        {
            var child = launcher.Transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.Name.StartsWith("Missile", StringComparison.Ordinal)) { model = child; break; }
        }
        if (model == null) return;
        // The body sits where the model sat on the rail; the copy itself has the rail's pose.
        Body.Transform.LocalPosition = model.LocalPosition;
        Body.Transform.LocalRotation = model.LocalRotation;
        model.SetParent(Body.Transform, keepWorldPose: false);
        model.LocalPosition = System.Numerics.Vector3.Zero;
        model.LocalRotation = System.Numerics.Quaternion.Identity;
        Dressed = true;
    }
}
