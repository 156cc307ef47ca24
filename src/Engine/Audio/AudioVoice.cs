namespace Engine;

/// <summary>
/// One sound being played: a source's own clip, or a one-shot laid over it. Whether it is still playing is judged
/// by unscaled game time, so a run without an audio device sees the same starts and ends as one with a device.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public bool IsOneShot;
    public float OneShotPitch = 1f;
    public float VolumeScale = 1f;
    public float StartTime;
    public double Cursor;
    public bool Stopped;

    /// <summary>Counts reuses, so a holder can tell that its pooled voice now plays something else.</summary>
    public int Generation;

    public float Pitch => IsOneShot ? OneShotPitch : Source?.Pitch ?? 1f;
    public bool Loops => !IsOneShot && Source != null && Source.Loop;

    public bool IsFinished
    {
        get
        {
            if (Stopped || Clip == null || Source == null) return true;
            if (Loops) return false;
            return (Clock.UnscaledTime - StartTime) * MathF.Abs(Pitch) >= Clip.Length;
        }
    }

    public void Clear()
    {
        Generation++;
        Source = null;
        Clip = null;
        IsOneShot = false;
        OneShotPitch = 1f;
        VolumeScale = 1f;
        Cursor = 0;
        Stopped = false;
    }
}
