namespace Launchway.Engine.UI;

/// <summary>
/// A short message over the bottom of the screen that fades by itself after a few seconds, for things the player
/// should hear of without a dialog to dismiss ("no video right now"). A newer message replaces the one showing.
/// Runs on real time, so it shows at any time scale.
/// </summary>
public sealed class Toast : Scenes.Component
{
    public const float DefaultSeconds = 3f;

    private double _shownAt = double.NaN;
    private float _seconds = DefaultSeconds;

    /// <summary>What the toast says (or said last), or null before the first message.</summary>
    public string? Message { get; private set; }

    public bool IsShowing => !double.IsNaN(_shownAt) && Time.RealTimeAsDouble - _shownAt < _seconds;

    public void Show(string message, float seconds = DefaultSeconds)
    {
        Message = message;
        _seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : DefaultSeconds;
        _shownAt = Time.RealTimeAsDouble;
    }

    protected internal override void OnGui(ImmediateGui gui)
    {
        if (!IsShowing || Message == null) return;
        float left = _seconds - (float)(Time.RealTimeAsDouble - _shownAt);
        byte alpha = (byte)(235f * Math.Clamp(left / 0.4f, 0f, 1f));
        var box = new GuiRect(290f, 560f, 700f, 52f);
        gui.Box(box, new GuiColor(18, 24, 34, alpha));
        gui.Label(new GuiRect(box.X + 18f, box.Y + 14f, box.Width - 36f, 26f), Message, new GuiColor(255, 255, 255, alpha), 20f);
    }
}
