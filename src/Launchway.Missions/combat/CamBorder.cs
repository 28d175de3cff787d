/*
 * Draws the border texture over the area its own object's camera covers on screen, and skips it
 * while a radar view under the same root is enabled.
 */
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>Frames a corner camera's picture with a border while the radar is off.</summary>
public sealed class CamBorder : Component
{
    public Texture? Cambrdr { get; set; }

    protected override void OnGui(ImmediateGui gui)
    {
        var radar = Transform.Root.SceneObject.GetComponentInChildren<RadarView>(includeInactive: true);
        if (radar != null && radar.Enabled) return;
        var camera = GetComponent<Camera>();
        if (camera == null || Cambrdr == null) return;
        var px = camera.PixelRect(Input.ScreenSize);
        float s = gui.Scale;
        // Screen pixels become GUI units here: with an offset of 100 and a scale of 2, pixel 300
        // lands at 100.
        gui.Texture(new GuiRect((px.X - gui.Offset.X) / s, (px.Y - gui.Offset.Y) / s, px.Width / s, px.Height / s), Cambrdr, GuiColor.White);
    }
}
