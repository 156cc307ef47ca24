using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Hosting;
using Scripts.Content.Levels;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.Replays;

/// <summary>
/// Records a run as it is played. Per frame, in this order:
/// 1. the host's input is copied into <see cref="Frame"/> and <see cref="Capture"/> rounds it to what the file keeps
///    (the game is then given the rounded frame) and appends it;
/// 2. after the frame ran, <see cref="AfterFrame"/> appends a state hash every <see cref="ReplayFormat.CheckpointInterval"/>
///    frames, a level mark when a level was loaded in this frame (a restart too), and a ghost sample while a level runs.
/// When a level gives way to the next one, <see cref="LevelEnded"/> hands over the run so far as the run of that level.
/// Everything per frame goes into buffers made here, once; a full buffer stops the recording (one log line).
/// A playback runs the same steps on the replayed input and compares what they produce (<see cref="Checkpointed"/>,
/// <see cref="LevelMarked"/>) with the file.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>What the body may take of a file: the rest is kept for the save, the ghost and the summary.</summary>
    public const int BodyCapacity = ReplayFormat.MaxFileBytes - 192 * 1024;

    private readonly ReplayFile _launch;
    private readonly ReplayBodyWriter _body;
    private readonly RunStateProbe _probe = new();
    private readonly GhostTrack _ghost = new();
    private int _frames;
    private bool _reportedFull;
    private SceneObject? _level;
    private ReplayLevelMark? _levelMark;
    private int _levelStartFrame;
    private string? _result;
    private int _levelScore;
    private float _ghostStartedAt = -1f;
    private float _nextGhostSample;

    /// <param name="launch">What the run was launched with (everything but the body, outcome, ghost and summary).</param>
    public ReplayRecorder(ReplayFile launch, int capacity = BodyCapacity)
    {
        _launch = launch;
        launch.Start.CopyTo(Frame);
        _body = new ReplayBodyWriter(capacity, launch.Start);
    }

    /// <summary>The frame being recorded: the host's input is copied in before <see cref="Capture"/>.</summary>
    public ReplayInputFrame Frame { get; } = new();

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _frames;

    public bool IsFull => _body.IsFull;

    /// <summary>The body recorded so far.</summary>
    public ReadOnlySpan<byte> Written => _body.Written;

    /// <summary>Level marks written so far.</summary>
    public int LevelMarks { get; private set; }

    /// <summary>A level gave way to another (or the run ends in <see cref="Finish"/>): the run so far, kept as its run.</summary>
    public event Action<ReplayFile>? LevelEnded;

    /// <summary>A state hash was taken after the given frame.</summary>
    public event Action<int, RunState>? Checkpointed;

    /// <summary>A level began in the given frame.</summary>
    public event Action<int, ReplayLevelMark>? LevelMarked;

    public void Capture()
    {
        Frame.Normalize();
        _body.AppendFrame(Frame);
        _frames++;
        if (_body.IsFull && !_reportedFull)
        {
            _reportedFull = true;
            Log.Warning($"Replay: this run is longer than a replay holds ({_frames} frames); the rest of it is not recorded.");
        }
    }

    public void AfterFrame()
    {
        if (_frames > 0 && _frames % ReplayFormat.CheckpointInterval == 0)
        {
            var state = _probe.Read();
            _body.AppendCheckpoint(state);
            Checkpointed?.Invoke(_frames, state);
        }
        var level = _probe.CurrentLevel();
        if (!ReferenceEquals(level, _level) && level != null)
        {
            EndLevel();
            BeginLevel(level);
        }
        // Read every frame: when the next level loads its start has already reset them.
        _result = RunSummary.Get("result") as string;
        _levelScore = RunSummary.GetWhole("levelScore") ?? 0;
        SampleGhost();
    }

    /// <summary>The run has ended: the last level's run, with the run's summary (timing fields left out).</summary>
    public void Finish(string summaryJson)
    {
        if (_levelMark == null) return;
        var file = Snapshot()!;
        _launch.PackedSave ??= file.PackedSave;
        file.Summary = _body.IsFull ? "" : ReplaySummary.WithoutTiming(summaryJson);
        LevelEnded?.Invoke(file);
        _levelMark = null;
    }

    /// <summary>The run so far as the run of the level being played (a WATCH press), or null before any level.</summary>
    public ReplayFile? Snapshot()
    {
        if (_levelMark == null) return null;
        return new ReplayFile
        {
            GameVersion = _launch.GameVersion,
            Seed = _launch.Seed,
            Level = _launch.Level,
            Levels = _launch.Levels,
            Autoplay = _launch.Autoplay,
            Ads = _launch.Ads,
            Open = _launch.Open,
            RecordedHeadless = _launch.RecordedHeadless,
            RemoteSettingsHash = _launch.RemoteSettingsHash,
            StartSave = _launch.StartSave,
            PackedSave = _launch.PackedSave,
            CutShort = _body.IsFull,
            Body = _body.Written.ToArray(),
            Outcome = new ReplayOutcome(_levelMark.LevelNumber, _levelMark.FileName, _result ?? "none", _levelScore, _levelStartFrame),
            Ghost = _ghost.ToArray(),
        }.WithStart(_launch.Start);
    }

    private void EndLevel()
    {
        if (_levelMark == null || LevelEnded == null) return;
        var file = Snapshot()!;
        LevelEnded?.Invoke(file);
        _launch.PackedSave ??= file.PackedSave;
    }

    private void BeginLevel(SceneObject level)
    {
        _level = level;
        var levels = Singleton.Get<LevelManager>();
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        var fileName = _probe.LevelFileName() ?? "";
        var mark = new ReplayLevelMark(levels?.ShownLevelNumber(record) ?? 0, fileName, LevelFileHash(fileName), SaveHash(record));
        _body.AppendLevelMark(mark);
        LevelMarks++;
        _levelMark = mark;
        _levelStartFrame = _frames;
        _ghost.Clear();
        _ghostStartedAt = -1f;
        LevelMarked?.Invoke(_frames, mark);
    }

    private void SampleGhost()
    {
        var player = _probe.CurrentPlayer();
        if (player == null || !player.IsFirstTouchHappened) return;
        if (_ghostStartedAt < 0f)
        {
            _ghostStartedAt = Clock.Time;
            _nextGhostSample = 0f;
        }
        var since = Clock.Time - _ghostStartedAt;
        if (since + 1e-4f < _nextGhostSample) return;
        _nextGhostSample += GhostTrack.SampleSeconds;
        var p = player.Transform.Position;
        _ghost.Add(p.X, p.Z, player.StackList.Count);
    }

    /// <summary>The SHA-256 of a level file's bytes as they are now; all zeros when it cannot be read.</summary>
    public static byte[] LevelFileHash(string fileName)
    {
        if (fileName.Length == 0) return new byte[ReplayFormat.HashBytes];
        try
        {
            var source = LevelLibrary.Source;
            var path = source.IsFile ? source.Path : Path.Combine(source.Path, fileName);
            return SHA256.HashData(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new byte[ReplayFormat.HashBytes];
        }
    }

    /// <summary>The SHA-256 of the save record's text as the save file would hold it.</summary>
    public static byte[] SaveHash(ActiveSaveData? record) =>
        record == null ? new byte[ReplayFormat.HashBytes] : SHA256.HashData(Encoding.UTF8.GetBytes(SaveJson.Serialize(record)));
}
