/*
 * Builds the mission menu: a 3D set with the player's gun on it, and a canvas with a grid of
 * mission tiles over that. Build runs once from top to bottom, and what happens later goes through
 * the callbacks it leaves behind. A tile click asks the controller to load that mission's scene,
 * and the controller's MissionShownOpen event comes back to the local Open, which recolours the
 * tile and removes its lock. The store and main menu buttons do no loading themselves; they
 * activate a hidden overlay that carries a loader.
 */
using System.Numerics;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.UI;
using static Launchway.Game.Content.Kit.HudBadges;
using static Launchway.Game.Content.Kit.HudKit;
using Launchway.Game.Content.Sounds;

namespace Launchway.Missions.Content;

/// <summary>The home of the mission flow: a button per catalogue mission, open up to "Unlockedmissions", the store and the way back.</summary>
public static class MissionListScene
{
    public static void Build(GameEngine engine)
    {
        var pad = MissionMenuSet.Build(engine, new Vector3(-14f, 7f, 16f), new Vector3(4f, 2f, 0f));
        var gun = pad.CreateChild("Showpiece");
        // The pad is 0.3 high and centred at 0.15, so this offset rests the gun on its top face.
        gun.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        gun.Transform.LocalRotation = Rotations.FromEuler(0f, 140f, 0f);
        GunModels.Build(gun, GunCatalogue.Get(Profile.Of(engine).Get(PrefKeys.GunNumber)));

        var root = Ui.CreateCanvas(engine, "Missions UI").SceneObject;
        var shade = Ui.Image(root, "Shade", new Color(0.03f, 0.04f, 0.07f, 0.55f));
        shade.Rect.Stretch();
        Text(root, "Title", "ARTILLERY MISSIONS", 44f, UiAnchor.Top, new Vector2(0f, 26f), new Vector2(800f, 56f), UiTheme.Text, bold: true).ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var sub = Text(root, "Progress", "", 18f, UiAnchor.Top, new Vector2(0f, 84f), new Vector2(800f, 24f), Gold, bold: true);
        // The clamp keeps the saved value usable both as text and as an index: a stored 0 counts
        // as 1, and a number beyond the catalogue counts as its last mission, so faces[open - 1]
        // below stays inside the list.
        int open = Math.Clamp(Profile.Of(engine).Get(PrefKeys.UnlockedMissions), 1, MissionCatalogue.Count);
        sub.Text = $"{open} OF {MissionCatalogue.Count} MISSIONS OPEN";
        var cash = CoinBadge(root, UiAnchor.TopRight, new Vector2(-24f, 24f));
        root.Add(new CashLabel { Balance = cash });

        // Created before the tiles because their click handlers capture it and the loop fills its
        // MissionButtons list.
        var controller = root.Add(new Launchway.Missions.MissionFlow.Missions { click = GameSounds.Of(engine).Click });
        Launchway.Game.Content.Kit.ScreenAnalytics.Screen(root, "mission_list");
        var grid = Ui.Element(root, "Grid");
        grid.Place(UiAnchor.Center, new Vector2(0f, 20f), new Vector2(980f, 460f));
        var faces = new List<(int Number, UiImage Face, UiText Label, UiImage Lock)>();
        foreach (var plan in MissionCatalogue.All)
        {
            int n = plan.Number, number = plan.Number;
            // Five tiles to a row, counted from zero: mission 7 gives column 1 and row 1, placed
            // at (198, 92). Tiles of 186 by 82 on that pitch leave gaps of 12 and 10, and five
            // columns take 978 of the grid's 980.
            int col = (n - 1) % 5, row = (n - 1) / 5;
            var button = Ui.Button(grid.SceneObject, "Mission" + n, "", () => controller.LoadLevel(plan.SceneName), Steel, 20f);
            button.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.TopLeft, new Vector2(col * 198f, row * 92f), new Vector2(186f, 82f));
            var face = button.SceneObject.GetComponent<UiImage>()!;
            var label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!;
            label.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 34f;
            // The insets leave the number a strip 56 wide (186 - 6 - 124) at the left; the title
            // and target count start at 70, so long titles wrap beside it.
            label.Rect.Stretch(6f, 4f, 124f, 4f);
            var title = Ui.Label(button.SceneObject, "Title", plan.Title.ToUpperInvariant(), 14f, UiTheme.Text, TextAlign.Left, bold: true);
            title.Rect.Stretch(70f, 10f, 8f, 34f);
            title.Wrap = true;
            var info = Ui.Label(button.SceneObject, "Targets", plan.TargetCount + " targets", 13f, UiTheme.TextDim, TextAlign.Left);
            info.Rect.Stretch(70f, 48f, 8f, 10f);
            var lockIcon = Ui.Image(button.SceneObject, "Lock", new Color(0.02f, 0.03f, 0.05f, 0.6f), UiTheme.Radius);
            lockIcon.Rect.Stretch();
            // The shade covers the whole tile, so it must not take pointer hits or the button
            // beneath would not get the click.
            lockIcon.RaycastTarget = false;
            var lockText = Ui.Label(lockIcon.SceneObject, "Text", "LOCKED", 12f, Gold, TextAlign.BottomRight, bold: true);
            lockText.Rect.Stretch(8f, 8f, 10f, 8f);
            // Mission 1 is left out, so entry 0 of MissionButtons is mission 2; code that indexes
            // the list has to allow for that shift of two.
            if (n >= 2) controller.MissionButtons.Add(button);
            // Open finds a tile by number - 1, which relies on the catalogue listing missions in
            // order from 1 without gaps.
            faces.Add((number, face, label, lockIcon));
        }
        // Mission 1 is always open; the rest open as the list reports them.
        void Open(int number)
        {
            var (_, face, _, lockIcon) = faces[number - 1];
            face.Color = Olive;
            lockIcon.SceneObject.SetActive(false);
        }
        Open(1);
        // Subscribed after the loop, when faces holds a tile for each mission the event may name.
        controller.MissionShownOpen += Open;
        faces[open - 1].Face.Color = Color.FromHex("#C98A1E");

