using System.Numerics;

namespace Engine;

/// <summary>
/// One effect of a <see cref="FeedbackSequence"/>: a tween of a local transform value from <see cref="From"/> to
/// <see cref="To"/> over <see cref="Duration"/> seconds, shaped by <see cref="Curve"/> (0..1 over 0..1; linear when
/// none), or a call at its start. It begins <see cref="Delay"/> seconds into the sequence.
/// </summary>
public sealed class FeedbackStep
{
    public FeedbackStep(FeedbackChannel channel, Vector3 from, Vector3 to, float duration)
    {
        Channel = channel;
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    public FeedbackChannel Channel { get; }
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Duration { get; set; }
    public float Delay { get; set; }
    public AnimationCurve? Curve { get; set; }
    public FeedbackLoop Loop { get; set; }
    /// <summary>The transform to drive; the sequence's own object when none.</summary>
    public Transform? Target { get; set; }
    /// <summary>Called once when the step begins.</summary>
    public Action? Action { get; set; }

    /// <summary>When the step's first run ends, in seconds from the start of the sequence.</summary>
    public float EndTime => Delay + Duration;

    public static FeedbackStep Scale(Vector3 from, Vector3 to, float duration, AnimationCurve? curve = null) =>
        new(FeedbackChannel.LocalScale, from, to, duration) { Curve = curve };

    public static FeedbackStep Move(Vector3 from, Vector3 to, float duration, AnimationCurve? curve = null) =>
        new(FeedbackChannel.LocalPosition, from, to, duration) { Curve = curve };

    public static FeedbackStep Rotate(Vector3 fromEuler, Vector3 toEuler, float duration, AnimationCurve? curve = null) =>
        new(FeedbackChannel.LocalEuler, fromEuler, toEuler, duration) { Curve = curve };

    public static FeedbackStep Call(Action action, float delay = 0f) =>
        new(FeedbackChannel.None, Vector3.Zero, Vector3.Zero, 0f) { Action = action, Delay = MathF.Max(0f, delay) };

    /// <summary>Share of the way from <see cref="From"/> to <see cref="To"/> at a time since the step began.</summary>
    internal float Progress(float local)
    {
        if (Duration <= 0f) return 1f;
        float u;
        switch (Loop)
        {
            case FeedbackLoop.Loop:
                u = local / Duration % 1f;
                break;
            case FeedbackLoop.PingPong:
                var cycle = local / Duration % 2f;
                u = cycle <= 1f ? cycle : 2f - cycle;
                break;
            default:
                u = Math.Clamp(local / Duration, 0f, 1f);
                break;
        }
        return Curve?.Evaluate(u) ?? u;
    }
}
