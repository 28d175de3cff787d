using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Missions.MissionFlow;

/// <summary>Shows the mission flow's balance ("cash"), and what this scene has earned so far.</summary>
public sealed class CashLabel : Component
{
    public UiText? Balance { get; set; }
    public UiText? Earned { get; set; }
    /// <summary>
    /// A label that was live from the scene's start; a label on a dialog that opens late counts the earnings from
    /// that one's start, not from its own first showing.
    /// </summary>
    public CashLabel? CountFrom { get; set; }
    public int StartCash { get; private set; }

    protected override void OnCreated() => StartCash = Profile.Of(Engine).Get(PrefKeys.Cash);

    private readonly ReadoutText _balance = new(), _earned = new();

    protected override void OnFrame()
    {
        int cash = Profile.Of(Engine).Get(PrefKeys.Cash);
        if (Balance != null) Balance.Text = _balance.Format(cash, "0");
        if (Earned != null) Earned.Text = _earned.Format(Math.Max(0, cash - (CountFrom?.StartCash ?? StartCash)), "0", "+");
    }
}
