namespace Launchway.Services.Ads;

/// <summary>Where a banner sits on the screen; the numbers are the ones saved layouts use.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
