/*
 * Tells where the consent question stands; a stored answer, even a refusal, gives Obtained.
 */
namespace Launchway.Services.Consent;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
