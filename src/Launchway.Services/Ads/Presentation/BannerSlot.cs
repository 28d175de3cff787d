using Launchway.Engine.UI;

namespace Launchway.Services.Ads.Presentation;

/// <summary>A banner on screen: its size, its position and the canvas rectangle it covers.</summary>
public sealed record BannerSlot(string NetworkName, string UnitId, AdSize Size, AdPosition Position, GuiRect Rect, AdCreative Creative);
