namespace Launchway.Engine.Scenes;

/// <summary>
/// A reusable object definition: a name and a builder that fills a fresh root object with children and
/// components. Instantiating one builds the whole tree before any of it is created.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}
