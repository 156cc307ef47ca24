using Engine.Hosting;

namespace Scripts.InGame.Finish;

/// <summary>
/// What happened to the cups in the level now played, for the run's summary line: sold at points of sale, taken by
/// customers, lost to obstacles. Reset when a level's tower is set up; published then ("fail" until the level is won)
/// and again at the win.
/// </summary>
public static class LevelRunStats
{
    public static int CupsSold { get; private set; }
    public static int CustomersServed { get; private set; }
    public static int CupsLost { get; private set; }

    public static void Reset()
    {
        CupsSold = CustomersServed = CupsLost = 0;
        Publish("fail", 0, null, null);
    }

    public static void CupSold() => CupsSold++;
    public static void CustomerServed() => CustomersServed++;
    public static void Lost(int cups)
    {
        if (cups > 0) CupsLost += cups;
    }

    public static void Publish(string result, int levelScore, float? board, float? highScore)
    {
        RunSummary.Set("result", result);
        RunSummary.Set("levelScore", levelScore);
        RunSummary.Set("cupsSold", CupsSold);
        RunSummary.Set("customersServed", CustomersServed);
        RunSummary.Set("cupsLost", CupsLost);
        RunSummary.Set("board", board);
        RunSummary.Set("highScore", highScore);
    }
}
