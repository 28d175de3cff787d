/*
 * Boots the hub with a given amount of memory and follows its choice from DeviceGraphicsSettings
 * to the Quality object in RenderRegistry. A second test needs no host and checks how
 * RenderQuality turns a particle share into a stride.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Engine.Rendering;
using Launchway.Tests.Services.Ads;

namespace Launchway.Tests.Game.Ads;

/// <summary>The hub's graphics by memory, put into the render quality the window's renderer reads.</summary>
public class GraphicsByMemoryTests
{
    /// <summary>
    /// The rows sit on both sides of the two steps: 2047 against 2048 and 4096 against 4097. The
    /// renderer's halvings are one less than the texture limit, so limit 2 gives 1 and limit 1
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 2, 0.5f, 0.5f, 1)]
    [InlineData(2047, false, 2, 0.5f, 0.5f, 1)]
    [InlineData(2048, false, 1, 0.5f, 0.5f, 0)]
    [InlineData(4096, false, 1, 0.5f, 0.5f, 0)]
    [InlineData(4097, true, 1, 1f, 1f, 0)]
    [InlineData(8000, true, 1, 1f, 1f, 0)]
    public void At_start_the_hub_chooses_by_memory_and_the_renderer_is_told_how_much_to_draw(
        int memory, bool shadows, int textureLimit, float drawDistance, float particles, int textureHalvings)
    {
        var host = new AdsTestHost(memoryMb: memory);
        host.BootAndSettle();
        var graphics = DeviceGraphicsSettings.For(host.Engine);
        Assert.Equal(shadows, graphics.HardShadows);
        Assert.Equal(textureLimit, graphics.TextureMipmapLimit);
        Assert.Equal(0, graphics.PixelLightCount);

        var quality = RenderRegistry.Of(host.Engine).Quality;
        Assert.Equal(drawDistance, quality.DrawDistance);
        Assert.Equal(particles, quality.ParticleShare);
        Assert.Equal(textureHalvings, quality.TextureReduction);
    }

    /// <summary>
    /// The stride is the reciprocal of the share, so 0.25 draws one particle in 4. Zero has no
    /// reciprocal and must give 10, while NaN must give 1, which draws them all.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.25f, 4)]
    [InlineData(0f, 10)]
    [InlineData(float.NaN, 1)]
    public void The_particle_share_draws_one_particle_in_so_many(float share, int stride)
    {
        var quality = new RenderQuality { ParticleShare = share };
        Assert.Equal(stride, quality.ParticleStride);
    }
}
