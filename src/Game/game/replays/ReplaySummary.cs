using System.Text.Json;

namespace Scripts.Replays;

/// <summary>
/// The run summary as a replay compares it: every field but those that measure the machine rather than the run
/// (wall time, memory, frame rates, the window's draw counts). Frames and game time stay: a replay plays the same
/// frames with the same frame times.
/// </summary>
public static class ReplaySummary
{
    public static readonly string[] TimingFields =
    [
        "wallSeconds", "allocatedBytes", "peakWorkingSetMiB", "fps", "firstFrameSeconds", "screen", "screenFps",
        "screenCpuMsPerFrame", "drawCalls", "instances", Engine.Hosting.HostLoop.SimulationMicrosField,
        Engine.Hosting.HostLoop.SimulationMicrosMedianField,
    ];

    /// <summary>The summary line without its timing fields, or "" when it is not one JSON object.</summary>
    public static string WithoutTiming(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "";
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(json.Length);
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    if (Array.IndexOf(TimingFields, member.Name) >= 0) continue;
                    member.WriteTo(writer);
                }
                writer.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        catch (JsonException)
        {
            return "";
        }
    }

    /// <summary>The first top-level field whose value differs between two summaries (timing fields left out), or null.</summary>
    public static string? FirstDifference(string recorded, string replayed)
    {
        using var a = JsonDocument.Parse(WithoutTiming(recorded) is { Length: > 0 } r ? r : "{}");
        using var b = JsonDocument.Parse(WithoutTiming(replayed) is { Length: > 0 } p ? p : "{}");
        foreach (var member in a.RootElement.EnumerateObject())
        {
            if (!b.RootElement.TryGetProperty(member.Name, out var other)) return $"{member.Name} (recorded {Short(member.Value)}, missing now)";
            if (member.Value.GetRawText() != other.GetRawText()) return $"{member.Name} (recorded {Short(member.Value)}, now {Short(other)})";
        }
        foreach (var member in b.RootElement.EnumerateObject())
            if (!a.RootElement.TryGetProperty(member.Name, out _)) return $"{member.Name} (not recorded, now {Short(member.Value)})";
        return null;
    }

    private static string Short(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 60 ? text : text[..57] + "...";
    }
}
