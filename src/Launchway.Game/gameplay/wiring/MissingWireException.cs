namespace Launchway.Game.Gameplay.Wiring;

/// <summary>A scene was built without a reference one of its components needs; the message names every missing one.</summary>
public sealed class MissingWireException : InvalidOperationException
{
    public MissingWireException(string scene, string component, IReadOnlyList<string> wires)
        : base($"{scene}: {component} is missing {(wires.Count == 1 ? "its wire" : "the wires")} {string.Join(", ", wires)}.")
    {
        Component = component;
        Wires = wires;
    }

    public string Component { get; }
    public IReadOnlyList<string> Wires { get; }
}
