namespace Scripts.Keys;

/// <summary>
/// The values each remote number may take and still leave the game playable. A value from the service outside its range
/// (or not a finite number) is refused with a warning and the reader's default is used instead. Keys not listed take any
/// value their type can hold.
/// </summary>
public static class RemoteKeyRanges
{
    public readonly record struct Range(double Min, double Max)
    {
        public bool Holds(double value) => double.IsFinite(value) && value >= Min && value <= Max;
    }

    public static readonly IReadOnlyDictionary<string, Range> Table = new Dictionary<string, Range>(StringComparer.Ordinal)
    {
        // Units per second along the track: 0 never reaches the finish, thousands skip every trigger.
        [RemoteKeys.PlayerForwardSpeed] = new(1, 40),
        [RemoteKeys.PlayerBonusSpeed] = new(1, 50),
        [RemoteKeys.PlayerRushSpeed] = new(1, 80),
        // Sideways: speed in units per second, the share of finger travel the hand follows, the dead zone in pixels.
        [RemoteKeys.SwerveSpeed] = new(1, 200),
        [RemoteKeys.MinDistanceToMove] = new(0.0001, 1),
        [RemoteKeys.MinSwerveDistance] = new(0, 100),
        [RemoteKeys.BuckHorizontalFollowSpeed] = new(0.5, 100),
        // Seconds.
        [RemoteKeys.InterAdTriggerTime] = new(0, 3600),
        [RemoteKeys.DelayAdsInitDuration] = new(0, 60),
        [RemoteKeys.DelayFirstLoadingDuration] = new(0, 10),
        [RemoteKeys.CafeCameraIdleTime] = new(0, 60),
        [RemoteKeys.FurnitureOpenWaitTime] = new(0, 10),
        [RemoteKeys.CafeCameraSwerveSpeed] = new(0.1, 100),
        [RemoteKeys.LevelEndHighScoreMultiplierBasedOnLevelNumber] = new(0, 100),
        // Money and counts.
        [RemoteKeys.CafeRewardedMoneyValue] = new(0, 1_000_000),
        [RemoteKeys.EarnUpgradeInitialBuckCount] = new(0, 40),
        [RemoteKeys.UpgradeInitialBuckCountCostScore] = new(0, 10_000_000),
        [RemoteKeys.UpgradeInitialBuckMaxCount] = new(0, 40),
        // A share of a level's money added per lap: 0 pays every lap alike, 10 makes lap 100 pay a thousand times.
        [RemoteKeys.CycleLapMoneyIncrease] = new(0, 10),
    };
}
