using System.Numerics;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Rendering;
using Raylib_cs;

namespace Launchway.Desktop.Rendering;

/// <summary>
/// Draws live particles as soft round sprites that face the camera, after the opaque scene, tested against its
/// depth but not writing it, so smoke and sparks sit in the world without cutting holes in each other.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _sprite;

    public ParticleRenderer()
    {
        // A white disc that fades to clear at its rim; tinted per particle.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <param name="stride">Draw one particle in this many (1: all), for machines that draw less.</param>
    /// <returns>How many particles were drawn.</returns>
    public int Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, Frustum frustum, int stride = 1)
    {
        if (systems.Count == 0) return 0;
        int drawn = 0;
        var view = camera.Transform;
        var right = view.Right;
        var up = view.Up;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!camera.DrawsLayer(system.SceneObject.Layer)) continue;
            int index = 0;
            foreach (ref readonly var p in system.Particles)
            {
                if (stride > 1 && index++ % stride != 0) continue;
                float half = p.Size * 0.5f;
                if (half <= 0f || p.Color.W <= 0.004f) continue;
                if (!frustum.Intersects(Bounds.FromCenterSize(p.Position, new Vector3(p.Size)))) continue;
                Rlgl.CheckRenderBatchLimit(4);
                var c = p.Color;
                Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
                var r = right * half;
                var u = up * half;
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
                drawn++;
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
