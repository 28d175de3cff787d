using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Rewards;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// A hands-off shot for demonstrations: once the launcher controls are up and the missile is on the rail, it raises
/// the launcher into the target window, sets the target and fires when the shot slider passes the chosen value.
/// After a win it declines the double reward and goes on to the multiplier offer, so that screen can be seen too.
/// </summary>
public sealed class LaunchAutopilot : Component
{
    /// <summary>The pitch it stops raising at, inside the target window.</summary>
    public const float AimPitch = 45f;

    /// <summary>The slider value to fire at (0 to 10).</summary>
    public float FireAt { get; set; } = 6f;

    /// <summary>Seconds the slider sweeps after the target is set before a shot is taken, so it can be seen moving.</summary>
    public float AimSeconds { get; set; } = 2.5f;

    public bool Fired { get; private set; }

    private bool _targetSet;
    private float _aimed;
    private float _onRewards;
    private bool _atMultiplier;

    protected override void OnFrame()
    {
        var car = PlayerCarNew.instance;
        var game = GameController.instance;
        if (car == null || game == null) return;
        if (Fired)
        {
            WalkToMultiplier(game);
            return;
        }
        if (!game.panels[GameController.LauncherPanel].ActiveSelf) return;
        if (car.missile_Obj?.ActiveSelf != true && !PlayerCarNew.IsTwinLauncher) return;
        if (!_targetSet)
        {
            if (car.rotation_val < AimPitch) { car.btnUp_pointerDown(); return; }
            car.btnUp_pointerUp();
            car.functionsAll("targetset");
            _targetSet = true;
            return;
        }
        var slider = game.shootSliderAnimVal;
        if (slider == null) return;
        _aimed += Time.DeltaTime;
        if (_aimed < AimSeconds) return;
        float target = Math.Clamp(float.IsFinite(FireAt) ? FireAt : 6f, slider.MinValue, slider.MaxValue);
        // Fire as the sweeping marker passes the chosen value, and record the shot at exactly that value.
        if (MathF.Abs(slider.Value - target) > 0.25f) return;
        slider.SetValueWithoutNotify(target);
        car.functionsAll("shootbtn");
        Fired = true;
    }

    private void WalkToMultiplier(GameController game)
    {
        if (_atMultiplier) return;
        bool complete = game.game_complet_reward_pannels[GameController.LevelCompleteReward].ActiveSelf;
        bool collected = game.game_complet_reward_pannels[GameController.AfterDoubleReward].ActiveSelf;
        if (!complete && !collected) return;
        _onRewards += Time.UnscaledDeltaTime;
        if (_onRewards < 1.5f) return;
        _onRewards = 0f;
        if (complete)
        {
            game.HideReward(GameController.LevelCompleteReward);
            game.ShowReward(GameController.AfterDoubleReward);
            return;
        }
        game.HideReward(GameController.AfterDoubleReward);
        Engine.FindObjectOfType<XmultiScript>(includeInactive: true)?.SceneObject.SetActive(true);
        _atMultiplier = true;
    }
}
