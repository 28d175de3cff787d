/*
 * Turns engine hook calls into text entries, so a test can compare one list to check the order in
 * which several objects were called.
 */
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Core;

/// <summary>A component that writes every hook it receives into a shared journal as "name.Hook".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Recorders given the same list interleave their entries in call order; without an initializer
    /// each one keeps a private list.
    /// </summary>
    public List<string> Journal { get; init; } = new();
    public string Label { get; init; } = "";
    /// <summary>
    /// Silences only the three repeating hooks, so journals compared exactly do not depend on frame
    /// counts.
    /// </summary>
    public bool RecordFrames { get; init; } = true;

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnStarted() => Note("Started");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");

    protected internal override void OnFrame()
    {
        if (RecordFrames) Note("Frame");
    }

    protected internal override void OnPhysicsStep()
    {
        if (RecordFrames) Note("Physics");
    }

    protected internal override void OnAfterFrame()
    {
        if (RecordFrames) Note("AfterFrame");
    }
}
