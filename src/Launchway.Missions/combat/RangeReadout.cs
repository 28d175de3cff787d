using System.Globalization;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.Combat;

/// <summary>The power panel's readout: the slider's power and the predicted range; the fire button rests while a shot flies.</summary>
public sealed class RangeReadout : Component
{
    public Fire? Aim { get; set; }
    public UiText? PowerText { get; set; }
    public UiText? RangeText { get; set; }
    public UiButton? FireButton { get; set; }
    public UiText? FireLabel { get; set; }

    // Refreshed every frame: the texts are made again only when what they show changes.
    private readonly ReadoutText _power = new(), _range = new();

    protected override void OnFrame()
    {
        if (Aim == null) return;
        if (PowerText != null) PowerText.Text = _power.Format(Aim.firePower_val, "0.0");
        if (RangeText != null) RangeText.Text = _range.Format(Aim.CalculateMaximumRange(), "0", "RANGE ", " m");
        bool flying = Aim.ActionCam != null && Aim.ActionCam.ActiveInHierarchy;
        if (FireButton != null)
        {
            FireButton.Interactable = !flying;
            FireButton.Attention = !flying;
        }
        if (FireLabel != null) FireLabel.Text = flying ? "RELOADING" : "FIRE";
    }
}
