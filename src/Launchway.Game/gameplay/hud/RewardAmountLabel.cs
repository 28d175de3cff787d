using System.Globalization;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>Shows a stored coin amount (the level's reward or the balance) whenever its panel is shown.</summary>
public sealed class RewardAmountLabel : Component
{
    public string Key { get; set; } = "";
    public string Prefix { get; set; } = "";

    protected override void OnEnabled() => Refresh();
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var label = GetComponent<UiText>();
        if (label != null) label.Text = Prefix + Engine.Prefs.GetInt(Key).ToString("N0", CultureInfo.InvariantCulture);
    }
}
