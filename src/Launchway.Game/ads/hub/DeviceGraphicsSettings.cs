using Launchway.Engine.Hosting;

namespace Launchway.Game.Ads.Hub;

/// <summary>
/// Graphics the hub chooses once from the machine's memory; the renderer reads them from the engine's services.
/// </summary>
public sealed class DeviceGraphicsSettings
{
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
}
