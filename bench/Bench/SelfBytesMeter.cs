using Engine;

namespace Bench;

/// <summary>
/// Exact bytes allocated by each piece of a frame (a component callback, a routine step, a trigger callback, the
/// physics update, input, drawing) by the type that ran it, each piece counted without the pieces inside it. What
/// the meter itself allocates (a new entry) is taken out of every count.
/// </summary>
public sealed class SelfBytesMeter : CallbackMeter
{
    private readonly long[] _start = new long[256];
    private readonly long[] _inner = new long[256];
    private readonly Dictionary<(Type?, string), Entry> _entries = new();
    // This frame's pieces, folded into the entries once the caller knows the frame counts.
    private readonly List<(Type? Owner, string Piece, long Bytes)> _frame = new(1 << 16);
    private int _depth;
    private long _ownBytes;

    /// <summary>Counts this frame's pieces (call after the frame, once it is known to be a frame that counts).</summary>
    public void Commit()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (owner, piece, self) in _frame)
        {
            if (!_entries.TryGetValue((owner, piece), out var entry)) _entries[(owner, piece)] = entry = new Entry();
            entry.Calls++;
            if (self <= 0) continue;
            entry.Bytes += self;
            entry.AllocatingCalls++;
            entry.Largest = Math.Max(entry.Largest, self);
        }
        _frame.Clear();
        _ownBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Forgets this frame's pieces.</summary>
    public void Discard() => _frame.Clear();

    /// <summary>Bytes allocated by the thread so far, without the meter's own.</summary>
    public long Now => GC.GetAllocatedBytesForCurrentThread() - _ownBytes;

    /// <summary>Bytes of the outermost pieces closed since the last call: what the frame spent inside any piece.</summary>
    public long TakeOutermost()
    {
        var bytes = _outermost;
        _outermost = 0;
        return bytes;
    }
    private long _outermost;

    public IEnumerable<(string Owner, string Piece, Entry Entry)> Entries =>
        _entries.Select(p => (p.Key.Item1?.Name ?? "(loop)", p.Key.Item2, p.Value));

    public override void Begin()
    {
        _start[_depth] = Now;
        _inner[_depth] = 0;
        _depth++;
    }

    public override void End(Component? owner, string piece)
    {
        _depth--;
        var total = Now - _start[_depth];
        var self = total - _inner[_depth];
        if (_depth > 0) _inner[_depth - 1] += total;
        else _outermost += total;
        Add(owner?.GetType(), piece, self);
        if (self > 0 && Trace) TraceLine(owner, piece, self);
    }

    /// <summary>With ALLOC_TRACE set, every allocating piece is also written to standard error as it happens (frame,
    /// object and its parent, bytes): what a sum by type cannot tell, such as which object and when.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("ALLOC_TRACE") != null;

    private void TraceLine(Component? owner, string piece, long self)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var who = owner == null ? "(loop)" : $"{owner.SceneObject.Name} under {owner.Transform.Parent?.SceneObject.Name ?? "-"}: {owner.GetType().Name}";
        Console.Error.WriteLine($"frame {Clock.FrameCount} {who}.{piece} {self} B");
        _ownBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Counts bytes that belong to no piece (the loop between pieces).</summary>
    public void AddOutside(long bytes) => Add(null, "frame, outside every piece", bytes);

    private void Add(Type? owner, string piece, long self)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _frame.Add((owner, piece, self));
        _ownBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public sealed class Entry
    {
        public long Bytes;
        public long Calls;
        public long AllocatingCalls;
        public long Largest;
    }
}
