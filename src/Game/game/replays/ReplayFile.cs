using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Scripts.Replays;

/// <summary>
/// One recorded run: what it was launched with (game version, seed, level, ads, the save file and a hash of the remote
/// settings at its start), every frame's input, the state hashes and level marks on the way, and the summary it ended
/// with. <see cref="ToBytes"/> and <see cref="Parse"/> are each other's inverse; a file that does not read back whole
/// (foreign, cut short, damaged, too large) raises a <see cref="ReplayFormatException"/> and nothing of it is used.
/// </summary>
public sealed class ReplayFile
{
    private const int MaxTextBytes = 200;
    private const int MaxSaveBytes = 256 * 1024;

    public string GameVersion { get; set; } = "";
    public int Seed { get; set; } = 1;
    public int? Level { get; set; }
    public int? Levels { get; set; }
    public bool Autoplay { get; set; }
    public string? Ads { get; set; }
    public string? Open { get; set; }
    /// <summary>The run had no window: it started straight in the main scene and watched every ad to the end.</summary>
    public bool RecordedHeadless { get; set; }
    /// <summary>The recording's buffer filled before the run ended: the frames stop there and no summary was kept.</summary>
    public bool CutShort { get; set; }
    public byte[] RemoteSettingsHash { get; set; } = new byte[ReplayFormat.HashBytes];
    /// <summary>The save file's bytes when the run started; empty when there was none (a first start).</summary>
    public byte[] StartSave { get; set; } = [];
    /// <summary>The start save as the file holds it, packed once for every file of a run.</summary>
    internal byte[]? PackedSave { get; set; }
    /// <summary>The screen, focus and steering when the run started.</summary>
    public ReplayInputFrame Start { get; } = new();
    public byte[] Body { get; set; } = [];
    /// <summary>The run's summary line, timing fields left out; empty while the run has not ended.</summary>
    public string Summary { get; set; } = "";
    /// <summary>The level this file is kept as the run of; null for a run that played no level.</summary>
    public ReplayOutcome? Outcome { get; set; }
    /// <summary>The hand's way through that level, for a ghost (<see cref="GhostTrack"/>).</summary>
    public byte[] Ghost { get; set; } = [];

    /// <summary>Filled by <see cref="Parse"/>: the frames of the body, its level marks and state hashes.</summary>
    public int FrameCount { get; private set; }
    public List<ReplayLevelMark> LevelMarks { get; } = new();
    public int CheckpointCount { get; private set; }

