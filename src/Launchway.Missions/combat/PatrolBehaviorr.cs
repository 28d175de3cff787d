/*
 * Runs a two-state loop each frame. While moving, the walker faces the current point and steps
 * forward until it is near enough, then draws a random wait; while waiting, it counts that down
 * and picks the next point. PlayAudioClipAnimalHit stands apart from the patrol and plays a clip
 * from a temporary object.
 */
using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>A walker that goes from patrol point to patrol point, pausing a random while at each.</summary>
public sealed class PatrolBehaviorr : Component
{
    /// <summary>
    /// Compared with the full distance, height included, while walking ignores height. Points must
    /// therefore lie less than 5 units above or below the walker.
    /// </summary>
    public const float ArriveDistance = 5f;

    public List<Transform> patrolPoints { get; set; } = new();
    public float patrolWalkSpeed { get; set; } = 2f;
    public float delayAtPatrolPointMin { get; set; } = 2f;
    public float delayAtPatrolPointMax { get; set; } = 5f;
    public PatrolBehaviorState patrolBehaviorState { get; set; }
    public int patrolPointIndex { get; set; }
    public float timeToWaitBeforeNextMove { get; set; }

    protected override void OnStarted()
    {
        patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        patrolPointIndex = 0;
        timeToWaitBeforeNextMove = -1f;
    }

    protected override void OnFrame()
    {
        // Also protects the index below and the modulo by Count.
        if (patrolPoints.Count == 0) return;
        if (patrolBehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint)
        {
            var point = patrolPoints[patrolPointIndex].Position;
            var flat = (point - Transform.Position) with { Y = 0f };
            // Straight above or below the point there is no direction to face, so the old heading
            // stays.
            if (flat.LengthSquared() > 1e-6f) Transform.LookAt(Transform.Position + flat);
            Transform.Position += Vector3.Normalize(Transform.Forward with { Y = 0f }) * patrolWalkSpeed * Time.DeltaTime;
            if (Vector3.Distance(Transform.Position, point) < ArriveDistance)
            {
                patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
                timeToWaitBeforeNextMove = Engine.Random.Range(delayAtPatrolPointMin, delayAtPatrolPointMax);
            }
        }
        else
        {
            timeToWaitBeforeNextMove -= Time.DeltaTime;
            if (timeToWaitBeforeNextMove < 0f)
            {
                // Three points are visited as 0, 1, 2, 0.
                patrolPointIndex = (patrolPointIndex + 1) % patrolPoints.Count;
                patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
            }
        }
    }

    public void PlayAudioClipAnimalHit(AudioClip clip, Vector3 position, float volume)
    {
        // A separate object lets the sound play at the given position without depending on this
        // walker's own object.
        var obj = Engine.CreateObject("Animal Hit");
        obj.Transform.Position = position;
        var source = obj.Add(new AudioSource { Clip = clip, Volume = volume });
        source.Play();
        Destroy(obj, clip.Length);
    }
}
