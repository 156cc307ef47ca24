using System.Numerics;
using Engine;
using Engine.Hosting;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using Scripts;
using Scripts.Ads;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// A simple player for unattended runs: taps the start screen, then keeps one finger down and steers the hand toward
/// the best lane of the road ahead. Each level is first tried by a naive player that only chases cups
/// (<see cref="NaiveRehearsal"/>), then restarted and played for real; the summary has both players' lost cups. When a level has ended it notes the level's results and presses the win panel's
/// next button, as a person would; after the number of levels asked for (one by default) it writes the run summary
/// (the last level's cups and money, every level played under "levels", and the money at the end under "score")
/// and ends the run.
/// </summary>
public sealed class AutoPlayer : Component
{
    private const float MaxRunSeconds = 300f;
    private const float PixelsPerFrameLimit = 40f;
    private const float EndHoldSeconds = 0.5f;
    private const float WinPanelWaitSeconds = 20f;

    private readonly RoadAhead _road = new();
    private readonly NaiveRehearsal _naive = new();
    private Player? _player;
    private LevelTrack? _track;
    private bool _fingerDown;
    private Vector2 _finger;
    private float _startedAt = -1f;
    private bool _finishRecorded;
    private float _endedAt = -1f;
    private int _levelPlayed;
    private int _levelIndex;
    /// <summary>The levels of this run. Kept in the run summary rather than here: a trip to the coffee shop
    /// replaces this component with a fresh one, and the run must go on counting.</summary>
    private static List<Dictionary<string, object?>> RunLevels
    {
        get
        {
            if (RunSummary.Get("levels") is List<Dictionary<string, object?>> levels) return levels;
            levels = new List<Dictionary<string, object?>>();
            RunSummary.Set("levels", levels);
            return levels;
        }
    }
    private bool _nextPressed;
    private readonly AfterWinAutoplay _afterWin = new();

    public int CupsCollected { get; private set; }
    public int CupsCarried { get; private set; }
    public int HandValue { get; private set; }
    public bool LevelEnded => _endedAt >= 0f;

