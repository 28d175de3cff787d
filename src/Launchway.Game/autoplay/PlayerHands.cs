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
    private readonly List<UiButton> _buttons = new();
    // Sized for a level's components up front: the first search of a scene must not grow it while the player waits.
    private readonly List<Component> _components = new(8192);
    private readonly List<UiButton> _outOfView = new();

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
        // Asked every frame while it waits for a button, so it looks without lists or delegates of its own.
        var buttons = Candidates(name, under, _buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.Interactable || !button.IsActiveAndEnabled) continue;
            if (TopmostAtCentre(button.SceneObject) is { } hit && ReferenceEquals(UiSystem.FindHandler<IPointerClickHandler>(hit), button)) return button;
        }
        return null;
    }

    public bool IsShown(string name) => _engine.Find(name) != null;

    /// <summary>Why a player could not press the button now, for a stuck run's report.</summary>
    public string WhyOutOfReach(string name, string? under = null)
    {
        if (AdShowing) return "a full-screen ad is showing";
        var buttons = Candidates(name, under, new List<UiButton>());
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
            _outOfView.Clear();
            foreach (var seen in _inViewSince.Keys) if (!seen.IsActiveAndEnabled) _outOfView.Add(seen);
            foreach (var seen in _outOfView) _inViewSince.Remove(seen);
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
        var components = CandidateComponents(name, under);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T pad || !pad.IsActiveAndEnabled) continue;
            if (TopmostAtCentre(pad.SceneObject) is not { } hit || !ReferenceEquals(UiSystem.FindHandler<IPointerDownHandler>(hit), pad)) continue;
            pad.OnPointerDown(_pointer);
            Presses++;
            return true;
        }
        return false;
    }

    /// <summary>Lifts the finger from every held control of that name.</summary>
    public void Release<T>(string name) where T : Component, IPointerUpHandler
    {
        _components.Clear();
        _engine.FindObjectsOfType(_components, includeInactive: true);
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T pad && pad.SceneObject.Name == name) pad.OnPointerUp(_pointer);
    }

    /// <summary>The buttons called <paramref name="name"/> (below <paramref name="under"/> when given), in <paramref name="into"/>.</summary>
    private List<UiButton> Candidates(string name, string? under, List<UiButton> into)
    {
        into.Clear();
        var components = CandidateComponents(name, under);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiButton button) into.Add(button);
        return into;
    }

    /// <summary>The components of the shown objects called <paramref name="name"/>, below <paramref name="under"/> when given.</summary>
    private List<Component> CandidateComponents(string name, string? under)
    {
        _components.Clear();
        if (under != null)
        {
            var root = _engine.Find(under);
            if (root == null) return _components;
            root.GetComponentsInChildren(_components);
        }
        else
        {
            _engine.FindObjectsOfType(_components);
        }
        int kept = 0;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i].SceneObject.Name == name) _components[kept++] = _components[i];
        _components.RemoveRange(kept, _components.Count - kept);
        return _components;
    }

    /// <summary>What takes the pointer at the centre of <paramref name="target"/>'s rectangle, or null.</summary>
    private SceneObject? TopmostAtCentre(SceneObject target)
    {
        if (target.GetComponent<UiRect>() == null) return null;
        return UiSystem.Of(_engine).Raycast(Centre(target))?.SceneObject;
    }

    private static Vector2 Centre(SceneObject o)
    {
        var r = o.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
