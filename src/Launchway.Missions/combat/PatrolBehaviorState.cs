/*
 * The two states PatrolBehaviorr alternates between, starting with MovingToNextPatrolPoint.
 */
namespace Launchway.Missions.Combat;

public enum PatrolBehaviorState
{
    MovingToNextPatrolPoint = 0,
    WaitingForNextMove = 1,
}
