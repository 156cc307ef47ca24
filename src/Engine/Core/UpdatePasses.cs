namespace Engine;

/// <summary>
/// The frame time of every Update pass, kept for components that skip passes while they rest and add the time up
/// when it is next needed (an animation clock standing in a state that writes nothing). Adding the missed frames one
/// at a time, in order, gives the same sum to the last bit as advancing every frame would have. Frame times are kept
/// as runs of equal values; before the log drops its oldest run, every resting clock catches up.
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
    private static int _first, _count;
    // The last pass of the newest run dropped: clocks never rest from before it.
    private static long _dropped;
    private static readonly List<IRestingClock> Clocks = new(1024);

    /// <summary>Update passes begun since the world was reset.</summary>
    public static long Count { get; private set; }

    public static void Reset()
    {
        Count = 0;
        _first = _count = 0;
        _dropped = 0;
        foreach (var clock in Clocks) clock.ClockSlot = -1;
        Clocks.Clear();
    }

    /// <summary>Called by the loop as an Update pass begins, with that frame's time.</summary>
    public static void Begin(float delta)
    {
        var bits = BitConverter.SingleToInt32Bits(delta);
        if (_count > 0 && Runs[(_first + _count - 1) % MaxRuns].DeltaBits == bits)
        {
            Runs[(_first + _count - 1) % MaxRuns].Last = ++Count;
            return;
        }
        if (_count == MaxRuns) DropOldest();
        Runs[(_first + _count) % MaxRuns] = new Run { DeltaBits = bits, Last = ++Count };
        _count++;
    }

    private static void DropOldest()
    {
        // Catching up may wake nobody and change no list: a clock only adds the time it missed.
        for (var i = 0; i < Clocks.Count; i++) Clocks[i].CatchUp();
        _dropped = Runs[_first].Last;
        _first = (_first + 1) % MaxRuns;
        _count--;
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
            ref readonly var run = ref Runs[(_first + i) % MaxRuns];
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
