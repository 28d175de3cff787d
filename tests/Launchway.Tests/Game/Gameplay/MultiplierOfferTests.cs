/*
 * Plays a won level through to the multiplier offer and checks what the offer shows and what it
 * pays. ReachOffer launches a level, wins it with a shot, gets to the offer by Continue or,
 * offline, by switching it on, and hands back an Offer. Offer advances the game frame by frame and
 * turns the panel into Frame records, which the tests compare with the level's reward and the
 * saved balance. ReachOffer has to come first in a test, since it starts the game that the later
 * steps advance.
 */
using System.Globalization;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Gameplay.Rewards;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Tests.Game.Gameplay;

/// <summary>
/// The multiplier offer after a won level, reached as a player reaches it and read off the panel: the needle, the
/// lit band's "×N" label, the offered amount, the Watch and No Thanks buttons, the popup and the balance.
/// </summary>
public sealed class MultiplierOfferTests
{
    /// <summary>
    /// Record equality compares Lit by array reference, so two frames with the same lit band are
    /// still unequal unless they share the array.
    /// </summary>
    private sealed record Frame(float Needle, int[] Lit, int Factor, string Offer);

    private sealed class Offer(LevelScenario level, XmultiScript multiplier)
    {
        public LevelScenario Level { get; } = level;
        public XmultiScript Multiplier { get; } = multiplier;
        public SceneObject Root => Multiplier.SceneObject;
        public int LevelReward { get; init; }

        public Frame Read()
        {
            // A band counts as lit when its Highlight child is active. With none or several lit
            // the factor stays 0, otherwise a label such as "×4" is parsed to 4.
            int[] lit = Enumerable.Range(0, Multiplier.X_values.Count).Where(i => Multiplier.X_values[i]!.Transform.Find("Highlight")!.SceneObject.ActiveSelf).ToArray();
            int factor = lit.Length == 1
                ? int.Parse(Multiplier.X_values[lit[0]]!.GetComponentsInChildren<UiText>().Single(t => t.SceneObject.Name == "Factor").Text.TrimStart('×'), CultureInfo.InvariantCulture)
                : 0;
            return new Frame(Multiplier.X_slider!.Value, lit, factor, Multiplier.multy_text!.Text);
        }

        /// <summary>
        /// Reads after each frame, so the state before the first frame is not in the list. The span
        /// is measured on the engine's clock, not in a fixed number of frames.
        /// </summary>
        public List<Frame> Watch(float seconds)
        {
            var frames = new List<Frame>();
            double end = Level.Engine.Time.TimeAsDouble + seconds;
            while (Level.Engine.Time.TimeAsDouble < end)
            {
                Level.Host.Frame();
                frames.Add(Read());
            }
            return frames;
        }

        /// <summary>
        /// Single throws when no active button has this name, or more than one does, so a press
        /// also proves that the player could make it.
        /// </summary>
        public void Press(string button) => Root.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == button && b.IsActiveAndEnabled).Click();

