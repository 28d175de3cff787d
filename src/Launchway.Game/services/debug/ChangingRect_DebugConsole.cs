using System.Numerics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Services.Debug;

/// <summary>Keeps the console's panel inset from the screen edges; margin changes apply the same frame.</summary>
public class ChangingRect_DebugConsole : Component
{
    public IRectOffsets? rectTransform;
    public float left = 20f, right = 20f, top = 20f, bottom = 20f;

    protected override void OnFrame()
    {
        if (rectTransform != null) SetRect(rectTransform, left, top, right, bottom);
    }

    public static void SetRect(IRectOffsets rect, float left, float top, float right, float bottom)
    {
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
    }
}
