/*
 * Builds the boot scene: a parked display truck on the backdrop's pad, a camera aimed at it, and a
 * canvas with a loading panel and a privacy panel. Control passes to the LoadMenu component on the
 * canvas, which receives both panels and whose methods the privacy buttons call. It is therefore
 * created before the panels, and its panel fields are set as soon as each one is built. Both
 * panels are returned inactive, so neither is on show when the build ends.
 */
using Launchway.Game.Ads.Hub;
using Launchway.Engine.Configuration;
using System.Numerics;
using Launchway.Game.Ads;
using Launchway.Game.Content.Gameplay.Trucks;
using Launchway.Game.Content.Kit;
using Launchway.Game.Content.Catalogue;
using Launchway.Game.Frontend.Boot;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Hosting;
using Launchway.Game.Content.Sounds;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>The boot scene "Loading": the yard at dusk, the title, the privacy gate and the boot count.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>The boot scene shows the fifth truck of the garage, one of the big ones with a missile list.</summary>
    private static Launchway.Game.Content.Trucks.TruckDefinition ShowTruck(GameEngine engine)
    {
        // Takes index 4, or the last truck of a shorter garage: three trucks give Math.Min(4, 2) =
        // 2. The catalogue must hold at least one truck, as an empty one would give index -1.
        var trucks = GameCatalogue.Of(engine).Trucks;
        return trucks[Math.Min(4, trucks.Count - 1)];
    }

    public static void Build(GameEngine engine)
    {
        // The main menu's builder makes the same check, so the ad services are created by
        // whichever scene is built first and then reused.
        if (All_AdsManager.Instance == null) AdsBootstrap.Create(engine, engine.GetService<CommandLine>());

        var pad = MenuBackdrop.Build(engine);
        var truck = TruckTemplates.Build(pad.CreateChild("Truck"), ShowTruck(engine), TruckUse.Display);
        // The same 35 degree turn as the main menu's showroom trucks, so keep the two in step if
        // the truck should stand alike in both scenes.
        truck.Root.Transform.LocalRotation = Rotations.FromEuler(0f, 35f, 0f);
        TruckTemplates.Park(truck);
        var cam = engine.CreateObject("Boot Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(-9f, 3.2f, 12f);
        cam.Transform.LookAt(new Vector3(0f, 1.6f, 0f));
        var lens = cam.Add(new Camera { FieldOfView = 50f, FarClip = 500f });

        var canvas = Ui.CreateCanvas(engine, "Boot UI").SceneObject;
        SceneSounds.Add(engine, coins: false);
        // The base angle is read from the lens, so the camera must already have its field of view
        // of 50 at this point.
        canvas.Add(new FitToWindow { Camera = lens, BaseFieldOfView = lens.FieldOfView });
        var gate = canvas.Add(new LoadMenu());

        gate.loading_panel = BuildLoadingPanel(canvas);
        gate.privacy_panel = BuildPrivacyPanel(canvas, gate);
    }

    /// <summary>
    /// Builds the title and the progress box, then gives the percent text and the bar to one Splash
    /// component, so both can follow the same count.
    /// </summary>
    private static SceneObject BuildLoadingPanel(SceneObject canvas)
    {
        var panel = Ui.Element(canvas, "Loading Panel");
        panel.Stretch();
        // The title shows with the count only: over the privacy window it would peek out above its top edge.
        var title = MenuStyle.Title(panel.SceneObject, "LAUNCHWAY", 60f, 84f);
        title.Color = MenuStyle.Gold;
        MenuStyle.Text(panel.SceneObject, "Tagline", "DRIVE.  PARK.  LAUNCH.", 26f, UiAnchor.Top, new Vector2(0f, 156f), new Vector2(600f, 34f), UiTheme.Text, bold: true)
            .ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var box = Ui.Panel(panel.SceneObject, "Box");
        box.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -50f), new Vector2(620f, 110f));
        MenuStyle.Text(box.SceneObject, "Caption", "LOADING", 22f, UiAnchor.TopLeft, new Vector2(28f, 16f), new Vector2(300f, 30f), UiTheme.TextDim, TextAlign.Left, bold: true);
        var number = MenuStyle.Text(box.SceneObject, "Percent", "0%", 30f, UiAnchor.TopRight, new Vector2(-28f, 12f), new Vector2(140f, 36f), MenuStyle.Gold, TextAlign.Right, bold: true);
        var track = Ui.Image(box.SceneObject, "Track", UiTheme.Track, 9f);
        // In the 620 wide box a 564 track leaves 28 on each side, in line with the caption and
        // percent insets.
        track.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(564f, 18f));
        var fill = Ui.Image(track.SceneObject, "Fill", MenuStyle.Gold, 9f);
        // The fill covers the whole track and shows progress through FillAmount, not its width; it
        // starts at 0 to agree with the "0%" text.
        fill.Rect.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        panel.SceneObject.Add(new Splash { number = number, loadbar = fill });
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Needs the gate because Accept and Close are bound directly to its methods; only the policy
    /// link goes elsewhere, through a PolicyCompliance component on the window.
    /// </summary>
    private static SceneObject BuildPrivacyPanel(SceneObject canvas, LoadMenu gate)
    {
        var panel = Ui.Element(canvas, "Privacy Panel");
        panel.Stretch();
        MenuStyle.Dim(panel.SceneObject);
        var window = MenuStyle.Modal(panel.SceneObject, "Window", "YOUR PRIVACY", new Vector2(820f, 540f));
        var body = MenuStyle.Text(window.SceneObject, "Policy", PolicyText.Summary, 21f, UiAnchor.Top, new Vector2(0f, 92f), new Vector2(720f, 290f), UiTheme.Text, TextAlign.TopLeft);
        // Wrapping and shrinking fit the policy summary to its fixed 720 by 290 area, so a longer
        // text gets smaller instead of running down into the buttons.
        body.Wrap = true;
        body.ShrinkToFit = true;
        body.LineSpacing = 1.3f;

        var links = window.SceneObject.Add(new PolicyCompliance());
        // Centred 180 to either side and 300 wide, the two lower buttons leave a gap of 60 between
        // them.
        MenuStyle.Button(window.SceneObject, "Policy Link", "READ FULL POLICY", () => links.OpenURL(PolicyText.Link), MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-180f, -36f), new Vector2(300f, 62f), 22f);
        var accept = MenuStyle.Button(window.SceneObject, "Accept", "ACCEPT", gate.Accept_policy, MenuStyle.Play, UiAnchor.Bottom, new Vector2(180f, -36f), new Vector2(300f, 62f), 28f);
        accept.Attention = true;
        MenuStyle.Button(window.SceneObject, "Close", "X", gate.cross, MenuStyle.Neutral, UiAnchor.TopRight, new Vector2(-18f, 18f), new Vector2(56f, 56f), 26f);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
