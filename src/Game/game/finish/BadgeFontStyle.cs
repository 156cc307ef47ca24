/*
 * Selects bold or normal letters for HighScore.ChangeFontStyle to apply.
 */
namespace Scripts.InGame.Finish;

public enum BadgeFontStyle
{
    Normal,
    Bold,
}
