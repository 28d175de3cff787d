using System.Globalization;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Truck;

namespace Launchway.Game.Autoplay;

/// <summary>
/// A level from the boot scene back to the menu: the menu's mode, day and level choices, the garage and the missile
/// panel, the drive (the road autopilot at the wheel), the launcher raised into its window, the shot while the
/// marker is inside the green, the launch sequence to its result, and the way back by Home or Next.
/// </summary>
internal sealed class LevelRun
{
    /// <summary>Inside the shot window (4 to 8) with a margin for the marker's movement in one frame.</summary>
    public const float FireFrom = 5f, FireTo = 7f;
    public const float AimPitch = 45f;

    private readonly Autoplayer _run;
    private string _result = "";
    private string? _held;

    public LevelRun(Autoplayer run) => _run = run;

    private PlayerHands Hands => _run.Hands;
    private static GameController? Game => GameController.instance;
    private static bool PanelShown(int index) => Game?.panels[index].ActiveSelf == true;
    private static bool RewardShown(int index) => Game?.game_complet_reward_pannels[index].ActiveSelf == true;

    public IEnumerable<AutoplayWait> Script()
    {
        var plan = _run.Plan;
        foreach (var wait in _run.BootToMenu()) yield return wait;
        foreach (var wait in Menu(plan)) yield return wait;

        yield return _run.Scene(SceneNames.GamePlay, 180f);
        yield return Autoplayer.Until("the level controller", () => Game?.vehicle != null, 30f);
        _run.Phase = "drive";
        // The first two levels open with an intro; the start panel's drive button comes after it.
        yield return _run.Press("Drive", "Start Panel", 90f);
        var pilot = Game!.vehicle!.Add(new RoadAutopilot());
        yield return Autoplayer.Until("the truck parked in the bay", DriveOn, 900f);
        pilot.Enabled = false;

        _run.Phase = "launch";
        yield return Autoplayer.Until("the launcher controls with the missile on the rail", () =>
        {
            // The tour of the target can be skipped as a player would.
            Hands.TryPress("Skip", "Tour Panel");
            return PanelShown(GameController.LauncherPanel) && PlayerCarNew.instance is { } car && (car.missile_Obj?.ActiveSelf == true || PlayerCarNew.IsTwinLauncher);
        }, 120f);
        yield return Autoplayer.Until("the launcher raised into the target window", AimLauncher, 60f);
        yield return _run.Press("Set Target", timeoutSeconds: 20f);
        float shot = float.NaN;
        yield return Autoplayer.Until("the marker inside the green to fire", () =>
        {
            var slider = Game?.shootSliderAnimVal;
            if (slider == null || slider.Value < FireFrom || slider.Value > FireTo) return false;
            float value = slider.Value;
            if (!Hands.TryPress("Fire")) return false;
            shot = value;
            _run.Phase = "sequence";
            return true;
        }, 60f);

        yield return Autoplayer.Until("the result of the shot", () => RewardShown(GameController.LevelCompleteReward) || PanelShown(GameController.FailedPanel), 120f);
        _run.Phase = "result";
        bool won = RewardShown(GameController.LevelCompleteReward);
        int coins = Profile.Of(_run.Engine).Get(PrefKeys.ThisLevelEarning);
        _result = won
            ? string.Create(CultureInfo.InvariantCulture, $"fired at {shot:0.00}, +{coins} coins")
            : string.Create(CultureInfo.InvariantCulture, $"fired at {shot:0.00} inside the window but the level was failed");

        string leave = won && plan.Leave == AutoplayLeave.Next ? "Next" : "Home";
        yield return Autoplayer.Until($"the level end walked through to \"{leave}\"", () => WalkToLeave(won, leave), 120f);
        _run.Phase = "menu";
        yield return _run.Scene(SceneNames.MainMenu, 120f);
        yield return Autoplayer.Until("the menu after the level", () => Hands.IsShown("Home Panel") || Hands.IsShown("Mode Panel"), 30f);
        string panel = Hands.IsShown("Mode Panel") ? "mode panel" : "home panel";
        _run.Finish(won ? AutoplayOutcome.Won : AutoplayOutcome.Lost, $"{_result}; back at the menu's {panel} by {leave}");
    }

    private IEnumerable<AutoplayWait> Menu(AutoplayPlan plan)
    {
        yield return _run.Press("Play", "Home Panel");
        yield return _run.Press("Campaign");
        yield return _run.Press(plan.Night ? "Night" : "Day");
        yield return _run.Press("Face", "Level " + plan.Number.ToString(CultureInfo.InvariantCulture));
        // A locked level offers a video that opens it in the garage.
        yield return Autoplayer.Until("the level chosen or its unlock offer", () =>
            Hands.IsShown("Unlock Offer") || MainMenu.levels_select == plan.Number - 1, 10f);
        if (Hands.IsShown("Unlock Offer")) yield return _run.Press("Watch", "Unlock Offer");
        else yield return _run.Press("Select Truck");
        yield return Autoplayer.Until("the garage", () => Hands.IsShown("Garage Panel"), 90f);
        yield return _run.Press("Play", "Garage Panel");
        // Trucks with missiles of their own show the missile panel; the others go straight to loading.
        yield return Autoplayer.Until("the missile panel or the loading panel", () =>
            Hands.TryPress("Play", "Missile Panel") || Hands.IsShown("Loading Panel") || _run.Engine.Scenes.ActiveSceneName == SceneNames.GamePlay, 30f);
    }

    /// <summary>Keeps the drive going through the offers a player would take; true once the truck is parked.</summary>
    private bool DriveOn()
    {
        // Asked every frame of the drive: the offers' panels are looked at before their buttons are searched for.
        if (RewardShown(GameController.ReviveOffer)) Hands.TryPress("Revive", "Revive Offer");
        if (Game?.healthwatchvideopanel?.ActiveSelf == true) Hands.TryPress("Repair", "Health Offer");
        return PlayerCarNew.camBool || PanelShown(GameController.LauncherPanel);
    }

    /// <summary>Holds Raise (or Lower after an overshoot) until the pitch is in the window; true when it is and both are let go.</summary>
    private bool AimLauncher()
    {
        if (PlayerCarNew.instance is not { } car) return false;
        string? wanted = car.rotation_val < AimPitch - 0.5f ? "Raise" : car.rotation_val > AimPitch + 1f ? "Lower" : null;
        if (_held != null && _held != wanted)
        {
            Hands.Release<HoldButton>(_held);
            _held = null;
        }
        if (wanted == null) return true;
        if (_held == null && Hands.TryHold<HoldButton>(wanted)) _held = wanted;
        return false;
    }

    /// <summary>Declines the offers after the result and presses the button that leaves the level.</summary>
    private bool WalkToLeave(bool won, string leave)
    {
        if (!won) return Hands.TryPress("Home", "Failed Panel");
        if (Hands.TryPress(leave, "Final Panel")) return true;
        if (!Hands.TryPress("No Thanks", "Level Complete") && !Hands.TryPress("Continue", "Reward Collected")
            && !Hands.TryPress("No Thanks", "Multiplier Offer")) Hands.TryPress("Close", "Lent Truck Offer");
        return false;
    }
}
