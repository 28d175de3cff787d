using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>A health bar drawn over a target in the immediate-mode pass, hidden behind the action camera and the radar.</summary>
public sealed class HealthBar : Component
{
    public Vector2 HealthbarPos { get; set; }
    public float HealthWidth { get; set; }
    public Texture? HealthTex { get; set; }
    public SceneObject? ActionCam { get; set; }
    public MeshRenderer? Itself { get; set; }
    public SceneObject? Controller { get; set; }
    public bool ControllerState { get; set; }

    /// <summary>Frames between looks at whether a panel of the screen covers the bar; staggered over the bars.</summary>
    private const int CoverCheckEvery = 10;

    private TargetBunker? _bunker;
    private bool _inFront;
    private bool _covered;
    private int _frames;

    protected override void OnStarted() => _bunker = GetComponent<TargetBunker>() ?? GetComponentInParent<TargetBunker>();

    protected override void OnFrame()
    {
        var camera = Camera.Main(Engine);
        if (camera != null)
        {
            var screen = Input.ScreenSize;
            var p = camera.WorldToScreenPoint(Transform.Root.Position + new Vector3(0f, 0.1f, 0f), screen);
            // Stored with y up from the bottom of the window, as the bar's layout counts it.
            HealthbarPos = new Vector2(p.X, screen.Y - p.Y);
            _inFront = p.Z > 0f;
        }
        var fire = Controller?.GetComponent<Fire>();
        if (fire != null) ControllerState = fire.RadarState;
        if ((_frames++ + (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(SceneObject) & 0xFFFF)) % CoverCheckEvery == 0) _covered = CoveredByScreen(fire);
    }

    /// <summary>A target behind a panel of the controls or the top view keeps its bar there: it would float over them.</summary>
    private bool CoveredByScreen(Fire? fire)
    {
        var screen = Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return false;
        var at = new Vector2(HealthbarPos.X, screen.Y - HealthbarPos.Y - 0.05f * screen.Y);
        if (fire?.TopViewCam is { } top && top.SceneObject.ActiveInHierarchy && top.SceneObject.GetComponent<Camera>() is { Enabled: true } view
            && view.Viewport.Contains(at / screen)) return true;
        return UiSystem.Of(Engine).Raycast(at) != null;
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (_bunker == null || HealthTex == null) return;
        if (ActionCam != null && ActionCam.ActiveInHierarchy) return;
        if (Itself != null && !Itself.IsVisible) return;
        if (ControllerState || !_inFront || _covered) return;
        // The bars float over the battlefield, never over the pause and end-of-mission dialogs.
        if (Launchway.Missions.MissionFlow.Pause.p || Launchway.Missions.MissionFlow.Pause.Gameover) return;
        // The bar is laid out in window pixels, then mapped onto the reference canvas the pass draws in.
        var screen = Input.ScreenSize;
        HealthWidth = _bunker.BunkerHealth * screen.X * 0.00015f;
        float x = HealthbarPos.X - HealthWidth / 2f;
        float y = screen.Y - HealthbarPos.Y - 0.055f * screen.Y;
        float s = gui.Scale;
        var rect = new GuiRect((x - gui.Offset.X) / s, (y - gui.Offset.Y) / s, HealthWidth / s, 0.009f * screen.Y / s);
        gui.Box(new GuiRect(rect.X - 1f, rect.Y - 1f, rect.Width + 2f, rect.Height + 2f), new GuiColor(0, 0, 0, 170));
        gui.Texture(rect, HealthTex, GuiColor.White);
    }
}
