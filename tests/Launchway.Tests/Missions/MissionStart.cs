using Launchway.Engine.Hosting;
using Launchway.Engine.UI;

namespace Launchway.Tests.Missions;

/// <summary>The way into a mission as a player takes it: the briefing typed out, "Start", and the second before the mission begins.</summary>
internal static class MissionStart
{
    public static void PressStartAfterTheBriefing(HeadlessHost host)
    {
        host.RunUntil(() => host.Engine.Find("Start") != null, "the briefing typed out and its start button", 60 * 10);
        host.Engine.Find("Start")!.GetComponent<UiButton>()!.Click();
        host.RunGameSeconds(1.05f);
    }
}
