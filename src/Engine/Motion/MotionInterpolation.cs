/*
 * Keeps the registered motions in one unordered list and passes each phase of a frame on to them:
 * NotePlacements before the physics steps, NoteStep after each step, Show ahead of late callbacks
 * and drawing, then PutBack. A motion's Slot is its index in the list, or -1 while it is not
 * registered.
 */
namespace Engine;

/// <summary>The objects drawn between physics steps (<see cref="InterpolatedMotion"/>), stepped by the loop.</summary>
internal static class MotionInterpolation
{
    private static readonly List<InterpolatedMotion> Moving = new();

    public static void Add(InterpolatedMotion motion)
    {
        if (motion.Slot >= 0) return;
        motion.Slot = Moving.Count;
        Moving.Add(motion);
    }

    public static void Remove(InterpolatedMotion motion)
    {
        var slot = motion.Slot;
        if (slot < 0) return;
        // The last entry fills the gap, so nothing shifts: removing slot 1 of 4 moves entry 3
        // there.
        var last = Moving[^1];
        Moving[slot] = last;
        last.Slot = slot;
        Moving.RemoveAt(Moving.Count - 1);
        motion.Slot = -1;
    }

    public static void NotePlacements()
    {
        for (var i = 0; i < Moving.Count; i++) Moving[i].NotePlacement();
    }

    public static void NoteStep()
    {
        for (var i = 0; i < Moving.Count; i++) Moving[i].NoteStep();
    }

    public static void Show(float fraction)
    {
        for (var i = 0; i < Moving.Count; i++) Moving[i].Show(fraction);
    }

    public static void PutBack()
    {
        for (var i = 0; i < Moving.Count; i++) Moving[i].PutBack();
    }

    public static void Clear()
    {
        foreach (var motion in Moving) motion.Slot = -1;
        Moving.Clear();
    }
}
