/*
 * Cycles between two methods: PickDestination chooses a goal and raises getInDestSelection, then
 * OnFrame drives there and, on arrival, lowers the flag and schedules the next pick. The flag
 * keeps one arrival from scheduling a pick on every frame of the rest.
 */
using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>A vehicle that drives between random destinations, resting 2 or 3 s at each.</summary>
public sealed class patrolBehaviour : Component
{
    public List<Transform> AllDestinations { get; set; } = new();
    public NavAgent? navAgent { get; set; }
    public Transform? currentDest { get; set; }
    public bool getInDestSelection { get; set; }
    public float stopingDistance { get; set; } = 3f;

    protected override void OnCreated()
    {
        navAgent ??= GetComponent<NavAgent>();
        Invoke(PickDestination, 0f);
    }

    protected override void OnFrame()
    {
        if (currentDest == null || navAgent == null) return;
        float distance = Vector3.Distance(Transform.Position, currentDest.Position);
        if (distance < stopingDistance && getInDestSelection)
        {
            getInDestSelection = false;
            navAgent.Stop();
            Invoke(PickDestination, Engine.Random.Range(2, 4));
        }
        else if (distance > stopingDistance)
        {
            navAgent.SetDestination(currentDest.Position);
        }
    }

    public void PickDestination()
    {
        // An empty list ends the cycle, since no further pick is scheduled.
        if (AllDestinations.Count == 0) return;
        // The same destination can come up again; the vehicle is then already within
        // stopingDistance and simply rests once more.
        currentDest = AllDestinations[Engine.Random.Range(0, AllDestinations.Count)];
        getInDestSelection = true;
    }
}
