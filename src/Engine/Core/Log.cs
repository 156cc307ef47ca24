using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's console. Lines go to standard error and, once a data folder is known, to its log file;
/// standard output stays free for machine-readable output. Tests can read <see cref="Recent"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    /// <summary>The log file is kept under this size: past it, it becomes the one previous file and a new one starts.</summary>
    public const long MaxFileBytes = 1024 * 1024;
    public const string PreviousFileSuffix = Services.DataFolderFile.PreviousFileSuffix;

    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;
    private static readonly List<string> RecentLines = new();

    public static bool WriteToStandardError { get; set; } = true;
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>The last lines written, newest last (bounded).</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (Gate) return RecentLines.ToArray(); }
    }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _filePath = path;
            OpenFileLocked(rotateFirst: new FileInfo(path) is { Exists: true, Length: >= MaxFileBytes });
        }
    }

    private static void OpenFileLocked(bool rotateFirst)
    {
        var path = _filePath!;
        try
        {
            if (rotateFirst) Services.DataFolderFile.KeepAsPrevious(path);
            var stream = Services.DataFolderFile.OpenForAppend(path);
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            _file = null;
            var line = $"[Warning] log file '{path}' cannot be opened: {e.Message}";
            RecentLines.Add(line);
            WriteToStandardErrorLocked(line);
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; _filePath = null; }
    }

    public static void ClearRecent()
    {
        lock (Gate) RecentLines.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void WriteToFileLocked(string line)
    {
        if (_file == null) return;
        var text = $"{DateTime.UtcNow:O} {line}";
        try
        {
            _file.WriteLine(text);
        }
        catch (IOException)
        {
            // A full disk must not stop the game over its log: the lines go on to standard error only.
            try { _file.Dispose(); } catch (IOException) { }
            _file = null;
            return;
        }
        _fileBytes += Encoding.UTF8.GetByteCount(text) + 1;
        if (_fileBytes < MaxFileBytes) return;
        _file.Dispose();
        _file = null;
        OpenFileLocked(rotateFirst: true);
    }

    /// <summary>Standard error closed or full (a launcher that drops it, "2>/dev/full") must not stop the game: the
    /// line is given up, and so is standard error for the rest of the run.</summary>
    private static void WriteToStandardErrorLocked(string line)
    {
        if (!_standardErrorWorks) return;
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            _standardErrorWorks = false;
        }
    }

    private static bool _standardErrorWorks = true;

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        // The level's name spelt out: formatting the enum costs a start-up a few milliseconds of reflection.
        var line = level switch
        {
            LogLevel.Info => "[Info] ", LogLevel.Warning => "[Warning] ", LogLevel.Error => "[Error] ", _ => $"[{level}] ",
        } + message;
        lock (Gate)
        {
            RecentLines.Add(line);
            if (RecentLines.Count > 500) RecentLines.RemoveRange(0, 100);
            if (WriteToStandardError) WriteToStandardErrorLocked(line);
            WriteToFileLocked(line);
        }
        LineWritten?.Invoke(level, message);
    }
}
