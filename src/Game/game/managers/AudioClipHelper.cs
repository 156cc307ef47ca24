/*
 * Names the clips that AudioManager looks up in dictionaries filled from each clip's own Name, so
 * a text here must equal the clip's name exactly or the lookup throws.
 */
namespace Scripts.Managers;

/// <summary>The names of every sound the game knows.</summary>
public static class AudioClipHelper
{
    public const string SfxLidClose = "SFX_LidClose";
    public const string SfxCupCollected = "SFX_CupCollected";
    public const string SfxCupUpgraded = "SFX_CupUpgraded";
    /// <summary>
    /// Looked up while AudioManager initializes, as are SfxCashStacking and SfxSteamer, so a
    /// missing clip fails at start-up.
    /// </summary>
    public const string SfxLiquidPoured = "SFX_LiquidPoured";
    public const string SfxCrashedObstacle = "SFX_CrashedObstacle";
    public const string SfxNewHighScore = "SFX_NewHighScore";
    public const string SfxSleeveAdded = "SFX_SleeveAdded";
    public const string SfxLevelEnded = "SFX_LevelEnded";
    public const string SfxNewSkinUnlocked = "SFX_NewSkinUnlocked";
    public const string SfxNewFurnitureUnlocked = "SFX_NewFurnitureUnlocked";
    public const string SfxBonusHandCollectCup = "SFX_BonusHandCollectCup";
    public const string SfxCupSell = "SFX_CupSell";
    public const string SfxFreeHand = "SFX_FreeHand";
    public const string SfxCashStacking = "SFX_CashStacking";
    public const string SfxSteamer = "SFX_Steamer";
    /// <summary>
    /// Found only among the UI clips, so ask for it through PlayUIAudio.
    /// </summary>
    public const string UIButtonClicked = "UI_ButtonClicked";
}
