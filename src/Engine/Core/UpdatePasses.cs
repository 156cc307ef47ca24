namespace Engine;

/// <summary>
/// The frame time of every Update pass, kept for components that skip passes while they rest and add the time up
/// when it is next needed (an animation clock standing in a state that writes nothing). Adding the missed frames one
/// at a time, in order, gives the same sum to the last bit as advancing every frame would have. Frame times are kept
/// as runs of equal values; before a full log starts afresh, every resting clock catches up.
/// </summary>
internal static class UpdatePasses
{
    private struct Run
    {
        public int DeltaBits;
        /// <summary>The last pass of the run.</summary>
        public long Last;
    }

    private const int MaxRuns = 1024;
    private static readonly Run[] Runs = new Run[MaxRuns];
    private static int _count;
    // The last pass before the log last started afresh: no clock rests from before it.
    private static long _dropped;
    private static readonly List<IRestingClock> Clocks = new(1024);

    /// <summary>Update passes begun since the world was reset.</summary>
    public static long Count { get; private set; }

    public static void Reset()
    {
        Count = 0;
        _count = 0;
        _dropped = 0;
        foreach (var clock in Clocks) clock.ClockSlot = -1;
        Clocks.Clear();
    }

    /// <summary>Called by the loop as an Update pass begins, with that frame's time.</summary>
    public static void Begin(float delta)
    {
        var bits = BitConverter.SingleToInt32Bits(delta);
        if (_count > 0 && Runs[_count - 1].DeltaBits == bits)
        {
            Runs[_count - 1].Last = ++Count;
            return;
        }
        if (_count == MaxRuns) CatchUpAndClear();
        Runs[_count] = new Run { DeltaBits = bits, Last = ++Count };
        _count++;
    }

    /// <summary>Every resting clock takes in the passes so far, so none needs the log any longer: it starts afresh.
    /// With frame times that differ from frame to frame (a window) this happens once per <see cref="MaxRuns"/> frames.</summary>
    private static void CatchUpAndClear()
    {
        // Catching up wakes nobody and changes no list: a clock only adds the time it missed.
        for (var i = 0; i < Clocks.Count; i++) Clocks[i].CatchUp();
        _dropped = Count;
        _count = 0;
    }

    /// <summary>The passes a component of wake order <paramref name="awakeOrder"/> has had its turn in, or would
    /// have had, had it not rested: during a pass, the current one only once the pass has gone past it.</summary>
    public static long SeenBy(int awakeOrder)
    {
        var current = World.Updating.CurrentAwakeOrder;
        return current >= 0 && current < awakeOrder ? Count - 1 : Count;
    }

    /// <summary>Adds <c>frame time × <paramref name="speed"/> × <paramref name="speed2"/></c> to
    /// <paramref name="time"/> for each pass after <paramref name="after"/> up to <paramref name="upTo"/>, in order.</summary>
    public static void Replay(ref float time, long after, long upTo, float speed, float speed2)
    {
        if (after < _dropped) throw new InvalidOperationException("A resting clock missed its catch-up.");
        var t = time;
        var pass = after;
        for (var i = 0; i < _count && pass < upTo; i++)
        {
            ref readonly var run = ref Runs[i];
            if (run.Last <= pass) continue;
            var step = BitConverter.Int32BitsToSingle(run.DeltaBits) * speed * speed2;
            var end = Math.Min(run.Last, upTo);
            for (; pass < end; pass++) t += step;
        }
        time = t;
    }

    public static void AddClock(IRestingClock clock)
    {
        if (clock.ClockSlot >= 0) return;
        clock.ClockSlot = Clocks.Count;
        Clocks.Add(clock);
    }

    public static void RemoveClock(IRestingClock clock)
    {
        var slot = clock.ClockSlot;
        if (slot < 0) return;
        var last = Clocks[^1];
        Clocks[slot] = last;
        last.ClockSlot = slot;
        Clocks.RemoveAt(Clocks.Count - 1);
        clock.ClockSlot = -1;
    }
}

/// <summary>A resting component whose clock adds up the Update passes it missed (kept by <see cref="UpdatePasses"/>).</summary>
internal interface IRestingClock
{
    int ClockSlot { get; set; }

    /// <summary>Adds the time of the passes missed so far; the component goes on resting.</summary>
    void CatchUp();
}
