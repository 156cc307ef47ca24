using Engine.Hosting;

namespace Scripts.InGame.Finish;

/// <summary>
/// What happened to the cups in the level now played, for the run's summary line: sold at points of sale, taken by
/// customers, lost to obstacles. Reset when a level's tower is set up; published then ("none": the level has not
/// ended yet, as in a run stopped after a number of frames), again at the win ("win") and at a fail ("fail").
/// </summary>
public static class LevelRunStats
{
    public static int CupsSold { get; private set; }
    public static int CustomersServed { get; private set; }
    public static int CupsLost { get; private set; }

    public static void Reset()
    {
        CupsSold = CustomersServed = CupsLost = 0;
        Publish(Unfinished, 0, null, null);
    }

    /// <summary>The result of a level that has neither been won nor failed.</summary>
    public const string Unfinished = "none";

    /// <summary>The level was lost: the result says so and the counts stay as they are.</summary>
    public static void Failed() => RunSummary.Set("result", "fail");

    public static void CupSold() => CupsSold++;
    public static void CustomerServed() => CustomersServed++;
    public static void Lost(int cups)
    {
        if (cups > 0) CupsLost += cups;
    }

    public static void Publish(string result, int levelScore, float? board, float? highScore)
    {
        RunSummary.Set("result", result);
        // Each level publishes them again: the summary keeps the numbers in holders of their own.
        RunSummary.SetWhole("levelScore", levelScore);
        RunSummary.SetWhole("cupsSold", CupsSold);
        RunSummary.SetWhole("customersServed", CustomersServed);
        RunSummary.SetWhole("cupsLost", CupsLost);
        RunSummary.SetSingle("board", board);
        RunSummary.SetSingle("highScore", highScore);
    }
}
