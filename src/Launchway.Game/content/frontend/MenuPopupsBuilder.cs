/*
 * Builds the coins offer and the rating request as hidden panels on the canvas and enters them,
 * with the daily panel made by the reward screens builder, in one QueueManager. Each entry pairs a
 * test with an action: the test answers through a callback, and a match activates the panel. The
 * tests read the profile, the network state and the daily calendar when they are run, not while
 * building. The reward screens must be built first, because their panel and calendar are used
 * here.
 */
using System.Numerics;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Progress;
using Launchway.Game.Services.Popups;
using Launchway.Engine.Scenes;
using Launchway.Engine.UI;

namespace Launchway.Game.Content.Frontend;

/// <summary>
/// The popups the menu offers over the home screen when it first opens in a run, one after another in the popup
/// queue's order: today's daily reward, the free-coins video, and the rating request after a few won levels.
/// </summary>
public sealed class MenuPopupsBuilder
{
    /// <summary>Levels won before the menu offers free coins, and before it asks for a rating.</summary>
    public const int WinsBeforeOffers = 1;
    /// <summary>
    /// Compared with &gt;= like the other threshold: at 1 or 2 the coins offer can pass but the
    /// rating cannot, at 3 both can.
    /// </summary>
    public const int WinsBeforeRating = 3;

    public SceneObject CoinsOffer { get; private set; } = null!;
    public SceneObject RatePopup { get; private set; } = null!;
    public QueueManager Queue { get; private set; } = null!;

    /// <summary>Every popup the queue opens, with what closes it (for the back key).</summary>
    public List<(SceneObject Popup, Action Close)> Popups { get; } = new();

    public static MenuPopupsBuilder Build(SceneObject canvas, SceneObject queueHolder, MainMenu menu, MenuRewardScreensBuilder rewards)
    {
        var b = new MenuPopupsBuilder();
        b.CoinsOffer = b.Coins(canvas, menu);
        b.RatePopup = b.Rate(canvas, menu);
        var engine = canvas.Engine;
        // Entries are added in the order daily, coins, rating, so moving one of these calls
        // changes its place in the list.
        var queue = b.Queue = queueHolder.Add(new QueueManager());
        // A first-time player goes straight to playing: the offers wait until a level has been won.
        queue.queue.conditions.Add(Entry("DailyReward", rewards.DailyPanel,
            answer => answer(Won(engine) >= WinsBeforeOffers && rewards.DailyCalendar.CanClaim)));
        queue.queue.conditions.Add(Entry("FreeCoins", b.CoinsOffer,
            answer => answer(Won(engine) >= WinsBeforeOffers && engine.Device.IsNetworkReachable)));
        // Rated is set by the RATE NOW button alone; LATER and the back action leave it unset, so
        // the request can qualify again.
        queue.queue.conditions.Add(Entry("RateUs", b.RatePopup,
            answer => answer(Won(engine) >= WinsBeforeRating && !Profile.Of(engine).Get(PrefKeys.Rated))));
        foreach (var popup in new[] { rewards.DailyPanel, b.CoinsOffer, b.RatePopup }) popup.Add(new QueuedPopup { Queue = queue });
        return b;
    }

    /// <summary>
    /// Takes the saved LevelsUnlock value as the number of wins, read anew on each call.
    /// </summary>
    private static int Won(Launchway.Engine.Hosting.GameEngine engine) => Profile.Of(engine).Get(PrefKeys.LevelsUnlock);

    /// <summary>
    /// The provider must pass its verdict to the callback it is given, as a plain return value has
    /// nowhere to go.
    /// </summary>
    private static Condition Entry(string name, SceneObject popup, Action<Action<bool>> provider) => new()
    {
        QueueName = name,
        TargetCondition = { provider },
        OnConditionMatch = { () => popup.SetActive(true) },
    };

    private SceneObject Coins(SceneObject canvas, MainMenu menu)
    {
        var panel = Popup(canvas, "Coins Offer", "FREE COINS", out var window);
        MenuStyle.CoinIcon(window, UiAnchor.Top, new Vector2(-150f, 118f), 64f);
        MenuStyle.Text(window, "Amount", "+" + MainMenu.FreeCoins, 48f, UiAnchor.Top, new Vector2(40f, 110f), new Vector2(260f, 70f), MenuStyle.Gold, bold: true);
        MenuStyle.Text(window, "Text", "Watch a short video and the coins are yours.", 22f, UiAnchor.Top, new Vector2(0f, 196f), new Vector2(560f, 34f));
        MenuStyle.Button(window, "No Thanks", "NO THANKS", () => panel.SetActive(false), MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-150f, -30f), new Vector2(240f, 64f), 22f);
        MenuStyle.Button(window, "Watch", "WATCH VIDEO", () =>
        {
            // The offer is hidden before the video is requested, so it is not left open behind it.
            panel.SetActive(false);
            menu.addRewardOnWatchVideo();
        }, MenuStyle.Video, UiAnchor.Bottom, new Vector2(150f, -30f), new Vector2(260f, 64f), 24f).Attention = true;
        // Backing out equals NO THANKS: no video and no coins. The daily panel's close action is
        // in the reward builder's own Popups list, so back handling needs both lists.
        Popups.Add((panel, () => panel.SetActive(false)));
        return panel;
    }

    private SceneObject Rate(SceneObject canvas, MainMenu menu)
    {
        var panel = Popup(canvas, "Rate Popup", "ENJOYING LAUNCHWAY?", out var window);
        var text = MenuStyle.Text(window, "Text", "If the trucks and the big bangs make your day, a rating in the store helps us build more levels.", 22f, UiAnchor.Top, new Vector2(0f, 110f), new Vector2(560f, 90f));
        text.Wrap = true;
        MenuStyle.Button(window, "Later", "LATER", () => panel.SetActive(false), MenuStyle.Neutral, UiAnchor.Bottom, new Vector2(-150f, -30f), new Vector2(240f, 64f), 22f);
        MenuStyle.Button(window, "Rate", "RATE NOW", () =>
        {
            // The press itself counts as rated, before the menu handles RATEUS and whatever comes
            // of that.
            Profile.Of(canvas.Engine).Set(PrefKeys.Rated, true);
            panel.SetActive(false);
            menu.AllFunctions((int)MainMenu.Buttons.RATEUS);
        }, MenuStyle.Gold, UiAnchor.Bottom, new Vector2(150f, -30f), new Vector2(260f, 64f), 24f).Attention = true;
        Popups.Add((panel, () => panel.SetActive(false)));
        return panel;
    }

    /// <summary>
    /// Returns the full-screen panel, which is what must be switched on and off, and hands out the
    /// inner window for content. Hiding the window alone would leave the dimmed panel up.
    /// </summary>
    private static SceneObject Popup(SceneObject canvas, string name, string title, out SceneObject window)
    {
        var panel = Ui.Element(canvas, name).SceneObject;
        panel.GetComponent<UiRect>()!.Stretch();
        MenuStyle.Dim(panel);
        window = MenuStyle.Modal(panel, "Window", title, new Vector2(640f, 340f)).SceneObject;
        panel.SetActive(false);
        return panel;
    }
}
