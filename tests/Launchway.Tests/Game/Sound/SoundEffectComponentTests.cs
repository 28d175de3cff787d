/*
 * Checks which one-shot sounds the impact, button-click and coin components queue on the audio
 * system, and at what volume. Each test builds a HeadlessHost, adds one component, triggers it and
 * collects the result through Shots. Time and frames are advanced by hand, because spacing between
 * impacts and changes in the balance show only as the host runs.
 */
using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;
using Launchway.Game.Content.Sounds;
using Launchway.Game.Sound;

namespace Launchway.Tests.Game.Sound;

/// <summary>The small sound components on their own: what they ask the sound device to play, and how loud.</summary>
public sealed class SoundEffectComponentTests
{
    /// <summary>
    /// Taking the shots also empties the queue, so each call returns only what was played since the
    /// last one.
    /// </summary>
    private static List<OneShot> Shots(HeadlessHost host) => AudioSystem.Of(host.Engine).TakeOneShots().ToList();

    /// <summary>
    /// Each row gives the closing speed, the expected clip, and the lowest and highest volume
    /// allowed. A null clip means silence, and its volumes are not used.
    /// </summary>
    public static TheoryData<float, string?, float, float> Hits() => new()
    {
        { 0.8f, null, 0f, 0f },                                    // brushing past
        { 2f, SoundRecipes.ImpactLight, 0.2f, 0.35f },             // a bump
        { 5f, SoundRecipes.ImpactLight, 0.35f, 0.55f },            // a barrier at walking pace
        { 9f, SoundRecipes.ImpactHeavy, 0.55f, 0.8f },             // a hurdle at speed
        { 40f, SoundRecipes.ImpactHeavy, 0.89f, 0.91f },           // flat out, no louder than full
        { float.NaN, null, 0f, 0f },
    };

    /// <summary>
    /// Volume grows with speed but levels off: a hit at 40 must stay near 0.9, although it is more
    /// than four times as fast as the one at 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void Impact_IsAKnockOrACrunch_AsLoudAsTheHit(float closingSpeed, string? clip, float minVolume, float maxVolume)
    {
        var host = new HeadlessHost();
        var impact = host.Engine.CreateObject("Truck").Add(new TruckImpactSound());
        impact.Hit(closingSpeed, Vector3.Zero);
        var shots = Shots(host);
        if (clip == null)
        {
            Assert.Empty(shots);
            return;
        }
        var shot = Assert.Single(shots);
        Assert.Equal(clip, shot.Clip.Name);
        Assert.InRange(shot.Volume, minVolume, maxVolume);
    }

    /// <summary>
    /// Two hits come at once and a third half a spacing later, and only the first sounds. After
    /// another full spacing, one and a half since that first sound, the next hit is heard, which
    /// brings Played to 2.
    /// </summary>
    [Fact]
    public void Impacts_InAQuickRun_AreSpacedOut_SoScrapingAWallDoesNotRattle()
    {
        var host = new HeadlessHost();
        var impact = host.Engine.CreateObject("Truck").Add(new TruckImpactSound());
        impact.Hit(8f, Vector3.Zero);
        impact.Hit(8f, Vector3.Zero);
        host.RunRealSeconds(TruckImpactSound.Spacing / 2f);
        impact.Hit(8f, Vector3.Zero);
        Assert.Single(Shots(host));
        host.RunRealSeconds(TruckImpactSound.Spacing);
        impact.Hit(8f, Vector3.Zero);
        Assert.Single(Shots(host));
        Assert.Equal(2, impact.Played);
    }

    /// <summary>
    /// Pad has no action and Locked is not interactable, so of three clicks just Play is heard. The
    /// press count of 1 confirms that the locked button's action did not run either.
    /// </summary>
    [Fact]
    public void ButtonClicks_SoundForButtonsThatDoSomething_Only()
    {
        var host = new HeadlessHost();
        var canvas = Ui.CreateCanvas(host.Engine, "Canvas").SceneObject;
        host.Engine.CreateObject("Sounds").Add(new ButtonClickSound());
        int pressed = 0;
        var play = Ui.Button(canvas, "Play", "PLAY", () => pressed++);
        var pad = Ui.Button(canvas, "Pad", "PAD");
        var locked = Ui.Button(canvas, "Locked", "LOCKED", () => pressed++);
        locked.Interactable = false;
        // Runs a frame after the buttons and the sound component are in place, before anything is
        // clicked.
        host.Frame();

        play.Click();
        pad.Click();
        locked.Click();
        var shot = Assert.Single(Shots(host));
        Assert.Equal(SoundRecipes.Click, shot.Clip.Name);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void ButtonClicks_StopWithTheirScene()
    {
        var host = new HeadlessHost();
        var canvas = Ui.CreateCanvas(host.Engine, "Canvas").SceneObject;
        var sounds = host.Engine.CreateObject("Sounds");
        sounds.Add(new ButtonClickSound());
        var play = Ui.Button(canvas, "Play", "PLAY", () => { });
        host.Frame();
        // Only the object holding the sound component is switched off. The button stays active and
        // has an action, so the silence comes from the component and not from the button.
        sounds.SetActive(false);
        play.Click();
        Assert.Empty(Shots(host));
    }

    [Fact]
    public void CoinChime_RingsWhenTheBalanceGrows_NotWhenItIsSpent()
    {
        var host = new HeadlessHost();
        // The balance is stored before the chime is added, so the 300 already there counts as the
        // starting point and not as a gain.
        host.Engine.Prefs.SetInt("TotalEarning", 300);
        var chime = host.Engine.CreateObject("Sounds").Add(new CoinChime());
        host.RunFrames(3);
        Assert.Empty(Shots(host));
        // A rise from 300 to 800 rings once, not once per frame or per coin, even though three
        // frames pass. The drop to 100 afterwards stays silent.
        host.Engine.Prefs.SetInt("TotalEarning", 800);
        host.RunFrames(3);
        Assert.Equal(SoundRecipes.Coin, Assert.Single(Shots(host)).Clip.Name);
        host.Engine.Prefs.SetInt("TotalEarning", 100);
        host.RunFrames(3);
        Assert.Empty(Shots(host));
        Assert.Equal(1, chime.Played);
    }
}
