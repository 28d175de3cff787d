using Launchway.Engine.Hosting;

namespace Launchway.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a transform in the scene tree and a list of components.
/// Deactivating an object disables the components of its whole subtree; reactivating enables them again.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(GameEngine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public GameEngine Engine { get; }
    public Scene Scene { get; internal set; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own flag; it is active in the game only when every ancestor is active too.</summary>
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        UpdateActiveInHierarchy(parentActive && _activeSelf);
    }

    /// <summary>Creates an empty child object at the parent's origin.</summary>
    public SceneObject CreateChild(string name) => Engine.CreateObject(name, Transform);

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component built and configured by the caller.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        if (component.SceneObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        _components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T match) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component or the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds this object's and its descendants' <typeparamref name="T"/>s to <paramref name="results"/> (a list the caller keeps).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => CollectInChildren(results, includeInactive);

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the operation named <paramref name="operation"/> on every component of this object that has one.</summary>
    public void SendMessage(string operation, object? argument = null) => MessageDispatcher.Send(this, operation, argument);

    /// <summary>Sends the message to this object and every object below it.</summary>
    public void BroadcastMessage(string operation, object? argument = null)
    {
        if (IsDestroyed) return;
        SendMessage(operation, argument);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.BroadcastMessage(operation, argument);
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(Transform? oldParent, bool wasActiveInHierarchy)
    {
        if (oldParent == null && Transform.Parent != null) Scene.RemoveRoot(this);
        if (oldParent != null && Transform.Parent == null) Scene.AddRoot(this);
        if (Transform.Parent != null && Transform.Parent.SceneObject.Scene != Scene)
            MoveToScene(Transform.Parent.SceneObject.Scene);
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        UpdateActiveInHierarchy(parentActive && _activeSelf);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveToScene(scene);
    }

    private void UpdateActiveInHierarchy(bool active)
    {
        if (_activeInHierarchy == active) return;
        _activeInHierarchy = active;
        // Components see the change before the children, so a panel's own script is disabled before what it holds.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (active) Engine.Lifecycle.TryGoLive(c);
            else Engine.Lifecycle.GoDormant(c, stopRoutines: true);
            if (IsDestroyed || _activeInHierarchy != active) return;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.UpdateActiveInHierarchy(active && child._activeSelf);
            if (IsDestroyed || _activeInHierarchy != active) return;
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
    }
}
