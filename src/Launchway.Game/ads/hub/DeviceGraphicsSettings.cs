using Launchway.Engine.Hosting;
using Launchway.Engine.Rendering;

namespace Launchway.Game.Ads.Hub;

/// <summary>
/// Graphics the hub chooses once from the machine's memory, and what they stand for on this desktop's renderer:
/// <list type="bullet">
/// <item>hard shadows (more than 4096 MB) are the top tier: the world is drawn to its full distance with every
/// particle; without them the fog closes in at half the distance and half the smoke and sparks are drawn;</item>
/// <item>the texture limit of 2 (below 2048 MB) halves the world's textures; the limit of 1 keeps them whole (the
/// desktop's textures are already made at the size a phone's half would be);</item>
/// <item>pixel lights: the sun is the renderer's only light, so 0 changes nothing.</item>
/// </list>
/// </summary>
public sealed class DeviceGraphicsSettings
{
    /// <summary>Share of the draw distance and of the particles without the top tier.</summary>
    public const float ReducedDrawDistance = 0.5f;
    public const float ReducedParticleShare = 0.5f;

    /// <summary>Hard shadows when true, none otherwise.</summary>
    public bool HardShadows { get; set; }

    /// <summary>Texture resolution drop: 1 = half resolution, 2 = quarter.</summary>
    public int TextureMipmapLimit { get; set; } = 1;

    public int PixelLightCount { get; set; }

    public static DeviceGraphicsSettings For(GameEngine engine)
    {
        var existing = engine.GetService<DeviceGraphicsSettings>();
        if (existing != null) return existing;
        var created = new DeviceGraphicsSettings();
        engine.SetService(created);
        return created;
    }

    /// <summary>The settings for a machine with <paramref name="memoryMb"/> of memory.</summary>
    public void ChooseFor(int memoryMb)
    {
        HardShadows = memoryMb > 4096;
        TextureMipmapLimit = memoryMb < 2048 ? 2 : 1;
        PixelLightCount = 0;
    }

    /// <summary>Puts the settings into the engine's render quality, which the window's renderer reads.</summary>
    public void ApplyTo(RenderQuality quality)
    {
        quality.DrawDistance = HardShadows ? 1f : ReducedDrawDistance;
        quality.ParticleShare = HardShadows ? 1f : ReducedParticleShare;
        quality.TextureReduction = Math.Max(0, TextureMipmapLimit - 1);
    }
}
