using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>Draws the wheel's pointer: a row of dots from the hub to the rim at the spinner's angle (clockwise from the top).</summary>
public sealed class WheelNeedle : Component
{
    public SceneObject? Spinner { get; set; }
    public List<UiRect> Dots { get; } = new();
    public float Radius { get; set; } = 150f;

    protected override void OnFrame()
    {
        if (Spinner == null) return;
        float a = SpinWheel.AngleOf(Spinner) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        for (int i = 0; i < Dots.Count; i++)
            Dots[i].AnchoredPosition = dir * (Radius * (i + 1) / Dots.Count);
    }
}
