namespace Launchway.Services.Consent;

/// <summary>
/// The consent dialog on screen: the window draws its title, text and three buttons and calls the matching
/// operation. Consenting or declining settles the question; closing it leaves consent still required.
/// </summary>
public sealed class ConsentDialog
{
    private readonly Action<bool?> _onChoice;

    internal ConsentDialog(Action<bool?> onChoice) => _onChoice = onChoice;

    public string Title => "Your privacy";

    public string Message =>
        "We and our partners use data from this device to show ads that fit you and to measure how the game is played. " +
        "You can change your choice at any time in the settings.";

    public string ConsentLabel => "Consent";
    public string DeclineLabel => "Do not consent";
    public string CloseLabel => "Close";

    public bool IsOpen { get; private set; } = true;

    public void Consent() => Choose(true);
    public void Decline() => Choose(false);
    public void Close() => Choose(null);

    private void Choose(bool? consent)
    {
        if (!IsOpen) return;
        IsOpen = false;
        _onChoice(consent);
    }
}
