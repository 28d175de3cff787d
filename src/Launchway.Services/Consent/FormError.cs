/*
 * Carries a consent failure to the callbacks; they receive null when nothing failed.
 */
namespace Launchway.Services.Consent;

public sealed record FormError(int ErrorCode, string Message)
{
    public const int Network = 1;
    public const int NoForm = 2;
    public const int AlreadyShowing = 3;

    public override string ToString() => $"Code {ErrorCode}: {Message}";
}
