namespace Launchway.Game.Gameplay.Wiring;

/// <summary>
/// The scene references a component cannot play without, checked once when its scene is built: every missing one is
/// named, and the build fails there instead of a panel or camera silently not showing in the middle of a level.
/// </summary>
public sealed class WireCheck
{
    private readonly string _scene;
    private readonly string _component;
    private readonly List<string> _missing = new();

    public WireCheck(string scene, string component)
    {
        _scene = scene;
        _component = component;
    }

    public WireCheck Require(string name, object? wire)
    {
        if (wire is null) _missing.Add(name);
        return this;
    }

    /// <summary>A list that needs <paramref name="count"/> entries, none of them empty.</summary>
    public WireCheck RequireEach<T>(string name, IReadOnlyList<T?> list, int count) where T : class
    {
        if (list.Count < count) _missing.Add($"{name} ({list.Count} of {count} entries)");
        for (int i = 0; i < Math.Min(count, list.Count); i++)
            if (list[i] is null) _missing.Add($"{name}[{i}]");
        return this;
    }

    /// <summary>A scene object that needs children of its own, as the code reaches them by position.</summary>
    public WireCheck RequireChildren(string name, Launchway.Engine.Scenes.SceneObject? wire, int count)
    {
        if (wire is null) _missing.Add(name);
        else if (wire.Transform.ChildCount < count) _missing.Add($"{name} (needs {count} children, has {wire.Transform.ChildCount})");
        return this;
    }

    public IReadOnlyList<string> Missing => _missing;

    public void ThrowIfMissing()
    {
        if (_missing.Count > 0) throw new MissingWireException(_scene, _component, _missing.ToArray());
    }
}
