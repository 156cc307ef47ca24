using System.Security.Cryptography;
using Engine;
using Engine.Hosting;
using Engine.Services;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.Replays;

/// <summary>
/// Sets a run up to be recorded or to be played again: what a recording takes at launch (game version, seed, the
/// launch options, the save file as it is, a hash of the remote settings), the checks a replay must pass before it
/// plays (same game version, same level files, same remote settings), and the launch a playback makes from a file
/// (its own data folder holding the recorded save, the recorded options, seed and ad outcomes).
/// </summary>
public static class ReplaySession
{
    public const int MaxSaveBytes = 256 * 1024;

    /// <summary>The launch part of a recording of the run about to start, from the launch options already set.</summary>
    public static ReplayFile Launch(int seed, bool headless)
    {
        var save = OutsideFile.TryRead(new LocalDiskSaveManager().GetInGameSaveDataPath(), MaxSaveBytes, out var bytes, out _) ? bytes : [];
        var launch = new ReplayFile
        {
            GameVersion = AppInfo.Version,
            Seed = seed,
            Level = GameLaunchOptions.Level,
            Levels = GameLaunchOptions.Levels,
            Autoplay = GameLaunchOptions.Autoplay,
            Ads = GameLaunchOptions.Ads,
            Open = GameLaunchOptions.Open,
            RecordedHeadless = headless,
            RemoteSettingsHash = RemoteSettingsHash(ServiceRegistry.RemoteSettings),
            StartSave = save,
        };
        launch.Start.ScreenWidth = Screen.Width;
        launch.Start.ScreenHeight = Screen.Height;
        return launch;
    }

    /// <summary>Records the run the loop is about to run, keeping each level's run in the data folder's store.</summary>
    public static ReplayRecordingInput Record(HostLoop loop, ReplayFile launch, ReplayStore? store)
    {
        var recorder = new ReplayRecorder(launch);
        if (store != null)
        {
            recorder.LevelEnded += store.Keep;
            Ghosts = new GhostSpawner(store);
            recorder.LevelMarked += Ghosts.OnLevelMarked;
        }
        var input = new ReplayRecordingInput(loop.Input, recorder);
        loop.Input = input;
        loop.FrameDone = input.FrameDone;
        Current = input;
        return input;
    }

    /// <summary>The recording of the run being played, or null (a playback, a test without one).</summary>
    public static ReplayRecordingInput? Current { get; private set; }

    /// <summary>What puts the ghost of a level's best run into the level, or null without a store.</summary>
    public static GhostSpawner? Ghosts { get; private set; }

    /// <summary>The store the current run keeps its replays in, or null.</summary>
    public static ReplayStore? Store { get; set; }

    /// <summary>The run has ended: its last level's run is kept with the summary.</summary>
    public static void Finish(string summaryJson)
    {
        Current?.Recorder.Finish(summaryJson);
        Current = null;
        Store = null;
        Ghosts = null;
    }

    /// <summary>Why <paramref name="file"/> would not play as recorded here: one line per difference, none when it would.</summary>
    public static List<string> Differences(ReplayFile file, byte[] remoteSettingsHash, string gameVersion)
    {
        var problems = new List<string>();
        if (file.GameVersion != gameVersion)
            problems.Add($"it was recorded with game version {file.GameVersion} and this is {gameVersion}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var mark in file.LevelMarks)
        {
            if (!seen.Add(mark.FileName)) continue;
            if (!ReplayRecorder.LevelFileHash(mark.FileName).AsSpan().SequenceEqual(mark.FileHash))
                problems.Add($"the level file '{mark.FileName}' differs from the one it was recorded with");
        }
        if (!remoteSettingsHash.AsSpan().SequenceEqual(file.RemoteSettingsHash))
            problems.Add("the remote settings differ from the ones it was recorded with");
        return problems;
    }

    /// <summary>
    /// Prepares the launch a playback of <paramref name="file"/> makes: <paramref name="dataFolder"/> (a folder of its
    /// own, so nothing of the player's is touched) gets the recorded save, and the launch options and seed are the
    /// recorded ones. The caller then sets up the services on that folder (ads decide as in the recorded run:
    /// <see cref="ReplayFile.RecordedHeadless"/>), starts the game and runs the loop with the player.
    /// </summary>
    public static ReplayPlayer PreparePlayback(ReplayFile file, string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        AppInfo.DataFolder = dataFolder;
        if (file.StartSave.Length > 0) File.WriteAllBytes(new LocalDiskSaveManager().GetInGameSaveDataPath(), file.StartSave);
        GameLaunchOptions.Level = file.Level;
        GameLaunchOptions.Levels = file.Levels;
        GameLaunchOptions.Autoplay = file.Autoplay;
        GameLaunchOptions.Ads = file.Ads;
        GameLaunchOptions.Open = file.Open;
        GameRandom.Seed(file.Seed);
        SceneManager.ShowsIntro = !file.RecordedHeadless;
        Screen.SetSize(file.Start.ScreenWidth, file.Start.ScreenHeight);
        return new ReplayPlayer(file);
    }

    /// <summary>A SHA-256 of the remote settings' values (of none, for settings that are not read from a file).</summary>
    public static byte[] RemoteSettingsHash(IRemoteSettings settings) =>
        settings is JsonFileRemoteSettings file ? file.ContentHash() : JsonFileRemoteSettings.FromJson("{}").ContentHash();
}