        public int Balance => Level.Prefs(PrefKeys.TotalEarning.Key);
    }

    /// <summary>Wins a level and goes the player's way to the offer: the double video plays by itself, then Continue.</summary>
    private static Offer ReachOffer(int levelIndex, string[]? args = null)
    {
        var level = LaunchScenario.AtLauncher(levelIndex, before: () => MainMenu.dummy_level = false, args: args);
        LaunchScenario.Fire(level, 6f);
        LaunchScenario.RunToResult(level);
        Assert.True(level.RewardShown(GameController.LevelCompleteReward));
        // With null args the comparison is null == true, which is false, so a plain call takes the
        // online way.
        if (args?.Contains("--offline") == true)
        {
            // Offline no double video plays: the player goes on with the panel's own button.
            level.Game.HideReward(GameController.LevelCompleteReward);
            level.Engine.FindObjectOfType<XmultiScript>(includeInactive: true)!.SceneObject.SetActive(true);
        }
        else
        {
            level.Host.RunGameSeconds(7.3f);
            Assert.True(level.RewardShown(GameController.AfterDoubleReward));
            level.Engine.Find("Reward Collected")!.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == "Continue").Click();
        }
        var multiplier = level.Engine.FindObjectOfType<XmultiScript>()!;
        Assert.True(multiplier.xmulty_panel!.ActiveSelf);
        // The reward is read once, when the offer opens, and is the base that the tests multiply
        // by the lit factor.
        return new Offer(level, multiplier) { LevelReward = level.Prefs(PrefKeys.ThisLevelEarning.Key) };
    }

    /// <summary>
    /// Two and a half seconds hold three sweeps of about 0.7 s, 2.1 s in all, so the list contains
    /// a full way down and the start of the next climb.
    /// </summary>
    [Fact]
    public void The_needle_sweeps_to_the_top_back_to_the_bottom_and_up_again_with_the_offer_following_the_lit_band()
    {
        var offer = ReachOffer(3);

        var frames = offer.Watch(2.5f);

        Assert.All(frames, f =>
        {
            Assert.Single(f.Lit);
            Assert.Equal((offer.LevelReward * f.Factor).ToString(CultureInfo.InvariantCulture), f.Offer);
        });
        int top = frames.FindIndex(f => f.Needle == XmultiScript.NeedleMax);
        Assert.True(top >= 0, "the needle never reached the top");
        // The search starts at the top because the needle also stands low at the start of the
        // first climb.
        int bottom = frames.FindIndex(top, f => f.Needle == 0f);
        Assert.True(bottom > top, "the needle never came back down");
        // Equal neighbours pass, as a frame may show the same step as the one before it.
        for (int i = top + 1; i <= bottom; i++) Assert.True(frames[i].Needle <= frames[i - 1].Needle, $"the needle rose at frame {i} on its way down");
        Assert.True(frames.Skip(bottom).Any(f => f.Needle > 20f), "the needle did not climb again");
        // One step each hundredth of a second: seven tenths up, seven tenths down, seven tenths up again.
        int topAgain = frames.FindIndex(bottom, f => f.Needle == XmultiScript.NeedleMax);
        // Turns a distance in frames into game time: at 1/60 s a frame, 42 frames would be 0.7 s.
        double Seconds(int from, int to) => (to - from) * (double)offer.Level.Host.FrameTime;
        Assert.InRange(Seconds(top, bottom), 0.65, 0.75);
        // FindIndex gives -1 when the recording ends before the second top. Then the last needle
        // value has to be close to it instead.
        if (topAgain > 0) Assert.InRange(Seconds(bottom, topAgain), 0.65, 0.75);
        else Assert.InRange(frames[^1].Needle, 50f, 70f);
        // Every band is offered on the way down as on the way up.
        Assert.Equal(Enumerable.Range(2, 7), frames.Skip(top).Take(bottom - top + 1).Select(f => f.Factor).Distinct().Order());
        // Range takes a start and a count, so these are the factors 2 to 8.
        Assert.Equal(Enumerable.Range(2, 7), frames.Take(top + 1).Select(f => f.Factor).Distinct().Order());
    }

    [Fact]
    public void Watch_on_the_way_down_pays_the_amount_on_screen_and_the_needle_stays_where_it_stopped()
    {
        var offer = ReachOffer(4);
        int before = offer.Balance;
        // About 0.7 s up and 0.2 s down, which leaves the needle falling when Watch is pressed.
        var frames = offer.Watch(0.9f);
        Assert.True(frames[^1].Needle < frames[^2].Needle, "not on the way down");

        offer.Press("Watch");
        offer.Level.Host.RunUntil(() => offer.Multiplier.xmult_rewarded_popup!.ActiveSelf, "the multiplied reward", 60);
        var stopped = offer.Read();
        string paidText = offer.Multiplier.multy_text1!.Text;

        Assert.Equal(stopped.Offer, paidText);
        Assert.Equal(before + int.Parse(paidText, CultureInfo.InvariantCulture), offer.Balance);
        // Lit is replaced by the stopped frame's own array so that needle, factor and offer decide
        // the equality. The factor still gives away a change of band.
        Assert.All(offer.Watch(1f), f => Assert.Equal(stopped, f with { Lit = stopped.Lit }));
        offer.Level.Host.RunGameSeconds(2.2f);
        Assert.False(offer.Multiplier.xmulty_panel!.ActiveSelf);
        Assert.True(offer.Level.RewardShown(GameController.LentTruckOffer));
        // Checked again after the panel has closed, so a second payment on the way out would show.
        Assert.Equal(before + int.Parse(paidText, CultureInfo.InvariantCulture), offer.Balance);
    }

    [Fact]
    public void Offline_Watch_does_nothing_and_No_Thanks_stops_the_needle_and_moves_on_without_paying()
    {
        var offer = ReachOffer(5, ["--offline"]);
        int before = offer.Balance;
        offer.Watch(0.3f);

        offer.Press("Watch");
        var afterWatch = offer.Watch(1f);

        Assert.False(offer.Multiplier.xmult_rewarded_popup!.ActiveSelf);
        Assert.True(offer.Multiplier.xmulty_panel!.ActiveSelf);
        // A running needle takes about 100 steps in this second, so more than 10 different values
        // tell it from a stopped one.
        Assert.True(afterWatch.Select(f => f.Needle).Distinct().Count() > 10, "the needle stopped though nothing was watched");
        Assert.Equal(before, offer.Balance);

        offer.Press("No Thanks");
        // Read before another frame runs: the press itself has to stop the needle, not a later
        // frame.
        float stopped = offer.Multiplier.X_slider!.Value;
        for (int frame = 0; frame < 30; frame++)
        {
            offer.Level.Host.Frame();
            Assert.Equal(stopped, offer.Multiplier.X_slider.Value);
        }
        Assert.False(offer.Multiplier.xmulty_panel.ActiveSelf);
        Assert.True(offer.Level.RewardShown(GameController.LentTruckOffer));
        Assert.Equal(before, offer.Balance);
    }

    [Fact]
    public void The_offer_is_right_from_the_first_frame_and_shown_again_starts_over_at_the_lowest_band()
    {
        var offer = ReachOffer(6);
        var first = offer.Read();
        Assert.Equal(0f, first.Needle);
        Assert.Equal(2, first.Factor);
        Assert.Equal((offer.LevelReward * 2).ToString(CultureInfo.InvariantCulture), first.Offer);

        // Moves the needle away from 0 first, otherwise a restart could not be told from a needle
        // that never moved.
        offer.Watch(0.5f);
        offer.Root.SetActive(false);
        offer.Root.SetActive(true);
        // No frame runs between switching on and reading, so activation alone must reset needle,
        // band and amount.
        var again = offer.Read();
        Assert.Equal(0f, again.Needle);
        Assert.Equal(2, again.Factor);
        var frames = offer.Watch(0.5f);
        // One needle running, not two: a step a hundredth of a second.
        Assert.InRange(frames[^1].Needle, 45f, 52f);
    }
}
