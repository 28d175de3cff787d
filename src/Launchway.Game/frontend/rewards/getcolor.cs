using System.Globalization;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Rewards;

/// <summary>
/// A designer's check on a slide-spin card: logs the card image's colour every frame, the colour the prize rule
/// reads. Debug builds only, so a player's game never writes a line per frame.
/// </summary>
public sealed class getcolor : Component
{
    protected override void OnFrame()
    {
        if (!Engine.Device.IsDebugBuild || GetComponent<UiImage>() is not { } image) return;
        var c = image.Color;
        Engine.Log.Log(string.Create(CultureInfo.InvariantCulture, $"color RGBA({c.R:0.000}, {c.G:0.000}, {c.B:0.000}, {c.A:0.000})"));
    }
}
