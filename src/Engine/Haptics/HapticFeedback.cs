namespace Engine;

/// <summary>
/// Plays haptic patterns. A desktop has no vibration motor, so a pattern becomes a short nudge of the camera
/// (<see cref="CameraNudge"/>) whose strength and feel follow the pattern. Every request is recorded for tests.
/// </summary>
public static class HapticFeedback
{
    private static readonly List<(HapticPattern Pattern, float Time)> Played_ = new();

    public static IReadOnlyList<(HapticPattern Pattern, float Time)> Played => Played_;

    public static void Play(HapticPattern pattern)
    {
        if (Played_.Count >= 512) Played_.RemoveRange(0, 128);
        Played_.Add((pattern, Clock.Time));
        switch (pattern)
        {
            case HapticPattern.SoftImpact: CameraNudge.Kick(0.018f, 0.12f, false); break;
            case HapticPattern.MediumImpact: CameraNudge.Kick(0.035f, 0.16f, false); break;
            case HapticPattern.HeavyImpact: CameraNudge.Kick(0.06f, 0.2f, false); break;
            case HapticPattern.Success: CameraNudge.Kick(0.025f, 0.18f, false); break;
            case HapticPattern.Failure: CameraNudge.Kick(0.07f, 0.3f, true); break;
        }
    }

    public static void ClearRecord() => Played_.Clear();
}
