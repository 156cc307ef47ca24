using System.Buffers.Binary;

namespace Scripts.Replays;

/// <summary>
/// The hand's way through a level as a ghost needs it: every <see cref="SampleSeconds"/> of game time from the first
/// touch, the hand's x and z and the cups it carries, five bytes a sample (x in hundredths, z in thirtieths of a
/// unit). Written into a buffer made once; read back between samples by straight-line blending.
/// </summary>
public sealed class GhostTrack
{
    public const float SampleSeconds = 0.2f;
    public const int SampleBytes = 5;
    /// <summary>Ten minutes of a level; a longer one keeps its first ten.</summary>
    public const int MaxSamples = 3000;

    private readonly byte[] _buffer = new byte[MaxSamples * SampleBytes];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(float x, float z, int cups)
    {
        if (Count >= MaxSamples) return;
        var at = _buffer.AsSpan(Count++ * SampleBytes);
        BinaryPrimitives.WriteInt16LittleEndian(at, (short)Math.Clamp(MathF.Round(x * 100f), short.MinValue, short.MaxValue));
        BinaryPrimitives.WriteUInt16LittleEndian(at[2..], (ushort)Math.Clamp(MathF.Round(z * 30f), 0f, ushort.MaxValue));
        at[4] = (byte)Math.Clamp(cups, 0, 255);
    }

    public byte[] ToArray() => _buffer.AsSpan(0, Count * SampleBytes).ToArray();

    public static bool IsWellFormed(byte[] data) => data.Length % SampleBytes == 0 && data.Length <= MaxSamples * SampleBytes;

    /// <summary>Where the ghost is <paramref name="seconds"/> after its first touch; false once its track has ended.</summary>
    public static bool At(byte[] data, float seconds, out float x, out float z, out int cups)
    {
        x = z = 0f;
        cups = 0;
        var samples = data.Length / SampleBytes;
        if (samples == 0 || seconds < 0f || !float.IsFinite(seconds)) return false;
        var position = seconds / SampleSeconds;
        var i = (int)position;
        if (i >= samples - 1)
        {
            if (i > samples - 1) return false;
            Read(data, samples - 1, out x, out z, out cups);
            return true;
        }
        Read(data, i, out var x0, out var z0, out var c0);
        Read(data, i + 1, out var x1, out var z1, out _);
        var t = position - i;
        x = x0 + (x1 - x0) * t;
        z = z0 + (z1 - z0) * t;
        cups = c0;
        return true;
    }

    private static void Read(byte[] data, int index, out float x, out float z, out int cups)
    {
        var at = data.AsSpan(index * SampleBytes);
        x = BinaryPrimitives.ReadInt16LittleEndian(at) / 100f;
        z = BinaryPrimitives.ReadUInt16LittleEndian(at[2..]) / 30f;
        cups = at[4];
    }
}
