using System.Diagnostics;
using System.Text.Json;
using Engine;
using Scripts.Content.Levels;

namespace Scripts.MyLevels;

/// <summary>
/// CHECK: the built-in player plays one level headless in a process of its own (the game's engine state is one per
/// process, so the level cannot be played beside the running game in this one), on a fresh data folder, with every
/// ad watched and a fixed seed. The caller polls it each frame: <see cref="Progress"/> estimates how far it is,
/// <see cref="Cancel"/> ends it, and <see cref="Result"/> is set once it is over. The level's path goes to the
/// process as one argument, never through a shell.
/// </summary>
public sealed class LevelCheckRun : IDisposable
{
    /// <summary>How the game starts itself: the executable and the arguments before the game's own (the game's
    /// .dll when it runs under the dotnet host). Tests put a stand-in here.</summary>
    public static (string File, string[] Prefix)? Command { get; set; }

    /// <summary>A check gives up after this long (a level plays in well under a second here).</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);

    private readonly Process? _process;
    private readonly Task<string>? _output;
    private readonly Task<string>? _errors;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _expectedSeconds;
    private readonly string _folder;

    private LevelCheckRun(string levelPath, float trackLength)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"cuprunner-check-{Guid.NewGuid():N}");
        // Two goes (the naive player's, then the careful one's) and the screens after the win, at a few thousand
        // frames a second.
        _expectedSeconds = 1.0 + trackLength / 250.0;
        var (file, prefix) = Command ?? Self();
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in prefix) start.ArgumentList.Add(argument);
        foreach (var argument in new[] { "--headless", "--autoplay", "--levels", "1", "--ads", "finish", "--seed", "1", "--level-file", levelPath, "--data-dir", _folder })
            start.ArgumentList.Add(argument);
        try
        {
            Directory.CreateDirectory(_folder);
            _process = Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
            _output = _process.StandardOutput.ReadToEndAsync();
            _errors = _process.StandardError.ReadToEndAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or UnauthorizedAccessException)
        {
            Result = LevelCheckResult.Failed($"the check could not start: {e.Message}");
            CleanUp();
        }
    }

    /// <summary>Starts checking a level file as it is on disk; a level the loader refuses is not played (the outcome
    /// says why at once).</summary>
    public static LevelCheckRun Start(string levelPath)
    {
        float length;
        try
        {
            length = LevelFileLoader.LoadFile(levelPath).Length;
        }
        catch (LevelFormatException e)
        {
            return new LevelCheckRun(e.Message);
        }
        return new LevelCheckRun(Path.GetFullPath(levelPath), length);
    }

    private LevelCheckRun(string problem)
    {
        _folder = "";
        Result = LevelCheckResult.Failed(problem);
    }

    /// <summary>Set once the check is over (or could not run); null while it plays.</summary>
    public LevelCheckResult? Result { get; private set; }

    public bool IsDone => Result != null;

    /// <summary>0 to 1: the time spent against the time such a level takes (never 1 before the end).</summary>
    public float Progress => IsDone ? 1f : (float)Math.Min(0.95, _clock.Elapsed.TotalSeconds / _expectedSeconds);

    /// <summary>Looks whether the process has ended, without waiting; call it once a frame.</summary>
    public LevelCheckResult? Poll()
    {
        if (Result != null || _process == null) return Result;
        if (!_process.HasExited)
        {
            if (_clock.Elapsed > TimeLimit)
            {
                Stop();
                Result = LevelCheckResult.Failed($"the check took more than {TimeLimit.TotalSeconds:0} s and was stopped");
                CleanUp();
            }
            return null;
        }
        if (!_output!.IsCompleted || !_errors!.IsCompleted) return null;
        Result = Read(_output.Result, _errors.Result, _process.ExitCode);
        CleanUp();
        return Result;
    }

    /// <summary>Stops the check; <see cref="Result"/> says it was cancelled.</summary>
    public void Cancel()
    {
        if (Result != null) return;
        Stop();
        Result = LevelCheckResult.Failed("cancelled");
        CleanUp();
    }

    public void Dispose()
    {
        Cancel();
        _process?.Dispose();
    }

    /// <summary>The outcome from the run's summary line (the last line of its standard output).</summary>
    public static LevelCheckResult Read(string output, string errors, int exitCode)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0) return LevelCheckResult.Failed($"the check ended (code {exitCode}) without a summary: {LastLine(errors)}");
        try
        {
            using var summary = JsonDocument.Parse(lines[^1]);
            var root = summary.RootElement;
            if (root.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String)
                return LevelCheckResult.Failed(error.GetString()!);
            if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array || levels.GetArrayLength() == 0)
                return LevelCheckResult.Failed($"the level was not played to its end: {LastLine(errors)}");
            var level = levels[0];
            return new LevelCheckResult(
                Text(level, "result") == "win", Int(level, "levelScore"), Int(level, "cupsLost"), Int(level, "naiveCupsLost"));
        }
        catch (JsonException)
        {
            return LevelCheckResult.Failed($"the check's summary could not be read: {LastLine(errors)}");
        }
    }

    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.TryGetInt32(out var i) ? i : 0;

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "no message" : lines[^1];
    }

    private void Stop()
    {
        try
        {
            if (_process is { HasExited: false }) _process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"Level check: the process could not be stopped ({e.Message})");
        }
    }

    private void CleanUp()
    {
        try
        {
            if (_folder.Length > 0 && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Level check: '{_folder}' could not be removed ({e.Message})");
        }
    }

    /// <summary>The running game: its own executable, or the dotnet host with the game's .dll.</summary>
    private static (string, string[]) Self()
    {
        var host = Environment.ProcessPath ?? "CupRunner";
        var dll = Path.Combine(AppContext.BaseDirectory, "CupRunner.dll");
        return Path.GetFileNameWithoutExtension(host) == "dotnet" && File.Exists(dll) ? (host, new[] { dll }) : (host, Array.Empty<string>());
    }
}
