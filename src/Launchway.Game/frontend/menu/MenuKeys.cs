/*
 * Polls the keyboard once a frame and turns key presses into at most one action on the menu screen
 * in front. OnFrame gives up first when there is no menu or a popup covers it, then tests the
 * panels in a fixed order, so the first active one takes the keys. The missile and garage panels
 * go through Shop, which clicks their own buttons, while the other screens call MainMenu directly.
 */
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Missiles;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Frontend.Menu;

/// <summary>
/// The keyboard road through the menu: Enter takes the main action of the screen on show, the arrows (or A/D, W/S)
/// browse trucks and missiles and move the level choice. Escape is handled by <see cref="MenuBackKey"/>.
/// </summary>
public sealed class MenuKeys : Component
{
    /// <summary>Popups that, while shown, take the keys away from the screen below.</summary>
    public List<SceneObject> Blocking { get; } = new();

    protected override void OnFrame()
    {
        var menu = MainMenu.instance;
        if (menu == null) return;
        foreach (var popup in Blocking) if (popup.ActiveInHierarchy) return;
        if (menu.popup_for_levels is { ActiveInHierarchy: true } || menu.loading_for_ads is { ActiveSelf: true }) return;
        bool enter = Input.WasKeyPressed(Key.Enter) || Input.WasKeyPressed(Key.Space);
        bool left = Input.WasKeyPressed(Key.Left) || Input.WasKeyPressed(Key.A);
        bool right = Input.WasKeyPressed(Key.Right) || Input.WasKeyPressed(Key.D);
        bool up = Input.WasKeyPressed(Key.Up) || Input.WasKeyPressed(Key.W);
        bool down = Input.WasKeyPressed(Key.Down) || Input.WasKeyPressed(Key.S);
        if (!(enter || left || right || up || down)) return;

        if (Shown(menu, MainMenu.MissilePanel) && MissileSelection.instance is { } missiles)
            Shop(left, right, enter, missiles.leftButton, missiles.rightButton, missiles.playButton, missiles.buybutton);
        else if (Shown(menu, MainMenu.GaragePanel) && VehicleSelection.instance is { } garage)
            Shop(left, right, enter, garage.leftButton, garage.rightButton, garage.playButton, garage.buybutton);
        else if (Shown(menu, MainMenu.LevelPanel))
        {
            // Left and right count 1, up and down count 5, and opposite keys cancel: right with
            // down gives 6, while left with right gives 0, which lets Enter through.
            int step = (right ? 1 : 0) - (left ? 1 : 0) + (down ? 5 : 0) - (up ? 5 : 0);
            // A move past either end stops at that end: from index 2, up gives -3, which becomes
            // 0.
            int target = Math.Clamp(MainMenu.levels_select + step, 0, MainMenu.LevelCount - 1);
            if (step != 0) menu.levels_selection(target);
            else if (enter) menu.LevelSelectButton();
        }
        else if (enter && menu.day_night_panel is { ActiveSelf: true }) menu.select_day_mode();
        else if (enter && menu.single_multi_panel is { ActiveSelf: true }) menu.select_single_mode();
        else if (enter && Shown(menu, MainMenu.HomePanel)) menu.AllFunctions((int)MainMenu.Buttons.PLAY);
    }

    private static void Shop(bool left, bool right, bool enter, UiButton? leftButton, UiButton? rightButton, SceneObject? play, SceneObject? buy)
    {
        // Left wins over right and right over Enter, so one frame clicks one button at most.
        if (left) leftButton?.Click();
        else if (right) rightButton?.Click();
        else if (enter)
        {
            // Enter plays while the play object is active and otherwise goes to buy; the button
            // may sit on that object or on a child.
            var target = play is { ActiveSelf: true } ? play : buy;
            (target?.GetComponent<UiButton>() ?? target?.GetComponentInChildren<UiButton>())?.Click();
        }
    }

    private static bool Shown(MainMenu menu, int panel) => menu.panels[panel] is { ActiveSelf: true };
}
