/*
 * Names the consent states; Unknown is the enum's default value.
 */
namespace Launchway.Platform.Consent;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
