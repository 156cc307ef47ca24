using System.Diagnostics;
using System.Text.Json;
using Engine;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// A CHECK played by a second run of the game itself, headless, with the built-in player on a copy of the level
/// and a data folder of its own: the editor keeps running while it plays, and nothing of the player's save is
/// touched. The run's summary line gives the outcome. Progress is the time spent against what a level of this
/// length takes, held short of the end until the run reports.
/// </summary>
public sealed class CheckProcess : ICheckRun
{
    /// <summary>Seconds of a headless autoplayed level per unit of track, measured on this machine with room to spare.</summary>
    private const float SecondsPerUnit = 0.006f;
    private const float StartSeconds = 1.5f;

    /// <summary>A level that plays longer than this is given up as never ending.</summary>
    private const int TimeoutMilliseconds = 120_000;

    private readonly Process _process;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly float _expectedSeconds;
    private readonly string _folder;
    private volatile CheckOutcome? _outcome;
    private volatile string? _failure;
    private string? _lastLine;

    private CheckProcess(Process process, float expectedSeconds, string folder)
    {
        _process = process;
        _expectedSeconds = expectedSeconds;
        _folder = folder;
    }

    public float Progress => _outcome != null || _failure != null ? 1f : MathF.Min(0.95f, (float)_clock.Elapsed.TotalSeconds / _expectedSeconds);
    public CheckOutcome? Outcome => _outcome;
    public string? Failure => _failure;

    /// <summary>Starts the run; null with <paramref name="problem"/> set when the game cannot be started again.</summary>
    public static CheckProcess? Start(LevelData level, out string? problem)
    {
        problem = null;
        var folder = Path.Combine(Path.GetTempPath(), $"cuprunner-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            var file = Path.Combine(folder, "check.json");
            LevelFileWriter.Save(level, file);
            var start = StartInfo(file, Path.Combine(folder, "data"));
            if (start == null)
            {
                problem = "the game's program cannot be found to play the level";
                return null;
            }
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            var run = new CheckProcess(process, StartSeconds + SecondsPerUnit * MathF.Max(50f, level.Length) * 2f, folder);
            process.OutputDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) run._lastLine = e.Data; };
            process.Exited += (_, _) => run.Finish();
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            _ = Task.Delay(TimeoutMilliseconds).ContinueWith(_ => run.TimeOut(), TaskScheduler.Default);
            return run;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = $"the level could not be played: {e.Message}";
            TryDelete(folder);
            return null;
        }
    }

    public void Cancel()
    {
        if (_outcome != null || _failure != null) return;
        _failure = "cancelled";
        Kill();
    }

    private void TimeOut()
    {
        if (_outcome != null || _failure != null) return;
        _failure = $"the level did not end within {TimeoutMilliseconds / 1000} seconds of play";
        Kill();
    }

    private void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
    }

    private void Finish()
    {
        // Let the last output line arrive before it is read.
        try { _process.WaitForExit(); }
        catch (Exception e) when (e is InvalidOperationException or SystemException) { }
        if (_failure == null)
        {
            var outcome = Read(_lastLine);
            if (outcome == null) _failure = "the run ended without an outcome (see log.txt)";
            else _outcome = outcome;
        }
        TryDelete(_folder);
        _process.Dispose();
    }

    /// <summary>The outcome in the run's summary line, or null.</summary>
    public static CheckOutcome? Read(string? summary)
    {
        if (summary == null || !summary.StartsWith('{')) return null;
        try
        {
            using var document = JsonDocument.Parse(summary);
            var root = document.RootElement;
            if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array || levels.GetArrayLength() == 0) return null;
            var level = levels[0];
            return new CheckOutcome(
                Text(level, "result") == "win",
                Int(level, "levelScore"),
                Int(level, "cupsLost"),
                Int(level, "naiveCupsLost"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.TryGetInt32(out var n) ? n : 0;

    /// <summary>This program again (the app host, or dotnet with the entry assembly), headless, with the built-in player
    /// on one level and every ad watched to the end.</summary>
    private static ProcessStartInfo? StartInfo(string levelFile, string dataFolder)
    {
        var host = Environment.ProcessPath;
        if (host == null) return null;
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true,
        };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started as "dotnet App.dll": the first argument is the program's assembly.
            var entry = Environment.GetCommandLineArgs()[0];
            if (string.IsNullOrEmpty(entry) || !File.Exists(entry)) return null;
            start.ArgumentList.Add(entry);
        }
        foreach (var arg in new[] { "--headless", "--autoplay", "--levels", "1", "--ads", "finish", "--level-file", levelFile, "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        return start;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Level editor: could not remove {folder}: {e.Message}"); }
    }
}
