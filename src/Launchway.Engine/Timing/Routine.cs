using System.Collections;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Timing;

/// <summary>A running routine: an iterator resumed by the engine as its waits allow.</summary>
public sealed class Routine
{
    // Nested iterators run inside their parent; the top of the stack is the one being resumed.
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsRunning { get; internal set; } = true;

    internal WaitCondition? Wait;
    internal Routine? WaitingFor;
    internal bool ResumeAfterPhysicsStep;
    internal long ParkedFrame;
    internal long ParkedStep;

    public override string ToString() => $"{Owner}.{Name}";
}
