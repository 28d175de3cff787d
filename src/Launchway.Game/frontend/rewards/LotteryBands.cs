namespace Launchway.Game.Frontend.Rewards;

/// <summary>The lottery's eleven bands: the marks each covers, what it pays and how fast the bar fills towards it.</summary>
public static class LotteryBands
{
    public const int MinMark = 7;
    public const int MaxMark = 70;

    public static readonly (int From, int To, int Coins, float Step)[] ByMark =
    {
        (7, 12, 100, 0.2f), (13, 19, 200, 0.2f), (20, 24, 50, 0.2f), (25, 30, 500, 0.3f), (31, 36, 1000, 0.3f),
        (37, 42, 1200, 0.4f), (43, 48, 500, 0.4f), (49, 54, 600, 0.4f), (55, 60, 100, 0.4f), (61, 66, 50, 0.4f),
        (67, 70, 2000, 0.5f),
    };

    /// <summary>Upper bounds of the bar's bands 1 to 10; above the last, band 11.</summary>
    private static readonly float[] BarUpper = { 12.6f, 19.1f, 24.9f, 30.9f, 36.7f, 42.9f, 48.7f, 54.7f, 60.5f, 66.6f };
    private static readonly float[] BarLower = { 7f, 12.7f, 19.2f, 25f, 31f, 36.8f, 43f, 48.8f, 54.8f, 60.6f };

    /// <summary>Band 1 to 11 of a drawn mark.</summary>
    public static int BandOfMark(int mark)
    {
        for (int i = 0; i < ByMark.Length; i++)
            if (mark >= ByMark[i].From && mark <= ByMark[i].To) return i + 1;
        return 0;
    }

    /// <summary>Band 1 to 11 the bar's value lies in, 0 below the first and in the small gaps between them.</summary>
    public static int BandOfBar(float value)
    {
        if (value > 66.6f) return 11;
        for (int i = 0; i < BarUpper.Length; i++)
            if (value >= BarLower[i] && value <= BarUpper[i]) return i + 1;
        return 0;
    }
}
