using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>Puts text on the system clipboard; the desktop host provides one when it can.</summary>
public interface ITextClipboard
{
    bool TrySetText(string text);
}

/// <summary>The desktop share panel "Share Via": shows the subject and text and copies them for the player to paste.</summary>
public sealed class ShareAppLink : Component
{
    public string subject { get; set; } = "eg. subject";
    public string body { get; set; } = "eg. body text";
    public SceneObject? panel { get; set; }
    public UiText? preview { get; set; }
    public UiText? status { get; set; }

    public void shareText()
    {
        if (preview != null) preview.Text = subject + "\n\n" + body;
        if (status != null) status.Text = "";
        panel?.SetActive(true);
    }

    /// <summary>True when the text reached the clipboard; the panel says which.</summary>
    public bool CopyText()
    {
        bool copied = Engine.GetService<ITextClipboard>()?.TrySetText(subject + "\n" + body) ?? false;
        if (status != null) status.Text = copied ? "Copied: paste it anywhere to share." : "No clipboard here: the text is shown above.";
        return copied;
    }

    public void Close() => panel?.SetActive(false);
}
