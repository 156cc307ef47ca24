/*
 * Passes colour, weight and animation switches on to the badge's label and animator, skipping
 * whichever is unset or no longer alive.
 */
using Engine;

namespace Scripts.InGame.Finish;

/// <summary>The badge that marks the board of the player's best result.</summary>
public sealed class HighScore : Component
{
    public BoardText? highScoreText;
    public AnimationController? animator;

    public void SetAnimatorStatus(bool status)
    {
        if (animator.IsAlive()) animator!.Enabled = status;
    }

    public void ChangeTextColor(Color targetColor)
    {
        if (highScoreText.IsAlive()) highScoreText!.Color = targetColor;
    }

    /// <summary>
    /// Bold is the only style that thickens the letters; a changed weight repaints the label.
    /// </summary>
    public void ChangeFontStyle(BadgeFontStyle style)
    {
        if (highScoreText.IsAlive()) highScoreText!.Bold = style == BadgeFontStyle.Bold;
    }
}
