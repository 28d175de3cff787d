/*
 * Opens the store's video offer by trying to buy a gun with too little cash, then points at the
 * centre of a store button and asks the UI what is hovered. The theory repeats this for four
 * buttons, by name.
 */
using System.Numerics;
using Launchway.Game.Gameplay.Progress;
using Launchway.Missions.Content;
using Launchway.Missions.MissionFlow;
using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

public sealed class StoreOfferTests
{
    [Theory]
    [InlineData("Next")]
    [InlineData("Previous")]
    [InlineData("Free cash")]
    [InlineData("Back")]
    public void TheNeedMoreCashOffer_LiesOverTheStoresButtons_WhichCannotBeClickedThroughIt(string button)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(PrefKeys.Cash.Key, 10);
        MissionFlowScenes.Register(host.Engine);
        host.Engine.Scenes.LoadImmediately("StoreController");
        host.Frame();
        var store = host.Engine.FindObjectOfType<StoreController>()!;
        // Gun 2 is not owned and 10 cash cannot pay for it, so LoadLevel acts as a failed
        // purchase. The offer follows about a second later, hence the wait of 1.2 seconds.
        store.Change(2);
        store.LoadLevel();
        host.RunGameSeconds(1.2f);
        Assert.True(store.vide_panel!.ActiveInHierarchy);
        int gun = store.ActiveGun;

        var target = host.Engine.FindObjectsOfType<UiButton>().Single(b => b.SceneObject.Name == button);
        var r = target.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        // The pointer goes to the middle of the button's screen rectangle, and the next frame lets
        // the UI work out what is hovered.
        host.MovePointer(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        host.Frame();

        // What lies under the pointer there is the offer (its dim or its card), not the store's button.
        var under = UiSystem.Of(host.Engine).HoveredObject;
        Assert.NotNull(under);
        Assert.True(under.Transform.IsChildOf(store.vide_panel.Transform), $"'{under.Name}' is on top of the offer");
        Assert.Equal(gun, store.ActiveGun);
    }
}
