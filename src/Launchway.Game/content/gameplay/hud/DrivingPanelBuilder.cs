/*
 * Builds the driving HUD once for a level and connects it to the game through components and
 * callbacks. Build creates the widgets under one panel, gives DrivingHud the texts and steering
 * groups it works with, and returns a Parts record of the pieces other code needs. Menu-like
 * buttons call GameController, while the hold pads go through Steer and Pedal into the Controls of
 * the current CarController. Controller and car are looked up at the moment of a press, so the
 * panel can be built before either exists, and input without them does nothing.
 */
using System.Numerics;
using Launchway.Game.Content.Levels;
using Launchway.Game.Gameplay.Hud;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Timers;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;
using Launchway.Engine.Vehicles;
using static Launchway.Game.Content.Kit.HudKit;
using Launchway.Game.Gameplay.Input;

namespace Launchway.Game.Content.Gameplay.Hud;

/// <summary>
/// Level panel 0, the driving HUD: health, level number, pause, skip, gift box, speed, steering controls of the
/// chosen mode and the two pedals.
/// </summary>
public static class DrivingPanelBuilder
{
    /// <summary>
    /// Handles to the widgets that callers show, hide or update later. Most members share the type
    /// SceneObject, so the compiler does not notice two of them being swapped: keep this order in
    /// step with the constructor call at the end of Build.
    /// </summary>
    public sealed record Parts(SceneObject Panel, UiSlider Health, UiButton Pause, UiButton Gift, SceneObject GiftBox, SceneObject Skip, UiText LevelNumber,
        SceneObject Gas, SceneObject Brake, SceneObject Steering, SceneObject SteeringMode);

