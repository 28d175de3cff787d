using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Hud;

/// <summary>Shows a stored coin amount (the level's reward or the balance) whenever its panel is shown.</summary>
public sealed class RewardAmountLabel : Component
{
    public IntKey Key { get; set; } = PrefKeys.TotalEarning;
    public string Prefix { get; set; } = "";

    protected override void OnEnabled() => Refresh();
    private readonly ReadoutText _text = new();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var label = GetComponent<UiText>();
        if (label != null) label.Text = _text.Format(Profile.Of(Engine).Get(Key), "0", Prefix);
    }
}
