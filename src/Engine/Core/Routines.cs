using System.Collections;

namespace Engine;

/// <summary>Yield this to resume after a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume right after the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();
}

/// <summary>Yield this to resume at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield this to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running timed routine. Yield one to wait until it ends. <c>yield return null</c> waits one frame.</summary>
public sealed class Routine
{
    // The running body; the bodies it waits in (nested enumerators) go on a stack made only when one nests.
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Outer;
    internal Component? Owner;
    internal RoutineWait Wait;
    internal float ResumeAt;
    internal Routine? Awaited;
    internal Func<bool>? Condition;
    internal int ResumeFrame;
    // In one of the scheduler's lists (a stopped routine stays there until the pass that drops it).
    internal bool Queued;

    public bool IsRunning { get; internal set; }

    internal static Routine NotStarted() => new();
}

/// <summary>
/// A routine body kept in an object of its own (its state in fields) and used again: starting it again once it has
/// ended allocates nothing, as it also runs in the same <see cref="Routine"/>. For routines that events of play start
/// over and over (a cup's jump). It cannot run twice at once: while <see cref="IsRunning"/>, start a new one. A handle
/// kept from an earlier run is the handle of the next run too.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    internal readonly Routine Handle = new();

    /// <summary>Running, or stopped but not yet let go by the scheduler: either way it cannot be started now.</summary>
    public bool IsRunning => Handle.IsRunning || Handle.Queued;

    /// <summary>What the routine waits for now, as an iterator's <c>yield return</c> gives it.</summary>
    public object? Current { get; protected set; }

    /// <summary>Runs the next part; false once the routine has ended.</summary>
    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();
}

/// <summary>
/// A one-time routine made before it is needed (an iterator made when its component wakes): starting it in play then
/// allocates nothing. It runs once; started again after it ended, it ends at once.
/// </summary>
public sealed class PreparedRoutine(IEnumerator body) : ReusableRoutine
{
    public override bool MoveNext()
    {
        if (!body.MoveNext()) return false;
        Current = body.Current;
        return true;
    }
}

internal enum RoutineWait { NextFrame, Seconds, PhysicsStep, EndOfFrame, Routine, Condition }

/// <summary>Runs routines owned by components; the loop resumes each kind at its point of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _frame = new();
    private readonly List<Routine> _physics = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly List<Routine> _swap = new();

    public int Count => _frame.Count + _physics.Count + _endOfFrame.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        Routine r;
        if (body is ReusableRoutine { IsRunning: false } reusable)
        {
            r = reusable.Handle;
            r.Outer?.Clear();
            r.Awaited = null;
            r.Condition = null;
        }
        else if (body is ReusableRoutine) throw new InvalidOperationException("A reusable routine that is still running cannot be started again.");
        else r = new Routine();
        r.Owner = owner;
        r.IsRunning = true;
        r.Top = body;
        Advance(r);
        return r;
    }

    public void Stop(Routine? routine)
    {
        if (routine != null) routine.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        StopIn(_frame, owner);
        StopIn(_physics, owner);
        StopIn(_endOfFrame, owner);
        // Routines of the pass being resumed right now sit in the swap list until their turn.
        StopIn(_swap, owner);
    }

    public void Clear()
    {
        foreach (var r in _frame) r.IsRunning = r.Queued = false;
        foreach (var r in _physics) r.IsRunning = r.Queued = false;
        foreach (var r in _endOfFrame) r.IsRunning = r.Queued = false;
        _frame.Clear();
        _physics.Clear();
        _endOfFrame.Clear();
    }

    private static void StopIn(List<Routine> list, Component owner)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Owner == owner) list[i].IsRunning = false;
    }

    internal void ResumeFrame() => Resume(_frame);
    internal void ResumePhysics() => Resume(_physics);
    internal void ResumeEndOfFrame() => Resume(_endOfFrame);

    private void Resume(List<Routine> list)
    {
        // Routines queued while resuming wait for the next pass of their kind.
        _swap.Clear();
        _swap.AddRange(list);
        list.Clear();
        for (var i = 0; i < _swap.Count; i++)
        {
            var r = _swap[i];
            if (!r.IsRunning)
            {
                r.Queued = false;
                LetGo(r);
                continue;
            }
            if (!Ready(r)) { list.Add(r); continue; }
            r.Queued = false;
            var meter = CallbackMeter.Current;
            meter?.Begin();
            try
            {
                Advance(r);
            }
            catch (Exception e)
            {
                CallbackErrors.Report(e, r.Owner, "Routine");
            }
            meter?.End(r.Owner, "Routine");
            if (!r.IsRunning && !r.Queued) LetGo(r);
        }
        _swap.Clear();
    }

    /// <summary>An ended routine holds nothing: a handle kept for its next run (a reusable body) must not keep the
    /// object that ran it, and with it a level that is gone, reachable.</summary>
    private static void LetGo(Routine r)
    {
        r.Owner = null;
        r.Top = null;
        r.Outer?.Clear();
        r.Awaited = null;
        r.Condition = null;
    }

    private static bool Ready(Routine r) => r.Wait switch
    {
        RoutineWait.Seconds => Clock.FrameCount >= r.ResumeFrame && Clock.Time >= r.ResumeAt - 1e-5f,
        RoutineWait.Routine => r.Awaited == null || !r.Awaited.IsRunning,
        RoutineWait.Condition => r.Condition == null || r.Condition(),
        RoutineWait.NextFrame => Clock.FrameCount >= r.ResumeFrame,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Owner == null || r.Owner.IsDestroyed) { r.IsRunning = false; return; }
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                r.IsRunning = false;
                throw;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                if (r.Outer == null || r.Outer.Count == 0) { r.Top = null; r.IsRunning = false; return; }
                r.Top = r.Outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Queue(r, RoutineWait.NextFrame);
                    r.ResumeFrame = Clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    // Even a wait of no time lasts until the next frame.
                    r.ResumeAt = Clock.Time + w.Seconds;
                    r.ResumeFrame = Clock.FrameCount + 1;
                    Queue(r, RoutineWait.Seconds);
                    return;
                case WaitForPhysicsStep:
                    Queue(r, RoutineWait.PhysicsStep);
                    return;
                case WaitForEndOfFrame:
                    Queue(r, RoutineWait.EndOfFrame);
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    r.Condition = u.Condition;
                    Queue(r, RoutineWait.Condition);
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.Awaited = other;
                    Queue(r, RoutineWait.Routine);
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>()).Push(top);
                    r.Top = nested;
                    continue;
                default:
                    Queue(r, RoutineWait.NextFrame);
                    r.ResumeFrame = Clock.FrameCount + 1;
                    return;
            }
        }
    }

    private void Queue(Routine r, RoutineWait wait)
    {
        r.Wait = wait;
        r.Queued = true;
        switch (wait)
        {
            case RoutineWait.PhysicsStep: _physics.Add(r); break;
            case RoutineWait.EndOfFrame: _endOfFrame.Add(r); break;
            default: _frame.Add(r); break;
        }
    }
}
