using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// On the driven truck: a truck that has left the level's drivable ground (thrown over a wall, through a gap), has
/// fallen under the land, or lies on its roof is put back on the road at the last checkpoint it passed (the start
/// before it), at rest, with a short notice on screen. It acts within moments, so no player watches a truck fall
/// for ever or waits beside a wreck; it leaves alone a truck the level itself has stopped (parked, blown up, a cut-scene).
/// </summary>
public sealed class TruckRecovery : Component
{
    /// <summary>Metres past the walls before the truck counts as gone: a bumper through a bank is still on the road.</summary>
    public const float OutsideSlack = 3f;

    /// <summary>Metres under the land's surface before the truck counts as fallen through it.</summary>
    public const float FallDepth = 2.5f;

    /// <summary>Seconds between finding the truck gone and putting it back (the notice comes up first).</summary>
    public const float PutBackDelay = 0.35f;

    /// <summary>Seconds a truck may lie on its side or roof before it is put back.</summary>
    public const float UpsideDownTime = 1.5f;

    public const string Notice = "Back on the road";

    private float _upsideDown;
    private float _putBackIn = -1f;

    /// <summary>How many times the truck has been put back this level.</summary>
    public int Recoveries { get; private set; }

    /// <summary>True from the moment the truck is found gone until it stands on the road again.</summary>
    public bool IsRecovering => _putBackIn >= 0f;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_putBackIn >= 0f)
        {
            _putBackIn -= dt;
            if (_putBackIn < 0f) PutBack();
            return;
        }
        if (!Watching(out var body)) { _upsideDown = 0f; return; }
        var layout = LevelLayouts.Of(GameController.LevelIndex);
        var p = Transform.Position;
        bool fell = p.Y < layout.Terrain.HeightAt(p.X, p.Z) - FallDepth;
        bool outside = !layout.Drivable.Contains(p, OutsideSlack);
        _upsideDown = Transform.Up.Y < 0.35f && body.Velocity.Length() < 3f ? _upsideDown + dt : 0f;
        if (fell || outside || _upsideDown > UpsideDownTime) Lost();
    }

    /// <summary>The truck is in the driver's hands: dynamic, in play, not blown up, the level not over.</summary>
    private bool Watching(out RigidBody body)
    {
        body = GetComponent<RigidBody>()!;
        var game = GameController.instance;
        if (game == null || body == null || !body.IsInWorld || body.Motion != RigidBodyMotion.Dynamic) return false;
        if (PlayerCarNew.levelfailBool || PlayerCarNew.instance?.LaunchFinished == true) return false;
        // The level is over once its layout is gone.
        if (game.ISNTANTIATED_Level == null || game.ISNTANTIATED_Level.IsDestroyed) return false;
        // A mine throws the truck and ends the level; what happens to it then is the level's.
        var player = GetComponent<new_player>();
        return player?.mine_blast == null || !player.mine_blast.ActiveSelf;
    }

    private void Lost()
    {
        _putBackIn = PutBackDelay;
        _upsideDown = 0f;
        Engine.FindObjectOfType<RoadNotice>()?.Show(Notice);
    }

    private void PutBack()
    {
        _putBackIn = -1f;
        var pose = GameController.instance?.RespawnPose();
        if (pose == null) return;
        Transform.SetPositionAndRotation(pose.Transform.Position, pose.Transform.Rotation);
        var body = GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        GameController.instance?.rccmainCamera?.GetComponent<FollowCamera>()?.SnapToTarget();
        Recoveries++;
    }
}
