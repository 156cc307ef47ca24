/*
 * Turns each event into one line of JSON and appends it to the file at Path. Write formats the
 * line first, then takes the lock to open the file if needed and write. The first I/O or access
 * error sets _failed, after which events are silently dropped. Format touches no shared state, so
 * its output can be checked without a file.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// The one local event log: a JSON-lines file, one object per event with "time", "service", "name", "level" and
/// "parameters". Safe to write from any thread (the secondary service reports from its own).
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";

    /// <summary>
    /// Leaves non-ASCII letters and characters such as &amp; readable; quotes and line breaks are
    /// still escaped, which keeps an event on one line.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;
    private bool _failed;

    public string Path { get; }

    public AnalyticsEventLog(string path, Func<DateTime>? utcNow = null)
    {
        Path = path;
        _now = utcNow ?? (() => DateTime.UtcNow);
    }

    public void Write(AnalyticsEvent e)
    {
        // Done before the lock, so threads do not wait for each other's formatting; two lines may
        // therefore land slightly out of time order.
        var line = Format(e, _now());
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                // Opened by the first event, not the constructor. A path that OpenForAppend
                // refuses throws IOException and ends in the same catch as a failed write.
                _writer ??= Open();
                _writer.WriteLine(line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Analytics must never stop the game: note it once and keep playing without the log.
                _failed = true;
                Log.Warning($"Analytics log '{Path}' cannot be written ({ex.Message}); events are no longer recorded.");
            }
        }
    }

    public static string Format(AnalyticsEvent e, DateTime utc)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since it holds back bytes until
        // it is flushed.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("service", e.Service);
            w.WriteString("name", e.Name);
            if (e.Level is { } level) w.WriteNumber("level", level);
            else w.WriteNull("level");
            w.WriteStartObject("parameters");
            foreach (var p in e.Parameters)
            {
                switch (p.Value)
                {
                    case string s: w.WriteString(p.Name, s); break;
                    case long l: w.WriteNumber(p.Name, l); break;
                    // JSON has no NaN or infinity and WriteNumber throws on them, so they fall to
                    // the default case and become text: 2.5 stays a number, NaN becomes "NaN".
                    case double d when double.IsFinite(d): w.WriteNumber(p.Name, d); break;
                    default: w.WriteString(p.Name, Convert.ToString(p.Value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private StreamWriter Open()
    {
        // No byte-order mark is written, and AutoFlush hands each line on at once instead of
        // leaving it in the writer's buffer.
        return new StreamWriter(DataFolderFile.OpenForAppend(Path), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
