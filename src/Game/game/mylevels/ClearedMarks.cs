using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Services;

namespace Scripts.MyLevels;

/// <summary>
/// Which of the player's levels the built-in player has beaten, kept in the data folder as the file name and a hash
/// of the file's bytes at the time: a level counts as cleared only while its file is exactly what was beaten, so any
/// edit (in the editor or elsewhere) clears the mark by itself. The store is small and bounded, written atomically,
/// and a damaged one is never trusted: every level then counts as not cleared, and the next mark writes a fresh store.
/// </summary>
public static class ClearedMarks
{
    public const string FileName = "levels-cleared.json";
    public const int MaxMarks = 1000;
    private const int MaxFileBytes = 256 * 1024;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static bool IsCleared(string dataFolder, string levelFileName, ReadOnlySpan<byte> levelBytes) =>
        Read(dataFolder).TryGetValue(levelFileName, out var hash) && hash == Hash(levelBytes);

    /// <summary>Marks the level file as cleared as it is now; false (logged) when the mark cannot be written.</summary>
    public static bool Mark(string dataFolder, string levelFileName, ReadOnlySpan<byte> levelBytes)
    {
        var marks = Read(dataFolder);
        marks.Remove(levelFileName);
        // The oldest marks go first: the dictionary keeps the order they were read and added in.
        while (marks.Count >= MaxMarks) marks.Remove(marks.Keys.First());
        marks[levelFileName] = Hash(levelBytes);
        return Write(dataFolder, marks);
    }

    /// <summary>Carries a mark over to a file's new name (rename), or drops it (delete, with <paramref name="to"/> null).</summary>
    public static void Move(string dataFolder, string from, string? to)
    {
        var marks = Read(dataFolder);
        if (!marks.Remove(from, out var hash)) return;
        if (to != null) marks[to] = hash;
        Write(dataFolder, marks);
    }

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static Dictionary<string, string> Read(string dataFolder)
    {
        var marks = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = PathIn(dataFolder);
        if (!OutsideFile.TryReadText(path, MaxFileBytes, out var text, out var problem))
        {
            if (problem != null) Log.Warning($"Cleared levels: {problem}; no level counts as cleared");
            return marks;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty("cleared", out var list) || list.ValueKind != JsonValueKind.Object) throw new JsonException("no \"cleared\" object");
            foreach (var entry in list.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.String && marks.Count < MaxMarks) marks[entry.Name] = entry.Value.GetString()!;
        }
        catch (JsonException e)
        {
            // Never trusted: read as no marks, and the next mark writes a fresh store over it.
            Log.Warning($"Cleared levels: '{path}' is damaged ({e.Message}); no level counts as cleared");
            marks.Clear();
        }
        return marks;
    }

    private static bool Write(string dataFolder, Dictionary<string, string> marks)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("cleared");
            foreach (var (name, hash) in marks) json.WriteString(name, hash);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(PathIn(dataFolder), buffer.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cleared levels: cannot write '{PathIn(dataFolder)}' ({e.Message}); the mark is not kept");
            return false;
        }
    }
}
