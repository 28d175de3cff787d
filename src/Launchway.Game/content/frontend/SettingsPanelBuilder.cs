using System.Numerics;
using Launchway.Game.Frontend.Settings;
using Launchway.Game.Gameplay.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The desktop rows of the settings window: three volume sliders and the window switches under the sound and
/// music switches on the left; on the right the steering mode, then the key and gamepad control of each driving and
/// firing action. The top right of the window stays empty: the menu's rectangle banner sits there while the panel
/// is open, so nothing a player presses or reads may lie under it.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Where the rows of the left column start, below the sound and music switches.</summary>
    public const float LeftColumnX = 50f;
    public const float SwitchX = 390f;
    private const float RightColumnX = 620f;
    private const float KeyX = 796f, KeyWidth = 130f;
    private const float PadX = 934f, PadWidth = 176f;
    private const float Caption = 22f;

    /// <summary>The window's size; taller than the menu's other windows so the controls fit below the banner's corner.</summary>
    public static readonly Vector2 WindowSize = new(1160f, 660f);

    /// <summary>Where the controls table starts: below the rectangle banner's corner at every window shape.</summary>
    private const float ControlsTop = 212f;
    private const float RowPitch = 44f, RowHeight = 38f;

    /// <summary>Where the bottom row of buttons (privacy, reset keys, done) sits, from the window's bottom edge.</summary>
    public const float BottomRowY = -18f;
    public static readonly Vector2 BottomButtonSize = new(240f, 50f);

    public static SettingsPanel Build(SceneObject window)
    {
        var panel = window.Add(new SettingsPanel());
        (panel.MasterSlider, panel.MasterValue) = VolumeRow(window, "Master Volume", "MASTER VOLUME", 222f);
        (panel.MusicSlider, panel.MusicValue) = VolumeRow(window, "Music Volume", "MUSIC VOLUME", 276f);
        (panel.EffectsSlider, panel.EffectsValue) = VolumeRow(window, "Effects Volume", "EFFECTS VOLUME", 330f);

        RowCaption(window, "Full Screen Caption", "FULL SCREEN", LeftColumnX, 394f);
        var full = MenuStyle.Button(window, "Full Screen", "OFF", panel.ToggleFullScreen, MenuStyle.Neutral, UiAnchor.TopLeft, new Vector2(SwitchX, 386f), new Vector2(170f, 52f), 24f);
        panel.FullScreenLabel = full.SceneObject.GetComponentInChildren<UiText>();
        panel.FullScreenSwitch = full.SceneObject.GetComponent<UiImage>();
        panel.OffColor = MenuStyle.Neutral;
        RowCaption(window, "Window Size Caption", "WINDOW SIZE", LeftColumnX, 454f);
        var size = MenuStyle.Button(window, "Window Size", "1280 × 720", panel.NextWindowSize, MenuStyle.Neutral, UiAnchor.TopLeft, new Vector2(SwitchX, 446f), new Vector2(170f, 52f), 22f);
        panel.WindowSizeLabel = size.SceneObject.GetComponentInChildren<UiText>();

        var divider = Ui.Image(window, "Divider", UiTheme.Track);
        divider.Rect.Place(UiAnchor.TopLeft, new Vector2(RightColumnX - 30f, 96f), new Vector2(2f, 490f));
        divider.RaycastTarget = false;

        // The steering mode stacks under its caption, left of the banner's corner.
        RowCaption(window, "Steering Caption", "STEERING", RightColumnX, 96f, 170f);
        var steering = MenuStyle.Button(window, "Steering", "BUTTONS", panel.NextSteering, MenuStyle.Neutral, UiAnchor.TopLeft, new Vector2(RightColumnX, 140f), new Vector2(170f, 52f), 22f);
        panel.SteeringLabel = steering.SceneObject.GetComponentInChildren<UiText>();

        MenuStyle.Text(window, "Keys Caption", "CONTROLS", 28f, UiAnchor.TopLeft, new Vector2(RightColumnX, ControlsTop), new Vector2(KeyX - RightColumnX - 8f, 44f), MenuStyle.Gold, TextAlign.Left, bold: true);
        // The column titles go under the caption's line: while a strip banner shrinks the screens, the corner reaches lower.
        MenuStyle.Text(window, "Key Column", "KEY", 15f, UiAnchor.TopLeft, new Vector2(KeyX, ControlsTop + 46f), new Vector2(KeyWidth, 24f), UiTheme.TextDim, TextAlign.Center, bold: true);
        MenuStyle.Text(window, "Pad Column", "GAMEPAD", 15f, UiAnchor.TopLeft, new Vector2(PadX, ControlsTop + 46f), new Vector2(PadWidth, 24f), UiTheme.TextDim, TextAlign.Center, bold: true);
        float y = ControlsTop + 72f;
        foreach (var action in PlayerBindings.Actions)
        {
            RowCaption(window, action + " Caption", KeyNames.Of(action), RightColumnX, y + 1f, KeyX - RightColumnX - 8f).ShrinkToFit = true;
            var key = MenuStyle.Button(window, "Key " + action, KeyNames.Of(PlayerBindings.DefaultKeyOf(action)), () => panel.BeginRebind(action), MenuStyle.Card, UiAnchor.TopLeft, new Vector2(KeyX, y), new Vector2(KeyWidth, RowHeight), 21f);
            panel.KeyLabels.Add(key.SceneObject.GetComponentInChildren<UiText>());
            var pad = MenuStyle.Button(window, "Pad " + action, KeyNames.Of(PlayerBindings.DefaultPadOf(action)), () => panel.BeginRebindPad(action), MenuStyle.Card, UiAnchor.TopLeft, new Vector2(PadX, y), new Vector2(PadWidth, RowHeight), 16f);
            var padLabel = pad.SceneObject.GetComponentInChildren<UiText>();
            if (padLabel != null) padLabel.ShrinkToFit = true;
            panel.PadLabels.Add(padLabel);
            y += RowPitch;
        }
        panel.KeysHint = MenuStyle.Text(window, "Keys Hint", "", 17f, UiAnchor.TopLeft, new Vector2(RightColumnX, y + 2f), new Vector2(PadX + PadWidth - RightColumnX, 40f), UiTheme.TextDim, TextAlign.TopLeft);
        panel.KeysHint.Wrap = true;
        panel.KeysHint.ShrinkToFit = true;
        panel.Wire();
        return panel;
    }

    /// <summary>The small left-hand caption every row of the window starts with.</summary>
    public static UiText RowCaption(SceneObject window, string name, string text, float x, float y, float width = 320f) =>
        MenuStyle.Text(window, name, text, Caption, UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, 40f), UiTheme.Text, TextAlign.Left, bold: true);

    private static (UiSlider, UiText) VolumeRow(SceneObject window, string name, string caption, float y)
    {
        RowCaption(window, name + " Caption", caption, LeftColumnX, y + 4f, 220f);
        var slider = Ui.Slider(window, name, 0f, DesktopSettings.MaxVolume, DesktopSettings.MaxVolume, wholeNumbers: true);
        slider.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(SwitchX - 110f, y + 6f), new Vector2(200f, 36f));
        var value = MenuStyle.Text(window, name + " Value", "100%", 22f, UiAnchor.TopLeft, new Vector2(SwitchX + 104f, y + 4f), new Vector2(76f, 40f), UiTheme.TextDim, TextAlign.Right, bold: true);
        return (slider, value);
    }
}