    /// <summary>
    /// Reads only the index and title from the definition. The order of creation matters in a few
    /// places, because some lookups and components need a child or label that was made just before
    /// them.
    /// </summary>
    public static Parts Build(SceneObject canvas, LevelDefinition definition)
    {
        var panel = Screen(canvas, "Driving Controls", dimmed: false);
        // Added first and filled in as the widgets are made; its references are complete only once
        // the tilt group has been assigned near the end.
        var hud = panel.Add(new DrivingHud());

        // Health, top left.
        var health = Ui.Panel(panel, "Health Card");
        // Y grows downwards here: 18 lies below the top edge, and widgets anchored to the bottom
        // use negative offsets to move up.
        health.Rect.Place(UiAnchor.TopLeft, new Vector2(20f, 18f), new Vector2(300f, 74f));
        var heart = Ui.Image(health.SceneObject, "Icon", UiTheme.Danger, 16f);
        heart.Rect.Place(UiAnchor.Left, new Vector2(14f, 0f), new Vector2(44f, 44f));
        var plus = Ui.Label(heart.SceneObject, "Plus", "+", 34f, UiTheme.Text, TextAlign.Center, bold: true);
        // The box reaches 4 units above the icon, which lifts the centred plus by 2.
        plus.Rect.Stretch(0f, -4f, 0f, 0f);
        var armour = Ui.Label(health.SceneObject, "Label", "ARMOUR", 15f, UiTheme.TextDim, TextAlign.Left, bold: true);
        armour.Rect.Place(UiAnchor.TopLeft, new Vector2(72f, 10f), new Vector2(120f, 20f));
        var value = Ui.Label(health.SceneObject, "Value", "100", 18f, UiTheme.Text, TextAlign.Right, bold: true);
        value.Rect.Place(UiAnchor.TopRight, new Vector2(-16f, 9f), new Vector2(80f, 22f));
        // Starts at 100, in agreement with the "100" written in the value label above.
        var bar = Bar(health.SceneObject, "Health Bar", UiAnchor.TopLeft, new Vector2(72f, 36f), new Vector2(212f, 26f), UiTheme.Success, 100f, 100f);
        // The pivot moves to the top left corner so that the offset (72, 36) gives that corner's
        // place, directly under the armour label.
        bar.SceneObject.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        // Stays null if the bar has no fill rectangle or the fill carries no image.
        hud.HealthFill = bar.FillRect?.SceneObject.GetComponent<UiImage>();
        hud.HealthText = value;

        // Level number, top centre.
        var pill = Ui.Panel(panel, "Level Pill");
        pill.Rect.Place(UiAnchor.Top, new Vector2(0f, 18f), new Vector2(340f, 56f), new Vector2(0.5f, 0f));
        pill.CornerRadius = 28f;
        // The index counts from zero and the player's number from one, so index 0 reads "LEVEL 1".
        var level = Ui.Label(pill.SceneObject, "Level", "LEVEL " + (definition.Index + 1), 24f, Gold, TextAlign.Left, bold: true);
        // In the 340 wide pill this leaves 24 to 190 for the number, while the title gets 130 to
        // 316. The boxes overlap by 60, but the texts are aligned to opposite ends and the title
        // may shrink.
        level.Rect.Stretch(24f, 0f, 150f, 0f);
        var title = Ui.Label(pill.SceneObject, "Title", definition.Title.ToUpperInvariant(), 17f, UiTheme.TextDim, TextAlign.Right, bold: true);
        title.Rect.Stretch(130f, 0f, 24f, 0f);
        title.ShrinkToFit = true;

        // The way to the parking bay, under the level number.
        var guide = Ui.Panel(panel, "Guide");
        // The level pill ends at 18 + 56 = 74, so 82 leaves a gap of 8 below it. Moving or
        // resizing the pill means moving this too.
        guide.Rect.Place(UiAnchor.Top, new Vector2(0f, 82f), new Vector2(300f, 54f), new Vector2(0.5f, 0f));
        guide.CornerRadius = 27f;
        var compass = Ui.Image(guide.SceneObject, "Compass", new Color(0f, 0f, 0f, 0.35f), 21f);
        compass.Rect.Place(UiAnchor.Left, new Vector2(8f, 0f), new Vector2(42f, 42f), new Vector2(0f, 0.5f));
        compass.RaycastTarget = false;
        var pointer = Arrow(compass.SceneObject, "Pointer", 32f, MinimapBuilder.BayColour);
        var distance = Ui.Label(guide.SceneObject, "Distance", "", 18f, UiTheme.Text, TextAlign.Left, bold: true);
        distance.Rect.Stretch(62f, 0f, 16f, 0f);
        distance.ShrinkToFit = true;
        // Distance starts empty and the pointer unturned; this component receives both.
        guide.SceneObject.Add(new GuideArrow { Pointer = pointer, Distance = distance });

        // Pause and skip, top right (the minimap sits below them).
        var pause = Button(panel, "Pause", "II", () => GameController.instance?.AllFuntions("pause"), new Color(0.12f, 0.15f, 0.2f, 0.9f), UiAnchor.TopRight, new Vector2(-20f, 18f), new Vector2(64f, 64f), 28f);
        pause.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0f);
        // The pause button takes 20 + 64 = 84 from the right edge, so -96 leaves 12 between the
        // two buttons.
        var skip = Button(panel, "Skip Level", "SKIP LEVEL", () => GameController.instance?.AllFuntions("skiplevel"), UiTheme.Primary, UiAnchor.TopRight, new Vector2(-96f, 18f), new Vector2(170f, 64f), 20f);
        skip.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0f);
        var ad = Ui.Image(skip.SceneObject, "Video Badge", Gold, 8f);
        ad.Rect.Place(UiAnchor.TopRight, new Vector2(6f, -8f), new Vector2(40f, 22f));
        // The badge lies over the button's corner and must not catch presses meant for the button.
        ad.RaycastTarget = false;
        var adText = Ui.Label(ad.SceneObject, "Text", "AD", 13f, new Color(0.1f, 0.1f, 0.1f), TextAlign.Center, bold: true);
        adText.Rect.Stretch();

        // Gift box, left, with its own countdown.
        var giftBox = Ui.Element(panel, "Gift Box").SceneObject;
        giftBox.GetComponent<UiRect>()!.Place(UiAnchor.Left, new Vector2(20f, -70f), new Vector2(120f, 150f));
        var gift = Ui.Button(giftBox, "Gift", "", () => GameController.instance?.showgiftad(), Color.FromHex("#8E44AD"), 20f);
        gift.SceneObject.GetComponent<UiRect>()!.Place(UiAnchor.Top, new Vector2(0f, 0f), new Vector2(96f, 96f), new Vector2(0.5f, 0f));
        gift.Attention = true;
        var ribbonV = Ui.Image(gift.SceneObject, "Ribbon V", Gold, 2f);
        ribbonV.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(16f, 96f));
        ribbonV.RaycastTarget = false;
        var ribbonH = Ui.Image(gift.SceneObject, "Ribbon H", Gold, 2f);
        ribbonH.Rect.Place(UiAnchor.Center, new Vector2(0f, -10f), new Vector2(96f, 14f));
        ribbonH.RaycastTarget = false;
        var bow = Ui.Image(gift.SceneObject, "Bow", Gold, 12f);
        bow.Rect.Place(UiAnchor.Top, new Vector2(0f, -10f), new Vector2(44f, 24f), new Vector2(0.5f, 0f));
        bow.RaycastTarget = false;
        var reward = Ui.Label(giftBox, "Reward", "+" + GameController.GiftReward, 20f, Gold, TextAlign.Center, bold: true);
        reward.Rect.Place(UiAnchor.Top, new Vector2(0f, 100f), new Vector2(120f, 24f), new Vector2(0.5f, 0f));
        reward.ShadowColor = UiTheme.Shadow;
        var clock = Ui.Image(giftBox, "Clock", new Color(0f, 0f, 0f, 0.55f), 10f);
        clock.Rect.Place(UiAnchor.Top, new Vector2(0f, 126f), new Vector2(84f, 24f), new Vector2(0.5f, 0f));
        // The clock is 84 wide: minutes end at 38 and seconds begin at 46, both aligned towards
        // the 8 unit gap where the centred colon stands. The digits therefore stay beside the
        // colon as they change.
        var minutes = Ui.Label(clock.SceneObject, "Minutes", "00", 16f, UiTheme.Text, TextAlign.Right, bold: true);
        minutes.Rect.Stretch(0f, 0f, 46f, 0f);
        var colon = Ui.Label(clock.SceneObject, "Colon", ":", 16f, UiTheme.Text, TextAlign.Center, bold: true);
        colon.Rect.Stretch();
        var seconds = Ui.Label(clock.SceneObject, "Seconds", "00", 16f, UiTheme.Text, TextAlign.Left, bold: true);
        seconds.Rect.Stretch(46f, 0f, 0f, 0f);
        giftBox.Add(new Timer1 { minutes = minutes, seconds = seconds, _Time = 10f });
        // Hidden from the start; callers get the box through Parts and can switch it on.
        giftBox.SetActive(false);

        // Speed and steering mode, bottom centre.
        var speedCard = Ui.Panel(panel, "Speed");
        speedCard.Rect.Place(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(200f, 92f), new Vector2(0.5f, 1f));
        var speed = Ui.Label(speedCard.SceneObject, "Value", "0", 44f, UiTheme.Text, TextAlign.Center, bold: true);
        speed.Rect.Place(UiAnchor.Top, new Vector2(0f, 4f), new Vector2(200f, 52f), new Vector2(0.5f, 0f));
        var unit = Ui.Label(speedCard.SceneObject, "Unit", "KM/H", 14f, UiTheme.TextDim, TextAlign.Center, bold: true);
        unit.Rect.Place(UiAnchor.Top, new Vector2(0f, 54f), new Vector2(200f, 18f), new Vector2(0.5f, 0f));
        hud.SpeedText = speed;
        // The speed card reaches 20 + 92 = 112 up from the bottom, so -122 puts this button 10
        // above it.
        var steerMode = Button(panel, "Steering Mode", "", () => GameController.instance?.AllFuntions("controlSwitch"), new Color(0.12f, 0.15f, 0.2f, 0.9f), UiAnchor.Bottom, new Vector2(0f, -122f), new Vector2(200f, 44f), 16f);
        steerMode.SceneObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        // Fetched before the caption is added, while the button's own label is the only text this
        // code has to find.
        var modeLabel = steerMode.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;
        modeLabel.Text = "BUTTONS";
        var modeCaption = Ui.Label(steerMode.SceneObject, "Caption", "STEERING", 11f, UiTheme.TextDim, TextAlign.Top, bold: true);
        modeCaption.Rect.Stretch(0f, 2f, 0f, 0f);
        hud.SteeringModeText = modeLabel;

        // Steering, bottom left: buttons, wheel or tilt, in one group so the whole cluster can be put away.
        var steering = Ui.Element(panel, "Steering").SceneObject;
        steering.GetComponent<UiRect>()!.Stretch();
        var buttons = Ui.Element(steering, "Button Steering").SceneObject;
        buttons.GetComponent<UiRect>()!.Stretch();
        // The first callback sets the steering flag on press and the second clears it on release.
        // The two pads are 150 apart and 130 wide, which leaves 20 between them.
        HoldPad(buttons, "Left", "<", new Color(0.15f, 0.18f, 0.24f), UiAnchor.BottomLeft, new Vector2(100f, -100f), 130f, () => Steer(left: true, true), () => Steer(left: true, false));
        HoldPad(buttons, "Right", ">", new Color(0.15f, 0.18f, 0.24f), UiAnchor.BottomLeft, new Vector2(250f, -100f), 130f, () => Steer(left: false, true), () => Steer(left: false, false));
        hud.ButtonSteering = buttons;

        var wheelGroup = Ui.Element(steering, "Wheel Steering").SceneObject;
        wheelGroup.GetComponent<UiRect>()!.Stretch();
        // A corner radius of 100 on a 200 unit square makes the rim a circle.
        var rim = Ui.Image(wheelGroup, "Wheel", new Color(0.1f, 0.12f, 0.16f, 0.85f), 100f);
        rim.Rect.Place(UiAnchor.BottomLeft, new Vector2(170f, -120f), new Vector2(200f, 200f));
        rim.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        rim.OutlineWidth = 10f;
        // Spoke and top mark hang on this separate element, so turning the dial carries both while
        // the rim stays still.
        var dial = Ui.Element(rim.SceneObject, "Dial");
        dial.Stretch();
        var spoke = Ui.Image(dial.SceneObject, "Spoke", new Color(1f, 1f, 1f, 0.55f), 6f);
        spoke.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(170f, 14f));
        spoke.RaycastTarget = false;
        var mark = Ui.Image(dial.SceneObject, "Top Mark", Gold, 6f);
        mark.Rect.Place(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(14f, 34f), new Vector2(0.5f, 0f));
        mark.RaycastTarget = false;
        rim.SceneObject.Add(new SteeringWheelControl { Dial = dial });
        hud.WheelSteering = wheelGroup;

        var tiltGroup = Ui.Element(steering, "Tilt Steering").SceneObject;
        tiltGroup.GetComponent<UiRect>()!.Stretch();
        var tilt = Ui.Panel(tiltGroup, "Tilt Card");
        tilt.Rect.Place(UiAnchor.BottomLeft, new Vector2(30f, -40f), new Vector2(300f, 110f), new Vector2(0f, 1f));
        var tiltTitle = Ui.Label(tilt.SceneObject, "Title", "TILT STEERING", 20f, Gold, TextAlign.Center, bold: true);
        tiltTitle.Rect.Place(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(280f, 26f), new Vector2(0.5f, 0f));
        var tiltHint = Ui.Label(tilt.SceneObject, "Hint", "", 15f, UiTheme.TextDim, TextAlign.Center);
        // The sentence is composed from the current bindings, so the hint names the player's own
        // keys, or the stick when a gamepad is in use.
        tiltHint.SceneObject.Add(new BoundKeysText
        {
            Label = tiltHint,
            Compose = k => k.Gamepad
                ? $"Push the left stick to lean the truck into the turn"
                : $"Hold {k.Key(BindableAction.Left)} / {k.Key(BindableAction.Right)} or the arrow keys to lean the truck into the turn",
        });
        tiltHint.Rect.Place(UiAnchor.Top, new Vector2(0f, 46f), new Vector2(270f, 50f), new Vector2(0.5f, 0f));
        tiltHint.Wrap = true;
        hud.TiltSteering = tiltGroup;

        // Pedals, bottom right.
        var brake = HoldPad(panel, "Brake", "BRAKE", UiTheme.Danger, UiAnchor.BottomRight, new Vector2(-250f, -90f), 120f, () => Pedal(brake: true, 1f), () => Pedal(brake: true, 0f), "");
        var gas = HoldPad(panel, "Gas", "GAS", UiTheme.Success, UiAnchor.BottomRight, new Vector2(-100f, -110f), 150f, () => Pedal(brake: false, 1f), () => Pedal(brake: false, 0f), "");
        PedalCaption(brake.SceneObject, BindableAction.Brake);
        PedalCaption(gas.SceneObject, BindableAction.Throttle);

        // Gas comes before brake here, although the brake is built first.
        return new Parts(panel, bar, pause, gift, giftBox, skip.SceneObject, level, gas.SceneObject, brake.SceneObject, steering, steerMode.SceneObject);
    }

    /// <summary>
    /// Null when there is no controller, no vehicle, or no CarController on the vehicle object
    /// itself; children are not searched.
    /// </summary>
    private static CarController? Car => GameController.instance?.vehicle?.GetComponent<CarController>();

    /// <summary>The pedal's caption names its key and arrow, or its gamepad control while a pad is plugged in.</summary>
    private static void PedalCaption(SceneObject pad, BindableAction action)
    {
        // Needs a direct child named "Caption" with a UiText on it; without either, building the
        // panel throws.
        var caption = pad.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        caption.ShrinkToFit = true;
        caption.SceneObject.Add(new BoundKeysText { Label = caption, Compose = k => k.Gamepad ? k.Pad(action) : k.KeyAndArrow(action) });
    }

    /// <summary>
    /// Left and right are separate flags: holding both sets both, and releasing one leaves the
    /// other as it was.
    /// </summary>
    private static void Steer(bool left, bool held)
    {
        if (Car is not { } car) return;
        if (left) car.Controls.SteerLeftButton = held;
        else car.Controls.SteerRightButton = held;
    }

    /// <summary>
    /// Writes only the pedal it is given, so braking does not lift the throttle and both can be
    /// down together.
    /// </summary>
    private static void Pedal(bool brake, float value)
    {
        if (Car is not { } car) return;
        if (brake) car.Controls.Brake = value;
        else car.Controls.Throttle = value;
    }
}
