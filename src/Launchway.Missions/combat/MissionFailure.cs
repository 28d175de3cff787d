using System.Globalization;

namespace Launchway.Missions.Combat;

/// <summary>What the mission's HUD says about the two ways a mission is lost.</summary>
public static class MissionFailure
{
    public const string BaseLost = "Your base's armour is gone.";
    public const string DepotLost = "The shelling destroyed your missile depot.";

    /// <summary>The depot bar's line: it empties on a timer, so the player must win before then.</summary>
    public static string DepotTimeLeft(int seconds) =>
        "WIN BEFORE IT FALLS  ·  " + Math.Max(0, seconds).ToString(CultureInfo.InvariantCulture) + " S LEFT";
}