        // The store opens behind a progress bar; the loader's own scene is the store.
        var storeLoading = Overlay(root, "Store Loading", 0.9f);
        Text(storeLoading, "Text", "OPENING THE WEAPON STORE…", 30f, UiAnchor.Center, new Vector2(0f, -24f), new Vector2(700f, 44f), UiTheme.Text, bold: true);
        var storeBar = Bar(storeLoading, "Bar", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(520f, 36f), Gold, max: 1f);
        storeLoading.Add(new Launchway.Game.Frontend.Boot.start_loading { loading_slider = storeBar });
        // The loader sits on this inactive overlay, and the store button's whole job is to
        // activate it.
        storeLoading.SetActive(false);
        Button(root, "Store", "WEAPON STORE", () =>
        {
            FlowSound.Click(engine);
            storeLoading.SetActive(true);
        }, Color.FromHex("#C98A1E"), UiAnchor.BottomRight, new Vector2(-30f, -26f), new Vector2(260f, 66f), 24f).Attention = true;
        // The way home takes the delayed loader: the yard is built while its bar runs.
        var homeLoading = Overlay(root, "Home Loading", 0.9f);
        Text(homeLoading, "Text", "BACK TO THE YARD…", 30f, UiAnchor.Center, new Vector2(0f, -24f), new Vector2(700f, 44f), UiTheme.Text, bold: true);
        var homeBar = Bar(homeLoading, "Bar", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(520f, 36f), Gold, max: 1f);
        homeLoading.Add(new Launchway.Game.Frontend.Boot.WaitBar { Bar = homeBar });
        homeLoading.Add(new Launchway.Game.Frontend.Boot.loading());
        homeLoading.SetActive(false);
        Button(root, "Main menu", "MAIN MENU", () =>
        {
            FlowSound.Click(engine);
            homeLoading.SetActive(true);
        }, Steel, UiAnchor.BottomLeft, new Vector2(30f, -26f), new Vector2(240f, 66f), 24f);
        Text(root, "Hint", "Complete a mission to open the next one", 16f, UiAnchor.Bottom, new Vector2(0f, -46f), new Vector2(500f, 22f), UiTheme.TextDim);
        // The loading screens cover the buttons they were opened from.
        storeLoading.Transform.SetAsLastSibling();
        homeLoading.Transform.SetAsLastSibling();

        // Created after the reordering above, so it is already the last child and covers the rest
        // without being moved.
        var loading = Overlay(root, "Loading", 0.85f);
        Text(loading, "Text", "LOADING MISSION...", 32f, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 44f), UiTheme.Text, bold: true);
        loading.SetActive(false);
        controller.loading_temp = loading;
        root.Add(new Menu());

        var music = engine.CreateObject("Music");
        music.Add(new AudioSource { Clip = GameSounds.Of(engine).MenuMusic, Loop = true, Volume = 0.3f });
        music.Add(new soundController1());
    }
}
