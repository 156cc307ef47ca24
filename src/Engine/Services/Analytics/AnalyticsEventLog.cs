using System.Buffers;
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
    /// <summary>The log is kept under this size: when it is reached, the file becomes "analytics.jsonl.previous"
    /// (replacing the one before) and a new file starts, as the game's text log does.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;
    public const string PreviousFileSuffix = DataFolderFile.PreviousFileSuffix;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes(Environment.NewLine);

    private readonly object _gate = new();
    private readonly Func<DateTime> _now;
    // One line is written into a kept buffer and goes to the file as bytes: an event costs no strings or streams.
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private Utf8JsonWriter? _json;
    private FileStream? _file;
    private long _fileBytes;
    private bool _failed;

    public string Path { get; }

    public AnalyticsEventLog(string path, Func<DateTime>? utcNow = null)
    {
        Path = path;
        _now = utcNow ?? (() => DateTime.UtcNow);
    }

    public void Write(AnalyticsEvent e) => Write(e.Service, e.Name, e.Level, e.Parameters);

    /// <summary>One event from its parts, written at once: nothing of it is kept, so a caller may reuse its list.</summary>
    public void Write(string service, string name, int? level, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var utc = _now();
        lock (_gate)
        {
            if (_failed) return;
            _line.ResetWrittenCount();
            if (_json == null) _json = new Utf8JsonWriter(_line, WriterOptions);
            else _json.Reset(_line);
            WriteEvent(_json, service, name, level, parameters, utc);
            _json.Flush();
            _line.Write(NewLine);
            try
            {
                if (_file == null)
                {
                    _file = DataFolderFile.OpenForAppend(Path);
                    _fileBytes = _file.Length;
                }
                if (_fileBytes > 0 && _fileBytes + _line.WrittenCount > MaxFileBytes) StartNewFile();
                _file.Write(_line.WrittenSpan);
                _file.Flush();
                _fileBytes += _line.WrittenCount;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Analytics must never stop the game: note it once and keep playing without the log.
                _failed = true;
                Log.Warning($"Analytics log '{Path}' cannot be written ({ex.Message}); events are no longer recorded.");
            }
        }
    }

    private void StartNewFile()
    {
        _file!.Dispose();
        _file = null;
        DataFolderFile.KeepAsPrevious(Path);
        _file = DataFolderFile.OpenForAppend(Path);
        _fileBytes = _file.Length;
    }

    /// <summary>The line written for <paramref name="e"/>, without its line end.</summary>
    public static string Format(AnalyticsEvent e, DateTime utc)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions)) WriteEvent(w, e.Service, e.Name, e.Level, e.Parameters, utc);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteEvent(Utf8JsonWriter w, string service, string name, int? level,
        IReadOnlyList<AnalyticsParameter> parameters, DateTime utc)
    {
        w.WriteStartObject();
        Span<char> time = stackalloc char[40];
        utc.TryFormat(time, out var length, "O", CultureInfo.InvariantCulture);
        w.WriteString("time", time[..length]);
        w.WriteString("service", service);
        w.WriteString("name", name);
        if (level is { } number) w.WriteNumber("level", number);
        else w.WriteNull("level");
        w.WriteStartObject("parameters");
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            switch (p.Kind)
            {
                case AnalyticsParameter.ValueKind.Integer: w.WriteNumber(p.Name, p.IntegerValue); break;
                case AnalyticsParameter.ValueKind.Number when double.IsFinite(p.NumberValue): w.WriteNumber(p.Name, p.NumberValue); break;
                case AnalyticsParameter.ValueKind.Number: w.WriteString(p.Name, Convert.ToString(p.NumberValue, CultureInfo.InvariantCulture)); break;
                default: w.WriteString(p.Name, p.TextValue ?? ""); break;
            }
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _json?.Dispose();
            _json = null;
            _file?.Dispose();
            _file = null;
        }
    }
}
