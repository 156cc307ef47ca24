/*
 * Holds compile-time constants, which the compiler copies into the code that uses them, so a
 * changed value reaches an assembly only when that assembly is rebuilt.
 */
namespace Scripts.Keys;

/// <summary>Built-in values that match the defaults of the remote settings they stand beside.</summary>
public static class ConstantValueKeys
{
    public const bool EnableRecipeRewardDefaultValue = false;
    public const bool IsActivateSpecialEventDefaultValue = false;
    public const bool IsDevelopment = true;
    public const bool IsActiveInitialBuckCount = false;
    public const int DefaultUpgradeInitialBuckCountCostScore = 200;
    public const int DefaultUpgradeInitialBuckCount = 3;
    public const int DefaultInitialBuckCountTargetLevel = 3;
    public const int DefaultUpgradeInitialMaxBuckCount = 9;
    public const bool IsActiveCostScoreUpgradeInitialBuckCount = true;
    public const string InitialBuckSizeUpgrade = "InitialBuckSize";
    public const float DelayAdsDuration = 0.0f;
    /// <summary>
    /// In seconds; 1 lies inside the 0 to 10 that RemoteKeyRanges accepts for the remote setting of
    /// the same name.
    /// </summary>
    public const float DelayFirstLoadingDuration = 1.0f;
    public const bool IsActivateGetMoreBucksText = true;
    public const float LevelEndHighScoreMultiplierBasedOnLevelNumber = 1.0f;
}
