using System.Numerics;
using Engine;
using Engine.Hosting;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// A simple player for unattended runs: taps the start screen, then keeps one finger down and steers the hand toward
/// the best lane of the road ahead. When the level has ended it writes the run summary (level, cups collected, cups
/// carried and the hand's money at the finish) and ends the run.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float MaxRunSeconds = 300f;
    private const float PixelsPerFrameLimit = 40f;
    private const float EndHoldSeconds = 0.5f;

    private readonly RoadAhead _road = new();
    private Player? _player;
    private LevelTrack? _track;
    private bool _fingerDown;
    private Vector2 _finger;
    private float _startedAt = -1f;
    private bool _finishRecorded;
    private float _endedAt = -1f;
    private int _levelPlayed;

    public int CupsCollected { get; private set; }
    public int CupsCarried { get; private set; }
    public int HandValue { get; private set; }
    public bool LevelEnded => _endedAt >= 0f;

    protected override void Update()
    {
        if (RunControl.StopRequested) return;
        if (!FindPlayer()) return;
        var player = _player!;

        if (!player.IsFirstTouchHappened)
        {
            Tap();
            return;
        }
        if (_startedAt < 0f) _startedAt = Clock.Time;

        if (!_finishRecorded && (player.IsBonusEnabled || PassedTrackEnd(player))) RecordFinish(player);
        if (_endedAt < 0f && (player.IsWin || (PassedTrackEnd(player) && !HasFinishLine()))) _endedAt = Clock.Time;
        if (_endedAt >= 0f)
        {
            if (Clock.Time - _endedAt >= EndHoldSeconds) EndRun();
            return;
        }
        if (Clock.Time - _startedAt > MaxRunSeconds)
        {
            RunSummary.Set("error", "the level did not end in time");
            RecordFinish(player);
            EndRun();
            return;
        }
        if (!player.IsBonusEnabled) Steer(player);
        else ReleaseFinger();
    }

    private bool FindPlayer()
    {
        if (_player.IsAlive() && _track.IsAlive()) return true;
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (!level.IsAlive()) return false;
        _track = level!.GetComponent<LevelTrack>();
        _player = level.GetComponentInChildren<Player>();
        if (_player == null || _track == null) return false;
        var levels = Singleton.Get<LevelManager>()!;
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        _levelPlayed = (levels.PlaySpecificLevel ? levels.LevelToPlay : record?.LevelIndex ?? 0) + 1;
        return true;
    }

    /// <summary>Taps the start screen: finger down on one frame, the same finger then steers.</summary>
    private void Tap()
    {
        if (_fingerDown) return;
        _finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        TouchInput.Inject(0, TouchPhase.Down, _finger);
        _fingerDown = true;
    }

    private void Steer(Player player)
    {
        var hand = player.Transform.Position;
        var target = _road.BestLane(_track!, hand.Z, hand.X, player.XBound - 0.1f, ColumnReach(player));
        var gain = player.minDistanceToMove <= 0f ? 0.01f : player.minDistanceToMove;
        var dx = Math.Clamp((target - hand.X) / gain, -PixelsPerFrameLimit, PixelsPerFrameLimit);
        if (MathF.Abs(dx) < player.minSwerveDistance) return;
        if (!_fingerDown)
        {
            _finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
            TouchInput.Inject(0, TouchPhase.Down, _finger);
            _fingerDown = true;
            return;
        }
        var next = _finger + new Vector2(dx, 0f);
        // Near the screen's edge the finger lets go and grips again in the middle, as a person would.
        if (next.X < 8f || next.X > Screen.Width - 8f)
        {
            ReleaseFinger();
            return;
        }
        _finger = next;
        TouchInput.Inject(0, TouchPhase.Move, _finger);
    }

    /// <summary>How far the carried column reaches ahead of the hand: its front cup meets walls before the hand does.</summary>
    private static float ColumnReach(Player player)
    {
        var handZ = player.Transform.Position.Z;
        var reach = 0f;
        var stack = player.StackList;
        for (var i = 0; i < stack.Count; i++)
            if (stack[i].IsAlive()) reach = MathF.Max(reach, stack[i].Transform.Position.Z - handZ);
        return reach;
    }

    private void ReleaseFinger()
    {
        if (!_fingerDown) return;
        TouchInput.Inject(0, TouchPhase.Up, _finger);
        _fingerDown = false;
    }

    private bool PassedTrackEnd(Player player) => player.Transform.Position.Z > _track!.Length;

    private bool HasFinishLine()
    {
        var markers = _track!.Markers;
        for (var i = 0; i < markers.Count; i++)
            if (markers[i].IsAlive() && markers[i].itemType == "finish") return true;
        return false;
    }

    private void RecordFinish(Player player)
    {
        if (_finishRecorded) return;
        _finishRecorded = true;
        var carried = 0;
        foreach (var cup in player.StackList)
            if (cup.IsAlive()) carried++;
        CupsCarried = carried;
        CupsCollected = player.CollectedCount;
        HandValue = player.CurrentValue;
    }

    private void EndRun()
    {
        ReleaseFinger();
        if (_player.IsAlive()) RecordFinish(_player!);
        RunSummary.Set("level", _levelPlayed);
        RunSummary.Set("cupsCollected", CupsCollected);
        RunSummary.Set("cupsCarried", CupsCarried);
        RunSummary.Set("handValue", HandValue);
        RunControl.RequestStop();
    }
}
