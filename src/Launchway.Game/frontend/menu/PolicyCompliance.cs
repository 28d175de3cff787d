using Launchway.Engine.Scenes;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Opens the privacy policy (or any page the scene gives it) in the browser; only web links are opened.</summary>
public sealed class PolicyCompliance : Component
{
    /// <summary>False when the link was refused (not http or https) or the browser could not be started.</summary>
    public bool LastOpenSucceeded { get; private set; }

    public void OpenURL(string url) => LastOpenSucceeded = Engine.Device.OpenLink(url);
}
