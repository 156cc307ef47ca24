namespace Engine;

/// <summary>
/// Every sound that plays, mixed into one mono stream on request. The audio backend pulls samples with
/// <see cref="Mix"/> from the main thread; without a backend nothing is mixed and sounds simply run out in time.
/// </summary>
public static class AudioMixer
{
    private static readonly List<AudioVoice> Voices = new();
    private static readonly Stack<AudioVoice> Pool = new();
    private static float _master = 1f;

    public static float MasterVolume
    {
        get => _master;
        set => _master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume for sound effects, 0 to 1, on top of <see cref="MasterVolume"/> (which the ads use
    /// to hush the game for a while).</summary>
    public static float EffectsVolume
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    private static float _effects = 1f;

    /// <summary>Sounds currently sounding (own clips and one-shots).</summary>
    public static int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Voices.Count; i++) if (!Voices[i].IsFinished) n++;
            return n;
        }
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the mix at <paramref name="sampleRate"/>, advancing every sound. Muted
    /// sounds advance silently; the sum is softly limited so overlapping sounds never clip harshly.
    /// </summary>
    public static void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        Retire();
        for (var v = 0; v < Voices.Count; v++)
        {
            var voice = Voices[v];
            var clip = voice.Clip!;
            var source = voice.Source!;
            var samples = clip.Samples;
            if (samples.Length == 0) continue;
            var step = clip.SampleRate / (double)sampleRate * MathF.Abs(voice.Pitch);
            var gain = source.Mute || !source.IsActiveAndEnabled ? 0f : source.Volume * voice.VolumeScale * _master * _effects;
            var loops = voice.Loops;
            var cursor = voice.Cursor;
            for (var i = 0; i < output.Length; i++)
            {
                if (cursor >= samples.Length)
                {
                    if (!loops) break;
                    cursor %= samples.Length;
                }
                var i0 = (int)cursor;
                var frac = (float)(cursor - i0);
                var s0 = samples[i0];
                var s1 = i0 + 1 < samples.Length ? samples[i0 + 1] : loops ? samples[0] : 0f;
                output[i] += (s0 + (s1 - s0) * frac) * gain;
                cursor += step;
            }
            voice.Cursor = cursor;
        }
        for (var i = 0; i < output.Length; i++)
        {
            var x = output[i];
            // Soft knee above 0.8: loud sums bend instead of clipping.
            var ax = MathF.Abs(x);
            if (ax > 0.8f) output[i] = MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((ax - 0.8f) / 0.2f));
        }
    }

    public static void Reset()
    {
        foreach (var v in Voices) { v.Clear(); Pool.Push(v); }
        Voices.Clear();
        _master = 1f;
    }

    internal static AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float pitch, float volumeScale)
    {
        Retire();
        var v = Pool.Count > 0 ? Pool.Pop() : new AudioVoice();
        v.Clear();
        v.Source = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.OneShotPitch = pitch;
        v.VolumeScale = volumeScale;
        v.StartTime = Clock.UnscaledTime;
        Voices.Add(v);
        return v;
    }

    internal static void StopAll(AudioSource source)
    {
        for (var i = 0; i < Voices.Count; i++)
            if (Voices[i].Source == source) Voices[i].Stopped = true;
    }

    internal static int CountOneShots(AudioSource source)
    {
        var n = 0;
        for (var i = 0; i < Voices.Count; i++)
            if (Voices[i].Source == source && Voices[i].IsOneShot && !Voices[i].IsFinished) n++;
        return n;
    }

    private static void Retire()
    {
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var v = Voices[i];
            if (!v.IsFinished) continue;
            Voices.RemoveAt(i);
            v.Clear();
            Pool.Push(v);
        }
    }
}
