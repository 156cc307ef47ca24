using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.Finish;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// The naive player's go at a level, played before the autoplayer's own: it steers only toward free cups and never
/// out of anything's way. Once the hand has passed the last thing to steer for (the finish stretch begins) it notes
/// the cups the obstacles took and restarts the level from the pause panel, as a player trying a level twice would;
/// the restart drops the money of the go, as it does for anyone. So every level reports what its obstacles cost a
/// player who does not dodge them, next to the careful player's result.
/// </summary>
public sealed class NaiveRehearsal
{
    /// <summary>A naive go that has not reached the finish stretch by then is cut short (a hand stuck at a wall).</summary>
    private const float MaxSeconds = 120f;

    private int _rehearsedLevel = -1;
    private float _startedAt = -1f;
    private bool _restarted;

    /// <summary>True while the naive player has the level.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Cups the obstacles took from the naive player in the last level it played, and the cups it still carried.</summary>
    public int? CupsLost { get; private set; }
    public int? CupsCarried { get; private set; }

    /// <summary>A level object was found: the naive player takes it first, unless it has just played this level.</summary>
    public void OnLevelFound(int levelPlayed)
    {
        if (_rehearsedLevel == levelPlayed)
        {
            IsActive = false;
            return;
        }
        _rehearsedLevel = levelPlayed;
        IsActive = true;
        _startedAt = -1f;
        _restarted = false;
        CupsLost = CupsCarried = null;
    }

    /// <summary>Called every frame of the naive go once the hand runs; true once the go is over and the restart asked for.</summary>
    public bool Step(Player player, LevelTrack track)
    {
        if (!IsActive || _restarted) return _restarted;
        if (_startedAt < 0f) _startedAt = Clock.Time;
        var over = player.IsBonusEnabled || player.IsWin || player.Transform.Position.Z >= StretchStart(track)
            || Clock.Time - _startedAt > MaxSeconds;
        if (!over) return false;
        CupsLost = LevelRunStats.CupsLost;
        var carried = 0;
        foreach (var cup in player.StackList)
            if (cup.IsAlive()) carried++;
        CupsCarried = carried;
        Restart();
        return true;
    }

    private void Restart()
    {
        _restarted = true;
        var pause = World.FindFirst<DesktopControls>()?.pausePanel;
        if (pause != null && pause.restartButton != null)
        {
            pause.Open();
            pause.restartButton.Click();
            return;
        }
        Singleton.Get<GameManager>()?.LoadRestartLevel();
    }

    /// <summary>Where the finish stretch begins: nothing to steer for lies beyond it.</summary>
    private static float StretchStart(LevelTrack track) =>
        track.Finish is { } finish ? finish.Transform.Position.Z - LevelPlayRules.BonusStretch : track.Length;
}
