namespace Launchway.Services.Consent;

/// <summary>A loaded consent form; showing it opens the dialog, and the callback runs when the player leaves it.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;

    internal ConsentForm(ConsentService service) => _service = service;

    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        _service.Open(onDismissed);
    }
}
