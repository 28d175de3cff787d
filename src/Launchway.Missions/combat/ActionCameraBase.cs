using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>
/// What the action cameras share: a rocket to watch, found by tag when shown, and hiding itself (with normal
/// speed back) one second after that rocket is gone.
/// </summary>
public abstract class ActionCameraBase : Component
{
    public const float HideDelay = 1f;

    public SceneObject? Trgt { get; set; }
    public bool chk { get; set; }

    protected bool TargetGone => Trgt == null || Trgt.IsDestroyed;

    protected void Watch(string tag, float timeScale)
    {
        Time.TimeScale = timeScale;
        chk = false;
        // Enemy turret rockets share the tag: follow the player's own shot when one is in the air.
        var tagged = Engine.FindAllWithTag(tag);
        Trgt = tagged.LastOrDefault(o => o.GetComponent<Rocket>() != null) ?? tagged.FirstOrDefault();
    }

    protected override void OnFrame()
    {
        if (TargetGone && !chk)
        {
            Invoke(Deactive, HideDelay);
            chk = true;
        }
    }

    public void Deactive()
    {
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Chases the rocket from behind and above, looking at it.</summary>
    protected void Chase(float back, float up)
    {
        if (TargetGone) return;
        var rocket = Trgt!.Transform;
        var dir = rocket.Forward with { Y = 0f };
        dir = dir.LengthSquared() > 1e-4f ? Vector3.Normalize(dir) : -Vector3.UnitZ;
        var want = rocket.Position - dir * back + Vector3.UnitY * up;
        Transform.Position = Vector3.Lerp(Transform.Position, want, MathF.Min(1f, 8f * Time.UnscaledDeltaTime));
        Transform.LookAt(rocket.Position);
    }
}
