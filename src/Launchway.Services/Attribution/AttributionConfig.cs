namespace Launchway.Services.Attribution;

/// <summary>The callbacks of the attribution start-up: the attribution result (code, result) and the start's completion (code).</summary>
public sealed record AttributionConfig(
    Action<int, IReadOnlyDictionary<string, string>> OnAttributionResult,
    Action<int> OnStartCompleted);
