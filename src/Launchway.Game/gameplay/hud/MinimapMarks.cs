using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Cameras;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>
/// The marks over the minimap while it follows the truck: the truck itself, pointing up the heading-up map, the
/// parking bay and the target. A mark beyond the picture waits at its edge in its direction, so the way to it reads
/// at a glance. While the map follows the missile the marks are put away.
/// </summary>
public sealed class MinimapMarks : Component
{
    /// <summary>Share of the half picture a mark may go out to before it stays at the edge.</summary>
    public const float Edge = 0.86f;

    public MinimapCamera? Map { get; set; }

    /// <summary>The rectangle the map picture fills; the marks are laid out from its middle.</summary>
    public UiRect? Area { get; set; }
    public UiRect? Truck { get; set; }
    public UiRect? Bay { get; set; }
    public UiRect? Target { get; set; }

    /// <summary>True while the bay's mark sits at the picture's edge (the bay is out of sight).</summary>
    public bool BayAtEdge { get; private set; }
    public bool TargetAtEdge { get; private set; }

    protected override void OnFrame()
    {
        var truck = GameController.instance?.vehicle;
        bool following = Map != null && Area != null && truck != null && ReferenceEquals(Map.Target, truck.Transform);
        Show(following);
        if (!following) return;
        var layout = LevelLayouts.Of(GameController.LevelIndex);
        var half = Area!.CanvasRect.Size / 2f;
        Place(Truck, Map!.ToView(truck!.Transform.Position), half, clamp: false);
        BayAtEdge = Place(Bay, Map.ToView(layout.Parking.Position), half, clamp: true);
        TargetAtEdge = Place(Target, Map.ToView(layout.Target.Position), half, clamp: true);
    }

    private void Show(bool shown)
    {
        foreach (var mark in (ReadOnlySpan<UiRect?>)[Truck, Bay, Target])
            if (mark != null && mark.SceneObject.ActiveSelf != shown) mark.SceneObject.SetActive(shown);
    }

    /// <summary>Puts a mark where its point lies on the map; true when it had to stop at the edge.</summary>
    private static bool Place(UiRect? mark, Vector2 view, Vector2 half, bool clamp)
    {
        if (mark == null) return false;
        float reach = MathF.Max(MathF.Abs(view.X), MathF.Abs(view.Y));
        bool atEdge = clamp && reach > Edge;
        if (atEdge) view *= Edge / reach;
        mark.AnchoredPosition = view * half;
        mark.Alpha = atEdge ? 0.8f : 1f;
        mark.Scale = new Vector2(atEdge ? 0.8f : 1f);
        return atEdge;
    }
}
