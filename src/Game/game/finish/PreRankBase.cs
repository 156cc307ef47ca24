/*
 * Labels a small tower board with its value and, when the hand first reaches it, makes it the
 * player's current rank and starts its sound and animation. TowerBoard supplies the registration,
 * the badge and the once-only check.
 */
using System.Globalization;
using Engine;

namespace Scripts.InGame.Finish;

/// <summary>A small board of the tower: shows its value ("NOT MUCH" for 0) and plays its animation once reached.</summary>
public sealed class PreRankBase : TowerBoard
{
    public const string NotMuchText = "NOT MUCH";

    public AnimationController? animator;
    public BoardText? rankNumber;

    protected override float HighScoreWidening => 1f;

    protected override void SetAnimationsEnabled(bool enabled)
    {
        if (animator.IsAlive()) animator!.Enabled = enabled;
    }

    public override void SetRank(float targetRank)
    {
        base.SetRank(targetRank);
        if (rankNumber.IsAlive())
            rankNumber!.Text = targetRank == 0f ? NotMuchText : targetRank.ToString(CultureInfo.CurrentCulture);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TakeReachingPlayer(other) is not { } player) return;
        player.CurrentRank = this;
        // A badge board passed on the way to a higher one holds a beaten best, so it is greyed; if
        // the level's money maps to this very board, the badge stays lit.
        if (HighScoreInstance != null &&
            !LevelScoreReachesThisRank("The GameManager could not be found! From OnTriggerEnter in PreRankBase Script",
                "The Score Manager could not be found! From OnTriggerEnter in PreRankBase Script"))
        {
            RestoreMaterial();
            HighScoreInstance.SetAnimatorStatus(false);
            HighScoreInstance.ChangeTextColor(new Color(0.5f, 0.5f, 0.5f, 1f));
        }
        PlayRank();
    }
}
