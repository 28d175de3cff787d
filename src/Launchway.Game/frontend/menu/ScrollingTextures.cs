using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Scrolls its material's texture with time (moving belts, clouds, water) while <see cref="scroll"/> is set.</summary>
public sealed class ScrollingTextures : Component
{
    public float horizontalScrollSpeed { get; set; }
    public float verticalScrollSpeed { get; set; } = 0.03f;
    public bool scroll { get; set; } = true;

    protected override void OnPhysicsStep()
    {
        if (!scroll || GetComponent<MeshRenderer>()?.Material is not { } material) return;
        material.TextureOffset = new Vector2(Time.Time * horizontalScrollSpeed, Time.Time * verticalScrollSpeed);
    }

    public void DoActivateTrigger() => scroll = !scroll;
}
