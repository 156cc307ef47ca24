namespace TestSupport;

/// <summary>Waits for a state, not for a number of frames: steps until it holds, or fails naming what never came.</summary>
public static class Until
{
    /// <summary>Runs <paramref name="step"/> (a frame) until <paramref name="done"/> holds and returns the steps it
    /// took; fails with "still waiting for <paramref name="waitingFor"/>" after <paramref name="maxSteps"/>.</summary>
    public static int Reached(Func<bool> done, string waitingFor, Action step, int maxSteps = 600)
    {
        for (var steps = 0; steps < maxSteps; steps++)
        {
            if (done()) return steps;
            step();
        }
        if (done()) return maxSteps;
        Assert.Fail($"After {maxSteps} frames, still waiting for {waitingFor}.");
        return maxSteps;
    }
}
