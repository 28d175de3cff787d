/*
 * Checks in one chain that the scene has filled the references the controller uses without null
 * checks. OnCreated runs it before anything else touches them. List lengths come from the panel
 * counts here, the truck catalogue and the number of level layouts, so a new truck or level also
 * needs its scene entries.
 */
using Launchway.Game.Content.Levels;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Gameplay.Truck;
using Launchway.Game.Gameplay.Wiring;
using Launchway.Engine.UI;

namespace Launchway.Game.Gameplay.Level;

/// <summary>The references the level scene must give its controller; a build without one fails, naming it.</summary>
public sealed partial class GameController
{
    /// <summary>Panels 0 to 5 and reward panels 0 to 6.</summary>
    public const int PanelCount = 6;
    /// <summary>
    /// Must stay one above the highest reward panel index, RevivePopup (6), so that the index
    /// constants all point to an existing entry.
    /// </summary>
    public const int RewardPanelCount = 7;

    /// <summary>
    /// The launch flow's object is passed in because the Car property is not set yet; OnCreated
    /// assigns it only after this check has passed.
    /// </summary>
    private void CheckWires(PlayerCarNew? car)
    {
        // The up, down, fire and target buttons come once per truck in the catalogue.
        int trucks = GameCatalogue.Of(Engine).Trucks.Count;
        // A reference added as non-nullable belongs in this chain, before ThrowIfMissing ends it.
        // Nullable ones such as healthpaneltxt and ImgTrigger are left out. Truck_pos is checked
        // in full here, since its entries are only emptied later, in OnStarted.
        new WireCheck(SceneNames.GamePlay, nameof(GameController))
            .Require("the launch flow's object (" + nameof(PlayerCarNew) + ")", car)
            .Require(nameof(gift_box), gift_box)
            .Require(nameof(Skip_level_btn), Skip_level_btn)
            .RequireEach(nameof(game_complet_reward_pannels), game_complet_reward_pannels, RewardPanelCount)
            .Require(nameof(level_no_Txt), level_no_Txt)
            .Require(nameof(fadein), fadein)
            .Require(nameof(blastsound), blastsound)
            .Require(nameof(camlerplvl1stfinish), camlerplvl1stfinish)
            .Require(nameof(camlerplvl2ndfinish), camlerplvl2ndfinish)
            .Require(nameof(level2end), level2end)
            .Require(nameof(shootSliderAnimVal), shootSliderAnimVal)
            .RequireEach(nameof(panels), panels, PanelCount)
            .Require(nameof(panel_effect), panel_effect)
            .RequireEach(nameof(upBtn), upBtn, trucks)
            .RequireEach(nameof(downBtn), downBtn, trucks)
            .RequireEach(nameof(fireBtn), fireBtn, trucks)
            .RequireEach(nameof(targetSet_Btn), targetSet_Btn, trucks)
            .Require(nameof(slider_forLoading), slider_forLoading)
            .Require(nameof(slider_forLoading) + "'s bar", slider_forLoading?.GetComponentInChildren<UiSlider>(includeInactive: true))
            .Require(nameof(Levels_All), Levels_All)
            .Require(nameof(enemies_targets), enemies_targets)
            .Require(nameof(check_point_respawn), check_point_respawn)
            .RequireEach(nameof(Truck_pos), Truck_pos, LevelLayouts.Count)
            .Require(nameof(healthBar), healthBar)
            // The first two levels open with an intro of their own.
            .RequireEach(nameof(CameraStartAnimations), CameraStartAnimations, 2)
            .Require(nameof(CameraStart), CameraStart)
            .Require(nameof(rccmainCamera), rccmainCamera)
            .RequireEach(nameof(winparticlesf), winparticlesf, LevelLayouts.Count)
            .Require(nameof(winparticles), winparticles)
            .Require(nameof(healthwatchvideopanel), healthwatchvideopanel)
            .Require(nameof(loadingpanel), loadingpanel)
            .Require(nameof(popupgift), popupgift)
            .Require(nameof(pausebtn), pausebtn)
            .Require(nameof(rewardbtn), rewardbtn)
            .ThrowIfMissing();
    }
}
