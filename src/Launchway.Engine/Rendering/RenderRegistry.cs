using System.Numerics;
using Launchway.Engine.Collections;
using Launchway.Engine.Hosting;

namespace Launchway.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras, mesh renderers (moving and static apart) and lights, and the
/// render settings. Components join when enabled and leave when disabled; the window backend walks it each frame.
/// One per engine, reached with <see cref="Of"/>.
/// </summary>
public sealed class RenderRegistry
{
    private readonly GameEngine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<MeshRenderer> _static = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<Effects.Particles.ParticleSystem> _particles = new();

    private RenderRegistry(GameEngine engine) => _engine = engine;

    public static RenderRegistry Of(GameEngine engine)
    {
        var r = engine.GetService<RenderRegistry>();
        if (r == null)
        {
            r = new RenderRegistry(engine);
            engine.SetService(r);
        }
        return r;
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>How much the window draws; it lasts across scenes, unlike the look each scene sets.</summary>
    public RenderQuality Quality { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;
    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;
    public IReadOnlyList<DirectionalLight> Lights => _lights;
    public IReadOnlyList<Effects.Particles.ParticleSystem> ParticleSystems => _particles;
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Bumped when the set of static renderers changes; batches are rebuilt from it.</summary>
    public int StaticVersion { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.CompareTag(Camera.MainCameraTag)) return c;
            foreach (var c in _cameras) if (c.TargetTexture == null) return c;
            return null;
        }
    }

    /// <summary>Cameras in drawing order: render-texture cameras first, then by depth (ties keep the order they were enabled in).</summary>
    public List<Camera> CamerasInDrawOrder()
    {
        var list = new List<Camera>(_cameras.Count);
        CamerasInDrawOrder(list);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> with the cameras in drawing order; the renderer keeps one list for every frame.</summary>
    public void CamerasInDrawOrder(List<Camera> list)
    {
        list.Clear();
        list.AddRange(_cameras);
        // Cameras that tie keep the order they were enabled in.
        StableSort.InPlace(list, DrawsAfter);
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        int ta = a.TargetTexture != null ? 0 : 1, tb = b.TargetTexture != null ? 0 : 1;
        if (ta != tb) return ta > tb;
        return a.Depth > b.Depth;
    }

    public bool IsVisibleToAnyCamera(Bounds worldBounds, int layer = 0)
    {
        var screen = _engine.Input.ScreenSize;
        foreach (var c in _cameras)
            if (c.DrawsLayer(layer) && c.IsVisible(worldBounds, screen)) return true;
        return false;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Effects.Particles.ParticleSystem p) { if (!_particles.Contains(p)) _particles.Add(p); }
    internal void Remove(Effects.Particles.ParticleSystem p) => _particles.Remove(p);
    internal void Add(DirectionalLight l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(MeshRenderer r)
    {
        var list = r.IsStatic ? _static : _dynamic;
        if (list.Contains(r)) return;
        list.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (_static.Remove(r)) StaticVersion++;
        _dynamic.Remove(r);
    }

    /// <summary>Direction towards the sun (for the sky's sun disc), or a default high sun.</summary>
    public Vector3 SunDirection => Sun != null ? -Sun.Direction : Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.4f));
}
