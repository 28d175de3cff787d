using System.Numerics;
using Launchway.Services.Ads;
using Launchway.Engine.Hosting;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Autoplay;

/// <summary>
/// Presses what a player could press: a button counts only when it is shown, interactable and the topmost thing
/// under its own centre, so a veil, an ad or a panel in front of it keeps it out of reach as it would a finger.
/// Full-screen ads are closed by their close button once they let themselves be closed (rewarded ones after the
/// reward is earned).
/// </summary>
public sealed class PlayerHands
{
    private readonly GameEngine _engine;
    private readonly PointerEventData _pointer = new();
    private readonly Dictionary<UiButton, double> _inViewSince = new();

    public PlayerHands(GameEngine engine) => _engine = engine;

    /// <summary>Seconds a button stays in view before it is pressed, as a player reading the screen; 0 presses at once.</summary>
    public float Pace { get; set; }

    /// <summary>Button presses so far, for the report.</summary>
    public int Presses { get; private set; }

    /// <summary>Full-screen ads closed so far.</summary>
    public int AdsClosed { get; private set; }

    public bool AdShowing => _engine.GetService<AdServices>()?.Presentation.IsFullScreenShowing == true;

    /// <summary>Closes a full-screen ad that may be closed now; true while one is up.</summary>
    public bool TendAds()
    {
        var ads = _engine.GetService<AdServices>()?.Presentation;
        if (ads?.FullScreen is not { } session) return false;
        bool rewardDue = session.IsRewarded && !session.RewardEarned && session.RewardCountdownSeconds > 0f;
        if (session.CanClose && !rewardDue && ads.Close()) AdsClosed++;
        return ads.IsFullScreenShowing;
    }

    /// <summary>The button called <paramref name="name"/> that a player could click now, or null.</summary>
    public UiButton? Reachable(string name, string? under = null)
    {
        if (AdShowing) return null;
        foreach (var button in Candidates<UiButton>(name, under))
        {
            if (!button.Interactable || !button.IsActiveAndEnabled) continue;
            if (IsTopmost(button.SceneObject, o => UiSystem.FindHandler<IPointerClickHandler>(o) == button)) return button;
        }
        return null;
    }

    public bool IsShown(string name) => _engine.Find(name) != null;

    /// <summary>Why a player could not press the button now, for a stuck run's report.</summary>
    public string WhyOutOfReach(string name, string? under = null)
    {
        if (AdShowing) return "a full-screen ad is showing";
        var buttons = Candidates<UiButton>(name, under).ToList();
        if (buttons.Count == 0) return $"no \"{name}\" button is shown";
        if (buttons.All(b => !b.Interactable)) return $"\"{name}\" is shown but not interactable";
        var button = buttons.First(b => b.Interactable);
        var hit = button.SceneObject.GetComponent<UiRect>() == null ? null : UiSystem.Of(_engine).Raycast(Centre(button.SceneObject));
        return hit == null ? $"\"{name}\" takes no pointer at its centre" : $"\"{name}\" is covered by \"{hit.SceneObject.Name}\"";
    }

    /// <summary>Clicks the button if a player could (and, with a pace, has seen it long enough); false otherwise.</summary>
    public bool TryPress(string name, string? under = null)
    {
        var button = Reachable(name, under);
        if (button == null) return false;
        if (Pace > 0f)
        {
            double now = _engine.Time.RealTimeAsDouble;
            // Forget buttons that went out of view, so each showing is looked at afresh.
            foreach (var seen in _inViewSince.Keys.Where(b => !b.IsActiveAndEnabled).ToList()) _inViewSince.Remove(seen);
            if (!_inViewSince.TryGetValue(button, out double since)) _inViewSince[button] = since = now;
            if (now - since < Pace) return false;
            _inViewSince.Remove(button);
        }
        button.Click();
        Presses++;
        return true;
    }

    /// <summary>Puts a finger on a control that acts while held (pads, aim arrows); false when out of reach.</summary>
    public bool TryHold<T>(string name, string? under = null) where T : Component, IPointerDownHandler
    {
        if (AdShowing) return false;
        foreach (var pad in Candidates<T>(name, under))
        {
            if (!pad.IsActiveAndEnabled) continue;
            if (!IsTopmost(pad.SceneObject, o => ReferenceEquals(UiSystem.FindHandler<IPointerDownHandler>(o), pad))) continue;
            pad.OnPointerDown(_pointer);
            Presses++;
            return true;
        }
        return false;
    }

    /// <summary>Lifts the finger from every held control of that name.</summary>
    public void Release<T>(string name) where T : Component, IPointerUpHandler
    {
        foreach (var pad in _engine.FindObjectsOfType<T>(includeInactive: true))
            if (pad.SceneObject.Name == name) pad.OnPointerUp(_pointer);
    }

    private IEnumerable<T> Candidates<T>(string name, string? under) where T : class
    {
        var root = under == null ? null : _engine.Find(under);
        if (under != null && root == null) return [];
        var all = root?.GetComponentsInChildren<T>() ?? _engine.FindObjectsOfType<T>();
        return all.Where(c => c is Component component && component.SceneObject.Name == name);
    }

    private bool IsTopmost(SceneObject target, Func<SceneObject, bool> takesThePress)
    {
        if (target.GetComponent<UiRect>() == null) return false;
        var hit = UiSystem.Of(_engine).Raycast(Centre(target));
        return hit != null && takesThePress(hit.SceneObject);
    }

    private static Vector2 Centre(SceneObject o)
    {
        var r = o.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
