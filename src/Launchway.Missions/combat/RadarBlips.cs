/*
 * Projects each object tagged Enemy, then the player, through RadarCamera and puts a dot at the
 * matching place on Picture. Dots are reused between frames: Place takes the next one from _dots
 * and creates one only when none is left, and the surplus is hidden afterwards. The counter passed
 * by reference links the calls of one frame.
 */
using System.Numerics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>Marks every enemy and the player's base on the radar picture, where the radar camera sees them.</summary>
public sealed class RadarBlips : Component
{
    private readonly List<UiImage> _dots = new();

    public Camera? RadarCamera { get; set; }
    public UiImage? Picture { get; set; }
    public Transform? Player { get; set; }
    public Color EnemyColor { get; set; } = new(1f, 0.3f, 0.25f);
    public Color PlayerColor { get; set; } = new(0.3f, 1f, 0.45f);

    public int EnemiesShown { get; private set; }

    protected override void OnFrame()
    {
        if (RadarCamera == null || Picture == null) return;
        var enemies = Engine.FindAllWithTag("Enemy");
        int used = 0;
        foreach (var e in enemies) Place(ref used, e.Transform.Position, EnemyColor, 14f);
        // Taken before the player's dot is placed, so it counts enemies only, and just those
        // inside the picture.
        EnemiesShown = used;
        if (Player != null) Place(ref used, Player.Position, PlayerColor, 18f);
        for (int i = used; i < _dots.Count; i++) _dots[i].SceneObject.SetActive(false);
    }

    private void Place(ref int used, Vector3 world, Color color, float size)
    {
        var texture = RadarCamera!.TargetTexture;
        // Projection and division must use the same frame size, so that uv runs from 0 to 1 across
        // the picture.
        var frame = texture != null ? new Vector2(texture.Width, texture.Height) : Input.ScreenSize;
        var p = RadarCamera.WorldToScreenPoint(world, frame);
        var uv = new Vector2(p.X / frame.X, p.Y / frame.Y);
        if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f) return;
        if (used == _dots.Count)
        {
            var dot = Ui.Image(Picture!.SceneObject, "Blip", color, size / 2f);
            dot.RaycastTarget = false;
            dot.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
            dot.OutlineWidth = 2f;
            _dots.Add(dot);
        }
        var d = _dots[used++];
        // A reused dot may be hidden or carry another colour and size from the last frame, so
        // everything is set again.
        d.SceneObject.SetActive(true);
        d.Color = color;
        var box = Picture!.Rect.SizeDelta;
        // A uv.X of 0.25 on a picture 400 wide puts the dot's centre 100 from the left.
        d.Rect.Place(UiAnchor.TopLeft, new Vector2(uv.X * box.X, uv.Y * box.Y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
    }
}
