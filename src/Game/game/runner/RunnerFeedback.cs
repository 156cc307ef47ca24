using System.Numerics;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame;

/// <summary>
/// The sounds, haptics, money numbers and coins of the runner in one place: the hand, the cups and the liquids call
/// these, and each reaches its manager only when the scene has one.
/// </summary>
public static class RunnerFeedback
{
    // The runner's short names for the sounds; the names themselves are defined once, in AudioClipHelper.
    public const string CupCollected = AudioClipHelper.SfxCupCollected;
    public const string LidClose = AudioClipHelper.SfxLidClose;
    public const string SleeveAdded = AudioClipHelper.SfxSleeveAdded;
    public const string CupUpgraded = AudioClipHelper.SfxCupUpgraded;
    public const string CupSell = AudioClipHelper.SfxCupSell;
    public const string FreeHand = AudioClipHelper.SfxFreeHand;
    public const string CrashedObstacle = AudioClipHelper.SfxCrashedObstacle;
    public const string BonusHandCollectCup = AudioClipHelper.SfxBonusHandCollectCup;
    public const string NewHighScore = AudioClipHelper.SfxNewHighScore;
    public const string LevelEnded = AudioClipHelper.SfxLevelEnded;

    public static readonly Color MoneyColor = Color.FromHex("#FFE14D");
    /// <summary>A portion that earns nothing (trash, nails) shows its 0 muted, so it reads as no money at a glance.</summary>
    public static readonly Color NoMoneyColor = Color.FromHex("#D9D2C8");

    /// <summary>
    /// Money numbers pop, rise a little and are gone in well under a second; they shrink with distance, so a filler
    /// passing along a long column leaves a short trail of small numbers instead of a tall wall of text.
    /// </summary>
    public static readonly FloatingNumberStyle MoneyNumberStyle = new(Size: 66f, Lifetime: 0.65f, Rise: 0.7f, FadeFrom: 0.35f, ReferenceDistance: 12f);

    /// <summary>Where coins go: the coin spawner registers itself here when the scene has one.</summary>
    public static Action<int, Vector3>? CoinSpawner { get; set; }

    public static void PlaySfx(string name, bool changePitch) => Audio?.PlaySfxAudio(name, changePitch);

    public static void PlayPouringSound() => Audio?.PlayPouringSound();

    public static void PlaySteamerSound() => Audio?.PlaySteamerSound();

    public static void SuccessHaptic() => Haptics?.GiveSuccessHaptic();

    public static void FailureHaptic() => Haptics?.GiveFailureHaptic();

    public static void SoftHaptic() => Haptics?.GiveSoftHaptic();

    /// <summary>A money number that pops at <paramref name="worldPosition"/> and rises with <paramref name="follow"/>.</summary>
    public static FloatingNumber ShowMoneyNumber(int amount, Vector3 worldPosition, Transform? follow) =>
        FloatingNumbers.Spawn(amount, worldPosition, MoneyNumberColor(amount), MoneyNumberStyle, follow);

    public static Color MoneyNumberColor(int amount) => amount > 0 ? MoneyColor : NoMoneyColor;

    /// <summary>Coins for <paramref name="amount"/> that fly to the money counter and add it to the level score on arrival.</summary>
    public static void SpawnCoins(int amount, Vector3 worldPosition)
    {
        if (CoinSpawner != null) CoinSpawner(amount, worldPosition);
        else TallyCore.GenericSystems.CoinSpawner.CoinSpawner.Instance?.SpawnCoins(worldPosition, amount, -1, true, true, false);
    }

    private static AudioManager? Audio
    {
        get
        {
            var audio = Singleton.Get<AudioManager>();
            return audio.IsAlive() ? audio : null;
        }
    }

    private static HapticManager? Haptics
    {
        get
        {
            var haptics = Singleton.Get<GameManager>()?.HapticManager;
            return haptics.IsAlive() ? haptics : null;
        }
    }
}
