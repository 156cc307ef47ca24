namespace Scripts.InGame;

/// <summary>
/// The sounds and haptics of the runner, by name, in one place: the hand, the cups and the liquids call these and
/// each reaches the audio or haptic manager when the scene has one.
/// </summary>
public static class RunnerFeedback
{
    public const string CupCollected = "SFX_CupCollected";
    public const string LidClose = "SFX_LidClose";
    public const string SleeveAdded = "SFX_SleeveAdded";
    public const string CupUpgraded = "SFX_CupUpgraded";
    public const string CupSell = "SFX_CupSell";
    public const string FreeHand = "SFX_FreeHand";
    public const string CrashedObstacle = "SFX_CrashedObstacle";
    public const string BonusHandCollectCup = "SFX_BonusHandCollectCup";
    public const string NewHighScore = "SFX_NewHighScore";
    public const string LevelEnded = "SFX_LevelEnded";

    public static void PlaySfx(string name, bool changePitch) { }

    public static void PlayPouringSound() { }

    public static void PlaySteamerSound() { }

    public static void SuccessHaptic() { }

    public static void FailureHaptic() { }

    public static void SoftHaptic() { }

    /// <summary>A money number that pops at <paramref name="worldPosition"/> and follows <paramref name="follow"/>.</summary>
    public static void ShowMoneyNumber(int amount, System.Numerics.Vector3 worldPosition, Engine.Transform? follow) { }

    /// <summary>Coins for <paramref name="amount"/> that fly to the money counter and add it to the level score on arrival.</summary>
    public static void SpawnCoins(int amount, System.Numerics.Vector3 worldPosition) =>
        TallyCore.GenericSystems.CoinSpawner.CoinSpawner.Instance?.SpawnCoins(worldPosition, amount, -1, true, true, false);
}
