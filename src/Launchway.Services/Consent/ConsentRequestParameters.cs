namespace Launchway.Services.Consent;

/// <summary>Where the consent service should act as if the user were, in debug builds.</summary>
public enum DebugGeography
{
    Disabled,
    Eea,
    NotEea,
}

public sealed record ConsentDebugSettings(DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>What the consent information update is asked with.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? DebugSettings);
