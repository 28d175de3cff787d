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

    protected override void OnFrame()
    {
        if (Aim == null) return;
        if (PowerText != null) PowerText.Text = Aim.firePower_val.ToString("0.0", CultureInfo.InvariantCulture);
        if (RangeText != null) RangeText.Text = "RANGE " + Aim.CalculateMaximumRange().ToString("0", CultureInfo.InvariantCulture) + " m";
        bool flying = Aim.ActionCam != null && Aim.ActionCam.ActiveInHierarchy;
        if (FireButton != null)
        {
            FireButton.Interactable = !flying;
            FireButton.Attention = !flying;
        }
        if (FireLabel != null) FireLabel.Text = flying ? "RELOADING" : "FIRE";
    }
}
