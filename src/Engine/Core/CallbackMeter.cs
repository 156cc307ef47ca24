namespace Engine;

/// <summary>
/// A measuring hook around the loop's phases and every component callback, routine step and trigger callback, for
/// tools that attribute a frame's cost (the allocation benchmark). The loop calls <see cref="Begin"/> before and
/// <see cref="End"/> after each piece; pieces nest (a callback inside a phase, a routine started inside a callback),
/// so a meter that wants each piece's own share subtracts what the pieces inside it took. None is set in a game: then
/// every hook is one test of a static field.
/// </summary>
public abstract class CallbackMeter
{
    /// <summary>The meter in use, or null (the normal case). Set it between frames only.</summary>
    public static CallbackMeter? Current { get; set; }

    public abstract void Begin();

    /// <summary>Closes the piece opened by the matching <see cref="Begin"/>: <paramref name="owner"/> is the component
    /// called (null for a phase of the loop), <paramref name="piece"/> names the callback or the phase.</summary>
    public abstract void End(Component? owner, string piece);
}
