using System.Collections;
using System.Numerics;
using Engine;
using Scripts.InGame.Finish;

namespace Scripts.InGame.PlayerScripts;

/// <summary>The bonus run behind the finish line and the end of the level.</summary>
public partial class Player : Component
{
    public void OnBonusStarted()
    {
        _groundDetection?.DisableGroundCheck();
        MaxMoveSpeed = BonusSpeed;
        IsInputDisabled = true;
        IsBonusEnabled = true;
        _cameras?.ChangeStateToFinish();
    }

    public void PrepareForBonus()
    {
        if (triggerCollider.IsAlive()) triggerCollider!.Enabled = false;
        if (playerBonusCollider.IsAlive()) playerBonusCollider!.SceneObject.SetActive(true);
    }

    public void OnPlayerReachedMoneyStacksAtLevelEnd()
    {
        FireHandTrigger(TriggerOnPlayerBonus);
        var cameras = _cameras;
        if (!cameras.IsAlive()) return;
        cameras!.SetFollowTarget(_transform);
        cameras.ChangeStateToPlayerBonus();
    }

    /// <summary>
    /// The level end, once: the board reached is compared with the stored high score. A new high score is stored and
    /// the win screen shown; otherwise the camera flies to the board of the high score first.
    /// </summary>
    public void OnPlayerCompletedBonus()
    {
        if (_isWin) return;
        if (scoreLabel.IsAlive()) scoreLabel!.SetActive(false);
        _isWin = true;
        FireHandTrigger(TriggerOnWin);
        CanPlayerMoveForward = false;

        var ui = _ui;
        if (CurrentRank == null)
        {
            // Without a board reached there is nothing to compare; the level is still won.
            ui?.ShowWinCase();
            return;
        }
        var hub = _hub;
        var record = hub?.ActiveSaveData ?? throw new InvalidOperationException(MissingSaveMessage);
        // A level of the player's own never sets the campaign's best.
        if (CurrentRank.RankValue > record.HighScore && _levels?.PlaysOwnLevels != true)
        {
            CurrentRank.SetHighScore();
            RunnerFeedback.PlaySfx(RunnerFeedback.NewHighScore, false);
            record.SetHighScore(CurrentRank.RankValue);
            hub!.InGameSaveManager?.Save(record);
            ui?.ShowWinCase();
            return;
        }
        RunnerFeedback.PlaySfx(RunnerFeedback.LevelEnded, false);
        var board = RankHelper.GetBoardOf(record.HighScore);
        if (board == null)
        {
            // The stored best has no board in this tower: no flight, but the win screen must still come.
            ui?.ShowWinCase();
            return;
        }
        var follow = new SceneObject("HighScoreCameraFollowGO");
        follow.Transform.Position = _transform.Position;
        follow.Transform.SetParent(board.GetTransform(), true);
        StartRoutine(HighScoreFlight(follow.Transform, Vector3.Zero, HighScoreFlightDuration));
    }

    private static readonly WaitForSeconds BeforeHighScoreFlight = new(HighScoreFlightDelay);
    private static readonly WaitForSeconds AfterHighScoreFlight = new(0.01f);

    private IEnumerator HighScoreFlight(Transform flight, Vector3 target, float duration)
    {
        yield return BeforeHighScoreFlight;
        _cameras?.SetFollowTarget(flight);
        var percent = 0f;
        var rate = 1f / duration;
        while (true)
        {
            percent += Clock.FixedDeltaTime * rate;
            var eased = Math.Clamp(1f - (1f - percent) * (1f - percent), 0f, 1f);
            flight.LocalPosition = Vector3.Lerp(flight.LocalPosition, target, eased);
            if (Vector3.Distance(flight.LocalPosition, target) <= 1f) break;
            yield return null;
            if (percent >= 1f) break;
        }
        yield return AfterHighScoreFlight;
        _ui?.ShowWinCase();
    }
}