    protected override void Update()
    {
        if (RunControl.StopRequested) return;
        // An ad (or the pause panel) holds the game: a tap now would land on it, so wait until it is gone.
        if (GamePause.IsPaused) return;
        if (DismissRatingDialog()) return;
        if (!FindPlayer()) return;
        var player = _player!;

        if (!player.IsFirstTouchHappened)
        {
            // A screen after a win opened at launch ("--open win", "--open showroom") is played as after a level.
            if ((AfterWinAutoplay.Armed || AfterWinAutoplay.PopupBusy) && _afterWin.Step()) return;
            if (RatingDialogComing()) return;
            if (RunErrands()) return;
            if (CloseScreenShownAgain()) return;
            Tap();
            return;
        }
        if (_startedAt < 0f) _startedAt = Clock.Time;
        if (_naive.IsActive)
        {
            if (_naive.Step(player, _track!) || player.IsBonusEnabled) ReleaseFinger();
            else Steer(player, cupsOnly: true);
            return;
        }

        if (!_finishRecorded && (player.IsBonusEnabled || PassedTrackEnd(player))) RecordFinish(player);
        if (_endedAt < 0f && (player.IsWin || (PassedTrackEnd(player) && !HasFinishLine()))) _endedAt = Clock.Time;
        if (_endedAt >= 0f)
        {
            if (Clock.Time - _endedAt >= EndHoldSeconds) EndLevel();
            return;
        }
        if (Clock.Time - _startedAt > MaxRunSeconds)
        {
            RunSummary.Set("error", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"level {_levelPlayed} did not end in time (the hand stands at z {player.Transform.Position.Z:0.0}, x {player.Transform.Position.X:0.00})"));
            RecordFinish(player);
            EndRun();
            return;
        }
        if (!player.IsBonusEnabled) Steer(player);
        else ReleaseFinger();
    }

    private static IAutoplayErrand[]? _errands;

    /// <summary>The errands of the game, made once per run, in their order.</summary>
    public static IReadOnlyList<IAutoplayErrand> Errands => _errands ??= FindErrands();

    /// <summary>A new run in the same process (a bench's second run, a test) gets errands that have done nothing yet:
    /// each keeps what it did in this run, and a paint errand already done would leave the paint screen up.</summary>
    public static void ForgetErrands() => _errands = null;

    private static IAutoplayErrand[] FindErrands()
    {
        // Every errand of the game, written out (a test checks none is missing); they run in their Order.
        var found = new List<IAutoplayErrand> { new PaintNameErrand(), new BuyStartingCupsErrand(), new VisitSkinShopErrand(), new CafeVisitErrand() };
        found.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.GetType().Name, b.GetType().Name));
        return found.ToArray();
    }

    /// <summary>Runs the first busy errand; true while one is busy (the start tap waits).</summary>
    private bool RunErrands()
    {
        var errands = Errands;
        for (var i = 0; i < errands.Count; i++)
            if (errands[i].Step(this))
            {
                ReleaseFinger();
                return true;
            }
        return false;
    }

    /// <summary>
    /// After the naive player's restart a screen that opens by itself (the paint screen at its level) comes up again
    /// over the start screen; its errand has already been run, so it is closed with Back, as a player would.
    /// </summary>
    private bool CloseScreenShownAgain()
    {
        if (_naive.IsActive || _naive.CupsLost == null || BackNavigation.Count == 0) return false;
        if (Singleton.Get<UIManager>()?.earlyGame is { ActiveInHierarchy: true }) return false;
        ReleaseFinger();
        BackNavigation.Back();
        return true;
    }

    private bool FindPlayer()
    {
        if (_player.IsAlive() && _track.IsAlive()) return true;
        ResetForLevel();
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (!level.IsAlive()) return false;
        _track = level!.GetComponent<LevelTrack>();
        _player = level.GetComponentInChildren<Player>();
        if (_player == null || _track == null) return false;
        var levels = Singleton.Get<LevelManager>()!;
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        _levelIndex = levels.PlaySpecificLevel ? levels.LevelToPlay : record?.LevelIndex ?? 0;
        // The number the player sees: it keeps counting when the cycle replays earlier files.
        _levelPlayed = levels.PlaySpecificLevel ? _levelIndex + 1 : (record?.LevelNumber ?? 0) + 1;
        _naive.OnLevelFound(_levelPlayed);
        return true;
    }

    /// <summary>Taps the start screen: finger down on one frame, the same finger then steers.</summary>
    private void Tap()
    {
        // A press that did not start the level (the fader still covered the screen) is lifted and made again.
        if (_fingerDown)
        {
            ReleaseFinger();
            return;
        }
        _finger = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
        TouchInput.Inject(0, TouchPhase.Down, _finger);
        _fingerDown = true;
    }

    private void Steer(Player player, bool cupsOnly = false)
    {
        var hand = player.Transform.Position;
        var target = _road.BestLane(_track!, hand.Z, hand.X, player.XBound - 0.1f, ColumnReach(player), cupsOnly);
        var gain = player.minDistanceToMove <= 0f ? 0.01f : player.minDistanceToMove;
        // The hand answers finger travel in reference pixels; the finger moves in screen pixels.
        var dx = Math.Clamp((target - hand.X) / gain / Screen.ReferenceScale, -PixelsPerFrameLimit, PixelsPerFrameLimit);
        if (MathF.Abs(dx) * Screen.ReferenceScale < player.minSwerveDistance) return;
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

    private bool HasFinishLine() => _track!.Finish != null;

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

    /// <summary>Notes the level, then either presses "next" for the following level or ends the run.</summary>
    private void EndLevel()
    {
        ReleaseFinger();
        if (_player.IsAlive()) RecordFinish(_player!);
        if (!_nextPressed)
        {
            // The win panel comes up once the hand has reached its board; until then there is nothing to press.
            var canPress = NextButtonReady() || AfterWinAutoplay.Armed;
            if (!canPress && Clock.Time - _endedAt < WinPanelWaitSeconds) return;
            RunLevels.Add(new Dictionary<string, object?>
            {
                ["level"] = _levelPlayed,
                ["levelIndex"] = _levelIndex,
                ["result"] = RunSummary.Get("result"),
                ["levelScore"] = RunSummary.Get("levelScore"),
                ["cupsSold"] = RunSummary.Get("cupsSold"),
                ["customersServed"] = RunSummary.Get("customersServed"),
                ["cupsLost"] = RunSummary.Get("cupsLost"),
                ["naiveCupsLost"] = _naive.CupsLost,
                ["naiveCupsCarried"] = _naive.CupsCarried,
                ["startingCups"] = _player.IsAlive() ? _player!.StartingStackCount : null,
                ["lap"] = Singleton.Get<LevelManager>()?.CurrentLap ?? 0,
                ["highScore"] = Singleton.Get<GameManager>()?.ActiveSaveData?.HighScore,
            });
            _nextPressed = true;
            Log.Info($"autoplay: level {_levelPlayed} (list position {_levelIndex}) {RunSummary.Get("result")}, level money {RunSummary.Get("levelScore")}");
            if (!canPress)
            {
                RunSummary.Set("error", "the win panel did not come up");
                EndRun();
                return;
            }
            // The button's own click: the save it triggers happens at once, the level switch after the fade.
            if (!AfterWinAutoplay.Armed) Singleton.Get<UIManager>()!.nextLevelButton!.Click();
        }
        // The screens after the win (claims, showrooms) lead to the next level themselves.
        if (_afterWin.Step()) return;
        // Otherwise the next level replaces this one behind the fader, and its hand is found afresh.
        if (RunLevels.Count >= Math.Max(1, GameLaunchOptions.Levels ?? 1)) EndRun();
    }

    /// <summary>A rating dialog over the screen is answered "Not now", as a player in a hurry would.</summary>
    private RatingDialog? _ratingDialog;

    private bool DismissRatingDialog()
    {
        // Found once per scene: a search over every component each frame costs more than the rest of the player.
        if (!_ratingDialog.IsAlive()) _ratingDialog = World.FindFirst<RatingDialog>();
        var dialog = _ratingDialog;
        if (dialog == null || !dialog.IsShowing || dialog.notNowButton == null) return false;
        ReleaseFinger();
        dialog.notNowButton.Click();
        return true;
    }

    /// <summary>A player on a quiet start screen sees the rating dialog come up before doing anything else; the wait
    /// is bounded, so a dialog that stays away does not hold the run.</summary>
    private bool RatingDialogComing()
    {
        if (!InterruptionRule.RatingDialogWaiting() || (_ratingDialog.IsAlive() && _ratingDialog!.IsShowing)) return false;
        var ui = Singleton.Get<UIManager>();
        return InterruptionRule.StartScreenIsQuiet(ui)
               && Clock.UnscaledTime - ui!.StartScreenShownAt < InterruptionRule.SettleSeconds + RatingDialogPatience;
    }

    private const float RatingDialogPatience = 2f;

    private static bool NextButtonReady()
    {
        var button = Singleton.Get<UIManager>()?.nextLevelButton;
        return button != null && button.IsInteractable;
    }

    private void ResetForLevel()
    {
        _startedAt = -1f;
        _endedAt = -1f;
        _finishRecorded = false;
        _nextPressed = false;
    }

    private void EndRun()
    {
        RunSummary.Set("level", _levelPlayed);
        RunSummary.Set("cupsCollected", CupsCollected);
        RunSummary.Set("cupsCarried", CupsCarried);
        RunSummary.Set("handValue", HandValue);
        RunSummary.Set("levels", RunLevels.ToArray());
        var hub = Singleton.Get<GameManager>();
        RunSummary.Set("score", hub?.ActiveSaveData?.Score ?? hub?.ScoreManager?.GameScore ?? 0);
        RunControl.RequestStop();
    }
}
