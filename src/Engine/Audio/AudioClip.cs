namespace Engine;

/// <summary>A named mono sound in memory: float samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    private readonly Lazy<float[]>? _made;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made when first needed (or, when <paramref name="samples"/> reads work already under
    /// way elsewhere, when that work is done), so building a scene does not wait for sound synthesis.
    /// </summary>
    public AudioClip(string name, Func<float[]> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        _made = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples => _samples ?? _made!.Value;
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
