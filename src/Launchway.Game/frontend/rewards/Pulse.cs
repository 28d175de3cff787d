using System.Numerics;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>A UI element's attention animation: it swells and settles while running, and rests at its size when stopped.</summary>
public sealed class Pulse : Component
{
    private float _t;

    public bool Running { get; set; }
    public float Amplitude { get; set; } = 0.12f;
    public float Period { get; set; } = 0.6f;

    protected override void OnFrame()
    {
        if (SceneObject.GetComponent<UiRect>() is not { } rect) return;
        _t = Running ? _t + Time.UnscaledDeltaTime : 0f;
        float s = 1f + Amplitude * (0.5f - 0.5f * MathF.Cos(_t * MathF.Tau / Period));
        rect.Scale = new Vector2(s);
    }
}
