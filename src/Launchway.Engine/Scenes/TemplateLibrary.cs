namespace Launchway.Engine.Scenes;

/// <summary>Templates registered by name, loaded as the game asks for them (the resources folder).</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public int Count => _templates.Count;

    /// <summary>The names of every registered template.</summary>
    public IEnumerable<string> Names => _templates.Keys;

    public Template Register(string name, Action<SceneObject> build)
    {
        var template = new Template(name, build);
        _templates[name] = template;
        return template;
    }

    public void Register(Template template) => _templates[template.Name] = template;

    /// <summary>The template of that name, or null when the resources folder holds none.</summary>
    public Template? Load(string name) => _templates.TryGetValue(name, out var t) ? t : null;

    public bool Contains(string name) => _templates.ContainsKey(name);
}
