/*
 * Checks the services around scene objects: searching by name, tag or type, sending messages by
 * method name, building objects from registered templates, and the rules for adding and removing
 * components. The tests work on a headless engine without running frames, so the results must hold
 * as soon as each call returns. Small listener components note what reaches them, and the
 * assertions read those notes.
 */
using System.Numerics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;

namespace Launchway.Tests.Engine.Core;

public class ObjectServicesTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Searches_SkipInactiveObjects_UnlessAsked()
    {
        var panel = _host.Engine.CreateObject("Panel");
        var button = panel.CreateChild("PlayButton");
        button.Tag = "Player";
        button.Add(new Listener());
        // Only the parent is switched off; the button's own flag is untouched, so searches have to
        // go by activity in the hierarchy.
        panel.SetActive(false);

        Assert.Null(_host.Engine.Find("PlayButton"));
        Assert.Null(_host.Engine.FindWithTag("Player"));
        Assert.Null(_host.Engine.FindObjectOfType<Listener>());
        Assert.NotNull(_host.Engine.FindObjectOfType<Listener>(includeInactive: true));

        panel.SetActive(true);
        Assert.Same(button, _host.Engine.Find("PlayButton"));
        Assert.Same(button, _host.Engine.FindWithTag("Player"));
        Assert.Single(_host.Engine.FindAllWithTag("Player"));
    }

    [Fact]
    public void SendMessage_ReachesEveryComponentWithThatOperation_AndIgnoresTheRest()
    {
        var obj = _host.Engine.CreateObject("Barrier");
        var a = obj.Add(new Listener());
        var b = obj.Add(new Listener());
        // Has no Raise or SetHeight, so the messages must pass over it without failing.
        obj.Add(new Silent());

        obj.SendMessage("Raise");
        obj.SendMessage("SetHeight", 3);
        // No component has this method, and the call must neither throw nor leave a trace in the
        // lists.
        obj.SendMessage("NoSuchOperation");
        obj.SendMessage("SetHeight"); // a missing argument arrives as the type's default

        Assert.Equal(new[] { "Raise", "SetHeight 3", "SetHeight 0" }, a.Heard);
        Assert.Equal(a.Heard, b.Heard);
    }

    [Fact]
    public void BroadcastMessage_ReachesTheWholeSubtree()
    {
        var root = _host.Engine.CreateObject("Root");
        // The listener sits two levels down, below objects with no components of their own.
        var leaf = root.CreateChild("Mid").CreateChild("Leaf").Add(new Listener());
        root.BroadcastMessage("Raise");
        Assert.Equal(new[] { "Raise" }, leaf.Heard);
    }

    [Fact]
    public void Template_IsBuiltWhole_AtThePose_UnderTheParent_BeforeItsComponentsAreCreated()
    {
        string? seenChild = null;
        _host.Engine.Templates.Register("vehicle1", root =>
        {
            // Added before the child exists on purpose: if its creation hook ran inside Add, the
            // search would find nothing. Seeing "Launcher" proves that the hooks wait until the
            // whole template is built.
            root.Add(new ChildLooker { Found = name => seenChild = name });
            root.CreateChild("Launcher").Add(new Listener());
        });
        var parent = _host.Engine.CreateObject("Spawn");
        parent.Transform.Position = new Vector3(0, 0, 100);

        var truck = _host.Engine.Instantiate("vehicle1", new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.NotNull(truck);
        Assert.Equal("vehicle1", truck!.Name);
        // The parent's 100 m along Z is not added to the requested position.
        Assert.Equal(new Vector3(1, 2, 3), truck.Transform.Position);
        Assert.Same(parent.Transform, truck.Transform.Parent);
        Assert.Equal("Launcher", seenChild);
        // An unknown template name gives null, not an exception, so callers have to check the
        // result.
        Assert.Null(_host.Engine.Instantiate("vehicle99", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void AddingAComponentTwice_OrToADestroyedObject_Fails()
    {
        var a = _host.Engine.CreateObject("A");
        var b = _host.Engine.CreateObject("B");
        var listener = a.Add(new Listener());
        // A component belongs to one object for good; the second Add must throw instead of moving
        // it from a to b.
        Assert.Throws<InvalidOperationException>(() => b.Add(listener));
        _host.Engine.Destroy(b);
        Assert.Throws<InvalidOperationException>(() => b.Add(new Listener()));
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponent()
    {
        var obj = _host.Engine.CreateObject("Obj");
        var a = obj.Add(new Listener());
        obj.Add(new Silent());
        // Takes effect at once: the component is marked destroyed and gone from its object before
        // any frame, while its neighbour stays.
        Component.Destroy(a);
        Assert.True(a.IsDestroyed);
        Assert.Null(obj.GetComponent<Listener>());
        Assert.NotNull(obj.GetComponent<Silent>());
    }

    /// <summary>
    /// The method names here are what the messages are matched against, so renaming one means
    /// changing the strings in the tests too.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();
        public void Raise() => Heard.Add("Raise");
        public void SetHeight(int height) => Heard.Add($"SetHeight {height}");
    }

    private sealed class Silent : Component
    {
    }

    private sealed class ChildLooker : Component
    {
        public Action<string?>? Found { get; init; }
        /// <summary>
        /// A component's Name is that of its object, hence "Launcher"; with no listener below, null
        /// is passed on.
        /// </summary>
        protected internal override void OnCreated() => Found?.Invoke(SceneObject.GetComponentInChildren<Listener>()?.Name);
    }
}
