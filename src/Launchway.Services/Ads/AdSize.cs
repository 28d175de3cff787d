namespace Launchway.Services.Ads;

/// <summary>A banner size in canvas units. A full-width size stretches over the whole screen width.</summary>
public readonly record struct AdSize(int Width, int Height, bool IsFullWidth)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50, false);

    /// <summary>The medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250, false);

    /// <summary>
    /// The anchored adaptive banner for the current orientation at full width: its height follows the width
    /// (about an eighth of it in landscape, clamped to 50..90) so the strip stays readable on any window.
    /// </summary>
    public static AdSize AnchoredAdaptive(float screenWidth, bool landscape = true)
    {
        float width = float.IsFinite(screenWidth) && screenWidth > 0 ? screenWidth : 1280f;
        int height = (int)Math.Clamp(MathF.Round(width / (landscape ? 14f : 6.4f)), 50f, 90f);
        return new AdSize((int)MathF.Round(width), height, true);
    }

    public override string ToString() => IsFullWidth ? $"adaptive {Width}x{Height}" : $"{Width}x{Height}";
}
