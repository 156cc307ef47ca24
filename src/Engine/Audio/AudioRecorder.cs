namespace Engine;

/// <summary>Remembers the latest play requests (clip, source, pitch, time) so tests can hear what the game played.</summary>
public static class AudioRecorder
{
    private const int Capacity = 512;
    private static readonly List<PlayedSound> Played_ = new();

    public static IReadOnlyList<PlayedSound> Played => Played_;

    public static int Count(string clipName)
    {
        var n = 0;
        for (var i = 0; i < Played_.Count; i++) if (Played_[i].Clip == clipName) n++;
        return n;
    }

    public static void Clear() => Played_.Clear();

    internal static void Record(in PlayedSound s)
    {
        if (Played_.Count >= Capacity) Played_.RemoveRange(0, Capacity / 4);
        Played_.Add(s);
    }
}
