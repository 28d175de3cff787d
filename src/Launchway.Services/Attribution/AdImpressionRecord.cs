namespace Launchway.Services.Attribution;

/// <summary>One ad impression as the attribution service records it; eCPM is the impression's revenue scaled to a thousand.</summary>
public sealed record AdImpressionRecord
{
    public string AdPlatform { get; init; } = "";
    public string MediationPlatform { get; init; } = "";
    public string AdAppId { get; init; } = "";
    public string AdUnitId { get; init; } = "";
    public int AdType { get; init; }
    public double Ecpm { get; init; }
    public string Currency { get; init; } = "";
    public bool Rendered { get; init; }
    public IReadOnlyDictionary<string, string>? CustomProperties { get; init; }
    public string? CheckId { get; init; }
}