    public byte[] ToBytes()
    {
        var header = new MemoryStream();
        WriteVarint(header, (uint)((Autoplay ? 1 : 0) | (RecordedHeadless ? 2 : 0) | (CutShort ? 4 : 0)));
        WriteText(header, GameVersion);
        WriteVarint(header, ZigZag(Seed));
        WriteVarint(header, (uint)(Level ?? 0));
        WriteVarint(header, (uint)(Levels ?? 0));
        WriteText(header, Ads ?? "");
        WriteText(header, Open ?? "");
        WriteVarint(header, (uint)Start.ScreenWidth);
        WriteVarint(header, (uint)Start.ScreenHeight);
        header.WriteByte((byte)((Start.Focused ? 1 : 0) | (Start.Away ? 2 : 0)));
        header.WriteByte((byte)(sbyte)MathF.Round(Start.SwerveAxis * ReplayFormat.AxisSteps));
        header.Write(RemoteSettingsHash);
        var save = PackedSave ??= Compress(StartSave);
        WriteVarint(header, (uint)StartSave.Length);
        WriteVarint(header, (uint)save.Length);
        header.Write(save);
        header.Write(SHA256.HashData(StartSave));

        var file = new MemoryStream();
        file.Write(ReplayFormat.Magic);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(word, ReplayFormat.Version);
        file.Write(word[..2]);
        WriteSection(file, header.ToArray());
        WriteSection(file, Body);
        WriteSection(file, OutcomeBytes());
        WriteSection(file, Ghost);
        WriteSection(file, Encoding.UTF8.GetBytes(Summary));
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>This file with its start state copied from <paramref name="start"/>.</summary>
    public ReplayFile WithStart(ReplayInputFrame start)
    {
        start.CopyTo(Start);
        return this;
    }

    /// <summary>Reads a replay file; the message of a refusal names the file and says what is wrong with it.</summary>
    public static ReplayFile Read(string path)
    {
        if (!Engine.Services.OutsideFile.TryRead(path, ReplayFormat.MaxFileBytes, out var bytes, out var problem))
            throw new ReplayFormatException(problem ?? $"'{path}' does not exist");
        try
        {
            return Parse(bytes);
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayFormatException($"'{path}' {e.Message}");
        }
    }

    /// <summary>Reads a replay from its bytes; the message of a refusal says what is wrong (the caller adds the name).</summary>
    public static ReplayFile Parse(byte[] bytes)
    {
        if (bytes.Length == 0) throw new ReplayFormatException("is empty");
        if (bytes.Length > ReplayFormat.MaxFileBytes) throw new ReplayFormatException("is too large to be a replay");
        var magic = ReplayFormat.Magic;
        if (bytes.Length < magic.Length || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new ReplayFormatException(bytes.AsSpan(0, Math.Min(bytes.Length, magic.Length)).SequenceEqual(magic[..Math.Min(bytes.Length, magic.Length)])
                ? "is cut short (it ends inside its first bytes)"
                : "is not a replay file");
        var at = magic.Length;
        if (bytes.Length < at + 2) throw new ReplayFormatException("is cut short");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
        at += 2;
        if (version != ReplayFormat.Version)
            throw new ReplayFormatException(version > ReplayFormat.Version
                ? $"was written in replay format {version}, newer than this game reads ({ReplayFormat.Version})"
                : $"was written in replay format {version}, which this game no longer reads");
        var header = Section(bytes, ref at);
        var body = Section(bytes, ref at);
        var outcome = Section(bytes, ref at);
        var ghost = Section(bytes, ref at);
        var summary = Section(bytes, ref at);
        if (bytes.Length < at + ReplayFormat.HashBytes) throw new ReplayFormatException("is cut short (its check sum is missing)");
        if (bytes.Length > at + ReplayFormat.HashBytes) throw new ReplayFormatException("is damaged (there are bytes after its end)");
        if (!SHA256.HashData(bytes.AsSpan(0, at)).AsSpan().SequenceEqual(bytes.AsSpan(at, ReplayFormat.HashBytes)))
            throw new ReplayFormatException("is damaged (its check sum does not match its contents)");

        var file = new ReplayFile { Body = body.ToArray(), Ghost = ghost.ToArray() };
        try
        {
            file.ReadHeader(header);
            file.ReadOutcome(outcome);
            if (!GhostTrack.IsWellFormed(file.Ghost)) throw new ReplayFormatException("is damaged (its ghost track is cut short)");
            file.Summary = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(summary);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidDataException or DecoderFallbackException)
        {
            throw new ReplayFormatException($"is damaged ({e.Message})");
        }
        file.ReadBody();
        return file;
    }

    private void ReadHeader(ReadOnlySpan<byte> header)
    {
        var at = 0;
        var flags = ReadVarint(header, ref at);
        if (flags > 7) throw new ReplayFormatException("is damaged (unknown flags)");
        Autoplay = (flags & 1) != 0;
        RecordedHeadless = (flags & 2) != 0;
        CutShort = (flags & 4) != 0;
        GameVersion = ReadText(header, ref at);
        var seed = ReadVarint(header, ref at);
        Seed = (int)(seed >> 1) ^ -(int)(seed & 1);
        Level = OptionalCount(ReadVarint(header, ref at));
        Levels = OptionalCount(ReadVarint(header, ref at));
        Ads = EmptyAsNull(ReadText(header, ref at));
        Open = EmptyAsNull(ReadText(header, ref at));
        Start.ScreenWidth = Dimension(ReadVarint(header, ref at));
        Start.ScreenHeight = Dimension(ReadVarint(header, ref at));
        var focus = Take(header, ref at, 1)[0];
        if (focus > 3) throw new ReplayFormatException("is damaged (unknown focus state)");
        Start.Focused = (focus & 1) != 0;
        Start.Away = (focus & 2) != 0;
        Start.SwerveAxis = (sbyte)Take(header, ref at, 1)[0] / ReplayFormat.AxisSteps;
        RemoteSettingsHash = Take(header, ref at, ReplayFormat.HashBytes).ToArray();
        var saveLength = ReadVarint(header, ref at);
        var packedLength = ReadVarint(header, ref at);
        if (saveLength > MaxSaveBytes || packedLength > MaxSaveBytes) throw new ReplayFormatException("is damaged (its save is too large)");
        StartSave = Decompress(Take(header, ref at, (int)packedLength), (int)saveLength);
        var saveHash = Take(header, ref at, ReplayFormat.HashBytes);
        if (!SHA256.HashData(StartSave).AsSpan().SequenceEqual(saveHash)) throw new ReplayFormatException("is damaged (its save does not match its hash)");
        if (at != header.Length) throw new ReplayFormatException("is damaged (its header is longer than its fields)");
    }

    private byte[] OutcomeBytes()
    {
        if (Outcome is not { } o) return [];
        var to = new MemoryStream();
        WriteVarint(to, (uint)o.LevelNumber);
        WriteText(to, o.FileName);
        WriteText(to, o.Result);
        WriteVarint(to, ZigZag(o.LevelScore));
        WriteVarint(to, (uint)o.StartFrame);
        return to.ToArray();
    }

    private void ReadOutcome(ReadOnlySpan<byte> from)
    {
        if (from.Length == 0) return;
        var at = 0;
        var number = ReadVarint(from, ref at);
        var fileName = ReadText(from, ref at);
        var result = ReadText(from, ref at);
        var score = ReadVarint(from, ref at);
        var startFrame = ReadVarint(from, ref at);
        if (number > 1_000_000 || startFrame > int.MaxValue || at != from.Length) throw new ReplayFormatException("is damaged (its outcome does not read)");
        Outcome = new ReplayOutcome((int)number, fileName, result, (int)(score >> 1) ^ -(int)(score & 1), (int)startFrame);
    }

    /// <summary>Reads every record once, so that a damaged body is refused before anything is played.</summary>
    private void ReadBody()
    {
        var reader = new ReplayBodyReader(Body, Start);
        LevelMarks.Clear();
        CheckpointCount = 0;
        while (true)
        {
            switch (reader.Read())
            {
                case ReplayRecordKind.End:
                    FrameCount = reader.Frames;
                    return;
                case ReplayRecordKind.Checkpoint: CheckpointCount++; break;
                case ReplayRecordKind.LevelMark: LevelMarks.Add(reader.LevelMark!); break;
            }
        }
    }

    private static ReadOnlySpan<byte> Section(byte[] bytes, ref int at)
    {
        if (bytes.Length < at + 4) throw new ReplayFormatException("is cut short");
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));
        at += 4;
        if (length > bytes.Length - at) throw new ReplayFormatException("is cut short");
        var section = bytes.AsSpan(at, (int)length);
        at += (int)length;
        return section;
    }

