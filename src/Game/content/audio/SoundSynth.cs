namespace Scripts.Content.Audio;

/// <summary>
/// Small building blocks for the synthesised sounds: tones with soft envelopes, filtered noise, seamless loops.
/// Noise uses its own seeded generator so making the sounds never moves the game's random sequence.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly Random _noise = new(20240611);

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>Adds a tone with a quick attack and an exponential decay; partials add soft bell overtones.</summary>
    public static void Tone(float[] into, float start, float frequency, float length, float gain, float decay = 6f,
        float attack = 0.004f, float glide = 0f, float bell = 0f)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var phase = 0.0;
        var phase2 = 0.0;
        for (var i = 0; i < n && s0 + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * Fade(i, n, 0.01f);
            var f = frequency * (1f + glide * t / length);
            phase += 2 * Math.PI * f / SampleRate;
            phase2 += 2 * Math.PI * f * 2.76 / SampleRate;
            var v = (float)Math.Sin(phase) + bell * (float)Math.Sin(phase2) * MathF.Exp(-decay * 2f * t);
            into[s0 + i] += v * env * gain;
        }
    }

    /// <summary>Adds a mellow brass-like note: a few harmonics with a slow attack and a gentle fall.</summary>
    public static void Horn(float[] into, float start, float frequency, float length, float gain)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        for (var i = 0; i < n && s0 + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / 0.03f) * (0.75f + 0.25f * MathF.Exp(-5f * t)) * Fade(i, n, 0.12f);
            var w = 2f * MathF.PI * frequency * t;
            var vibrato = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t);
            w *= vibrato;
            var v = MathF.Sin(w) + 0.45f * MathF.Sin(2 * w) + 0.22f * MathF.Sin(3 * w) + 0.1f * MathF.Sin(4 * w);
            into[s0 + i] += v * env * gain * 0.55f;
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose cut-off moves from <paramref name="cutoffStart"/> to <paramref name="cutoffEnd"/>.</summary>
    public void Noise(float[] into, float start, float length, float gain, float cutoffStart, float cutoffEnd, float decay,
        float attack = 0.002f, bool highPass = false)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var low = 0f;
        for (var i = 0; i < n && s0 + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            var cutoff = cutoffStart + (cutoffEnd - cutoffStart) * (i / (float)n);
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            var white = (float)(_noise.NextDouble() * 2 - 1);
            low += (white - low) * a;
            var v = highPass ? white - low : low;
            var env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * Fade(i, n, 0.01f);
            into[s0 + i] += v * env * gain;
        }
    }

    /// <summary>Makes the first <paramref name="loopSeconds"/> loop without a seam by cross-fading the tail into the head.</summary>
    public static float[] Loop(float[] source, float loopSeconds)
    {
        var l = (int)(loopSeconds * SampleRate);
        var f = source.Length - l;
        var result = new float[l];
        Array.Copy(source, result, l);
        for (var i = 0; i < f; i++)
        {
            var t = i / (float)f;
            result[i] = source[i] * t + source[l + i] * (1f - t);
        }
        return result;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        var max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    private static float Fade(int i, int n, float seconds)
    {
        var m = (int)(seconds * SampleRate);
        var left = n - i;
        return left >= m ? 1f : left / (float)m;
    }
}
