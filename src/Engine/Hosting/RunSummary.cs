using System.Text.Json;

namespace Engine.Hosting;

/// <summary>
/// The machine-readable line a run prints last on standard output. Hosts fill the timing fields; the game adds
/// its own (level played, result, money) through <see cref="Set"/>.
/// </summary>
public static class RunSummary
{
    private static readonly Dictionary<string, object?> Fields = new();
    private static readonly List<string> Order = new();

    public static void Set(string key, object? value)
    {
        if (!Fields.ContainsKey(key)) Order.Add(key);
        Fields[key] = value;
    }

    /// <summary>A whole number, kept in a holder of the field's own that later values of the same field write over:
    /// the counts a level publishes as it ends allocate nothing.</summary>
    public static void SetWhole(string key, int value)
    {
        if (Fields.TryGetValue(key, out var held) && held is WholeNumber number)
        {
            number.Value = value;
            return;
        }
        Set(key, (object)new WholeNumber(value));
    }

    /// <summary>A number or nothing, held the same way.</summary>
    public static void SetSingle(string key, float? value)
    {
        if (value is not { } number)
        {
            Set(key, (object?)null);
            return;
        }
        if (Fields.TryGetValue(key, out var held) && held is SingleNumber kept)
        {
            kept.Value = number;
            return;
        }
        Set(key, (object)new SingleNumber(number));
    }

    private sealed class WholeNumber(int value)
    {
        public int Value = value;
    }

    private sealed class SingleNumber(float value)
    {
        public float Value = value;
    }

    /// <summary>The process's largest working set so far, in MiB, under "peakWorkingSetMiB" (a long run's memory check).</summary>
    public static void SetPeakWorkingSet() => Set("peakWorkingSetMiB", Math.Round(PeakWorkingSetBytes() / 1048576.0, 1));

    /// <summary>The process's largest working set so far, in bytes. On Linux that is the status file's high-water mark,
    /// read directly: the process API reads the same line but costs a short run a few milliseconds to load.</summary>
    public static long PeakWorkingSetBytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                    var number = line.AsSpan(6).Trim();
                    if (number.EndsWith(" kB", StringComparison.Ordinal)) number = number[..^3].TrimEnd();
                    if (long.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var kib))
                        return kib * 1024;
                    break;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    /// <summary>A whole number field without boxing it (what is read every frame); null when it holds no whole number.</summary>
    public static int? GetWhole(string key) => !Fields.TryGetValue(key, out var v) ? null : v switch
    {
        WholeNumber n => n.Value,
        int n => n,
        _ => null,
    };

    public static object? Get(string key) => !Fields.TryGetValue(key, out var v) ? null : v switch
    {
        WholeNumber n => n.Value,
        SingleNumber n => n.Value,
        _ => v,
    };

    public static void Clear()
    {
        Fields.Clear();
        Order.Clear();
    }

    /// <summary>The fields in the order first set, as one JSON object: the same text the serializer writes for them.</summary>
    public static string ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var k in Order)
            {
                writer.WritePropertyName(k);
                WriteValue(writer, Fields[k]);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // Every kind of value is written directly: no reflection, so a trimmed build writes the same text (and a short run
    // spares describing types by reflection, a good part of its whole start).
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case int number: writer.WriteNumberValue(number); break;
            case WholeNumber number: writer.WriteNumberValue(number.Value); break;
            case SingleNumber number: writer.WriteNumberValue(number.Value); break;
            case long number: writer.WriteNumberValue(number); break;
            case float number: writer.WriteNumberValue(number); break;
            case double number: writer.WriteNumberValue(number); break;
            case IDictionary<string, object?> members: WriteObject(writer, members); break;
            case IDictionary<string, int> members:
                writer.WriteStartObject();
                foreach (var (name, number) in members)
                {
                    writer.WritePropertyName(name);
                    writer.WriteNumberValue(number);
                }
                writer.WriteEndObject();
                break;
            case byte[] bytes: writer.WriteBase64StringValue(bytes); break;
            case System.Collections.IList items:
                writer.WriteStartArray();
                foreach (var item in items) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            case uint number: writer.WriteNumberValue(number); break;
            case ulong number: writer.WriteNumberValue(number); break;
            case short number: writer.WriteNumberValue(number); break;
            case byte number: writer.WriteNumberValue(number); break;
            case decimal number: writer.WriteNumberValue(number); break;
            // Written as the serializer writes an enumeration by default: its number.
            case Enum choice: writer.WriteNumberValue(Convert.ToInt64(choice, System.Globalization.CultureInfo.InvariantCulture)); break;
            case System.Collections.IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            // No field holds another kind today; one that does is still written, as its invariant text.
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, IDictionary<string, object?> members)
    {
        writer.WriteStartObject();
        foreach (var (name, member) in members)
        {
            writer.WritePropertyName(name);
            WriteValue(writer, member);
        }
        writer.WriteEndObject();
    }
}