    private static void WriteSection(Stream to, ReadOnlySpan<byte> section)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(length, (uint)section.Length);
        to.Write(length);
        to.Write(section);
    }

    private static byte[] Compress(byte[] data)
    {
        if (data.Length == 0) return [];
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(data);
        return packed.ToArray();
    }

    private static byte[] Decompress(ReadOnlySpan<byte> packed, int length)
    {
        if (length == 0) return packed.Length == 0 ? [] : throw new ReplayFormatException("is damaged (its save has no length)");
        var data = new byte[length];
        using var deflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
        var read = 0;
        while (read < length)
        {
            var n = deflate.Read(data, read, length - read);
            if (n == 0) throw new ReplayFormatException("is damaged (its save is cut short)");
            read += n;
        }
        if (deflate.ReadByte() >= 0) throw new ReplayFormatException("is damaged (its save is longer than it says)");
        return data;
    }

    private static void WriteVarint(Stream to, uint value)
    {
        while (value >= 0x80)
        {
            to.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        to.WriteByte((byte)value);
    }

    private static uint ReadVarint(ReadOnlySpan<byte> from, ref int at)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Take(from, ref at, 1)[0];
            if (shift == 28 && b > 0x0F) break;
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new ReplayFormatException("is damaged (a number too large)");
    }

    private static void WriteText(Stream to, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxTextBytes) bytes = bytes[..MaxTextBytes];
        WriteVarint(to, (uint)bytes.Length);
        to.Write(bytes);
    }

    private static string ReadText(ReadOnlySpan<byte> from, ref int at)
    {
        var length = ReadVarint(from, ref at);
        if (length > MaxTextBytes) throw new ReplayFormatException("is damaged (a text too long)");
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(from, ref at, (int)length));
    }

    private static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> from, ref int at, int length)
    {
        if (length < 0 || at + length > from.Length) throw new ReplayFormatException("is damaged (its header is cut short)");
        var part = from.Slice(at, length);
        at += length;
        return part;
    }

    private static int Dimension(uint value) =>
        value is >= 1 and <= 1 << 16 ? (int)value : throw new ReplayFormatException("is damaged (a screen size out of range)");

    private static int? OptionalCount(uint value) =>
        value == 0 ? null : value <= 1_000_000 ? (int)value : throw new ReplayFormatException("is damaged (a level number out of range)");

    private static string? EmptyAsNull(string text) => text.Length == 0 ? null : text;

    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));
}
