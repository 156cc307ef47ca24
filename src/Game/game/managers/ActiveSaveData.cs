using System.Text.Json.Serialization;
using Scripts.CafeStore;
using TallyCore.Scripts;
using TallyCore.Scripts.SaveSystem;

namespace Scripts.Managers;

/// <summary>
/// The player's whole persistent progress. Written as one JSON object whose members are the public properties below, in this
/// order; a file lacking some members keeps the constructor's values for them. The painted-name image lives in a file of its own.
/// </summary>
public class ActiveSaveData : IRepairableRecord
{
    public const string DefaultSkinKey = "Normal";
    public const string DefaultHandSkinKey = "Normal";
    public const string DefaultRecipeSkinKey = "FrapSet1";
    /// <summary>The highest level count a record holds: one below the largest integer, so "the next level" still
    /// counts up (a win at the top stays there rather than wrapping to the smallest number).</summary>
    public const int MaxLevelNumber = int.MaxValue - 1;

    private readonly IFileManager _fileManager;
    private byte[] _imageByteArray = Array.Empty<byte>();
    private bool _imageLoaded;

    private List<Upgrade> _upgradeList = new();
    private Queue<int> _previousLevelIndexList = new();
    private List<FurnitureData> _furnitureDataList = new();
    private List<string> _unlockedSkinList = new();
    private List<string> _unlockedHandSkinList = new();
    private List<string> _unlockedRecipeSkinList = new();
    private List<string> _boughtSkinList = new();
    private List<string> _boughtHandSkinList = new();
    private List<string> _boughtRecipeSkinList = new();

    public ActiveSaveData() : this(new CupScriptSaveManager()) { }

    /// <summary>A record whose image goes through the given file manager (tests).</summary>
    public ActiveSaveData(IFileManager fileManager) => _fileManager = fileManager;

    [JsonPropertyOrder(1)] public string Version { get; set; } = "";
    [JsonPropertyOrder(2)] public int LevelNumber { get; set; }
    [JsonPropertyOrder(3)] public int LevelIndex { get; set; }
    [JsonPropertyOrder(4)] public int Score { get; set; }
    [JsonPropertyOrder(5)] public bool IsRandom { get; set; }

    // A list member written as null in the file reads back as empty: a missing list must not break the game later.
    [JsonPropertyOrder(6)] public List<Upgrade> UpgradeList { get => _upgradeList; set => _upgradeList = value ?? new(); }
    [JsonPropertyOrder(7)] public Queue<int> PreviousLevelIndexList { get => _previousLevelIndexList; set => _previousLevelIndexList = value ?? new(); }
    [JsonPropertyOrder(8)] public List<FurnitureData> FurnitureDataList { get => _furnitureDataList; set => _furnitureDataList = value ?? new(); }
    [JsonPropertyOrder(9)] public List<string> UnlockedSkinList { get => _unlockedSkinList; set => _unlockedSkinList = value ?? new(); }
    [JsonPropertyOrder(10)] public List<string> UnlockedHandSkinList { get => _unlockedHandSkinList; set => _unlockedHandSkinList = value ?? new(); }
    [JsonPropertyOrder(11)] public List<string> UnlockedRecipeSkinList { get => _unlockedRecipeSkinList; set => _unlockedRecipeSkinList = value ?? new(); }
    [JsonPropertyOrder(12)] public List<string> BoughtSkinList { get => _boughtSkinList; set => _boughtSkinList = value ?? new(); }
    [JsonPropertyOrder(13)] public List<string> BoughtHandSkinList { get => _boughtHandSkinList; set => _boughtHandSkinList = value ?? new(); }
    [JsonPropertyOrder(14)] public List<string> BoughtRecipeSkinList { get => _boughtRecipeSkinList; set => _boughtRecipeSkinList = value ?? new(); }

    [JsonPropertyOrder(15)] public int LastSkinProgressIndex { get; set; }
    [JsonPropertyOrder(16)] public string SelectedSkinKey { get; set; } = DefaultSkinKey;
    [JsonPropertyOrder(17)] public string SelectedHandSkinKey { get; set; } = DefaultHandSkinKey;
    [JsonPropertyOrder(18)] public string SelectedRecipeSkinKey { get; set; } = DefaultRecipeSkinKey;
    [JsonPropertyOrder(19)] public bool ActiveRewardForPaintName { get; set; } = true;
    [JsonPropertyOrder(20)] public float HighScore { get; set; }
    [JsonPropertyOrder(21)] public float LandOfCoffeeShopScorePoint { get; set; }
    [JsonPropertyOrder(22)] public int CurrentBuckSetID { get; set; }
    [JsonPropertyOrder(23)] public bool HapticDisabled { get; set; }
    [JsonPropertyOrder(24)] public bool SoundDisabled { get; set; }
    [JsonPropertyOrder(25)] public bool RatingPopupShown { get; set; }

    /// <summary>The painted-name image. Read lazily from the image file (empty when there is none); setting it writes the file at once.</summary>
    [JsonIgnore]
    public byte[] ImageByteArray
    {
        get
        {
            if (_imageLoaded) return _imageByteArray;
            _imageByteArray = _fileManager.Load() ?? Array.Empty<byte>();
            _imageLoaded = true;
            return _imageByteArray;
        }
        set => SetImageByteArray(value);
    }

    public void SetImageByteArray(byte[] array)
    {
        _imageByteArray = array ?? Array.Empty<byte>();
        _imageLoaded = true;
        _fileManager.Save(_imageByteArray);
    }

    /// <summary>An image file that holds no painting is moved aside and the record goes on without one; nothing is
    /// written, so a file that cannot move keeps its bytes. The new path of the file, or null.</summary>
    public string? SetImageAside()
    {
        _imageByteArray = Array.Empty<byte>();
        _imageLoaded = true;
        return _fileManager.SetAside();
    }

    public void SetCurrentBuckSetID(int targetID) => CurrentBuckSetID = targetID;
    public void SetLevelNumber(int newNumber) => LevelNumber = Math.Min(newNumber, MaxLevelNumber);

    /// <summary>One more level won; the count stops at <see cref="MaxLevelNumber"/>.</summary>
    public void CountLevelWon() => LevelNumber = LevelNumber >= MaxLevelNumber ? MaxLevelNumber : LevelNumber + 1;
    public void SetLevelIndex(int newIndex) => LevelIndex = newIndex;
    public void SetScore(int score) => Score = score;
    public void SetIsRandom(bool isRandom) => IsRandom = isRandom;
    public void SetLastProgressIndex(int newIndex) => LastSkinProgressIndex = newIndex;
    public void SetSelectedSkin(string targetSkinKey) => SelectedSkinKey = targetSkinKey;
    public void SetSelectedHandSkin(string targetSkinKey) => SelectedHandSkinKey = targetSkinKey;
    public void SetSelectedRecipeSkin(string targetSkinKey) => SelectedRecipeSkinKey = targetSkinKey;
    public void SetActiveRewardForPaintName(bool status) => ActiveRewardForPaintName = status;
    public void SetHighScore(float newHighScore) => HighScore = newHighScore;
    public void SetHapticStatus(bool isDisabled) => HapticDisabled = isDisabled;
    public void SetSoundStatus(bool isDisabled) => SoundDisabled = isDisabled;

    /// <summary>A new list holding the same upgrade objects: later level changes of an upgrade show in the record.</summary>
    public void SetUpgrades(List<Upgrade> upgrades) => UpgradeList = new List<Upgrade>(upgrades);
    public void SetPreviousLevelList(Queue<int> previousLevelList) => PreviousLevelIndexList = new Queue<int>(previousLevelList);
    public void SetFurnitureDataList(List<FurnitureData> furnitureDataList) => FurnitureDataList = new List<FurnitureData>(furnitureDataList);

    public void AddUnlockedSkin(string skinKey) => AddOnce(_unlockedSkinList, skinKey);
    public void AddUnlockedHandSkin(string skinKey) => AddOnce(_unlockedHandSkinList, skinKey);
    public void AddUnlockedRecipeSkin(string skinKey) => AddOnce(_unlockedRecipeSkinList, skinKey);
    public void AddBoughtSkin(string skinKey) => AddOnce(_boughtSkinList, skinKey);
    public void AddBoughtHandSkin(string skinKey) => AddOnce(_boughtHandSkinList, skinKey);
    public void AddBoughtRecipeSkin(string skinKey) => AddOnce(_boughtRecipeSkinList, skinKey);

    public void RemoveUnlockedSkin(string skinKey) => _unlockedSkinList.Remove(skinKey);
    public void RemoveUnlockedHandSkin(string skinKey) => _unlockedHandSkinList.Remove(skinKey);
    public void RemoveUnlockedRecipeSkin(string skinKey) => _unlockedRecipeSkinList.Remove(skinKey);

    /// <summary>Brings the cup lists in line with the skins that exist; <paramref name="allAvailableSkinList"/> maps a level number to the skin earned there.</summary>
    public void FixUnavailableSkinProblems(IEnumerable<KeyValuePair<int, string>> allAvailableSkinList)
    {
        var (bought, selected, unlocked) = Fix(allAvailableSkinList, _boughtSkinList, SelectedSkinKey, _unlockedSkinList);
        BoughtSkinList = bought;
        SelectedSkinKey = selected;
        UnlockedSkinList = unlocked;
    }

    public void FixUnavailableHandSkinProblems(IEnumerable<KeyValuePair<int, string>> allAvailableSkinList)
    {
        var (bought, selected, unlocked) = Fix(allAvailableSkinList, _boughtHandSkinList, SelectedHandSkinKey, _unlockedHandSkinList);
        BoughtHandSkinList = bought;
        SelectedHandSkinKey = selected;
        UnlockedHandSkinList = unlocked;
    }

    public void FixUnavailableRecipeSkinProblems(IEnumerable<KeyValuePair<int, string>> allAvailableSkinList)
    {
        var (bought, selected, unlocked) = Fix(allAvailableSkinList, _boughtRecipeSkinList, SelectedRecipeSkinKey, _unlockedRecipeSkinList);
        BoughtRecipeSkinList = bought;
        SelectedRecipeSkinKey = selected;
        UnlockedRecipeSkinList = unlocked;
    }

    /// <summary>
    /// Mends what a file can hold but the game cannot use: null items are dropped from the lists, null texts take
    /// their defaults, decimals that are not finite numbers (1e39 reads as infinity and could never be written again)
    /// are clamped, and money, levels and marks below zero are raised to zero. The level index is mended by the level
    /// manager, which knows the list. Members added later belong here too when a value of theirs can break the game.
    /// </summary>
    public void Repair(ICollection<string> repairs)
    {
        DropNulls(_upgradeList, nameof(UpgradeList), repairs);
        DropNulls(_furnitureDataList, nameof(FurnitureDataList), repairs);
        DropNulls(_unlockedSkinList, nameof(UnlockedSkinList), repairs);
        DropNulls(_unlockedHandSkinList, nameof(UnlockedHandSkinList), repairs);
        DropNulls(_unlockedRecipeSkinList, nameof(UnlockedRecipeSkinList), repairs);
        DropNulls(_boughtSkinList, nameof(BoughtSkinList), repairs);
        DropNulls(_boughtHandSkinList, nameof(BoughtHandSkinList), repairs);
        DropNulls(_boughtRecipeSkinList, nameof(BoughtRecipeSkinList), repairs);
        foreach (var upgrade in _upgradeList)
        {
            if (upgrade.Name == null!)
            {
                upgrade.Name = "";
                repairs.Add($"{nameof(UpgradeList)}: a null upgrade name became empty");
            }
            upgrade.UpgradeCost = Finite(upgrade.UpgradeCost, $"{nameof(UpgradeList)} '{upgrade.Name}' {nameof(Upgrade.UpgradeCost)}", repairs);
        }

        Version = TextOrDefault(Version, "", nameof(Version), repairs);
        SelectedSkinKey = TextOrDefault(SelectedSkinKey, DefaultSkinKey, nameof(SelectedSkinKey), repairs);
        SelectedHandSkinKey = TextOrDefault(SelectedHandSkinKey, DefaultHandSkinKey, nameof(SelectedHandSkinKey), repairs);
        SelectedRecipeSkinKey = TextOrDefault(SelectedRecipeSkinKey, DefaultRecipeSkinKey, nameof(SelectedRecipeSkinKey), repairs);

        HighScore = AtLeastZero(Finite(HighScore, nameof(HighScore), repairs), nameof(HighScore), repairs);
        LandOfCoffeeShopScorePoint = AtLeastZero(Finite(LandOfCoffeeShopScorePoint, nameof(LandOfCoffeeShopScorePoint), repairs),
            nameof(LandOfCoffeeShopScorePoint), repairs);
        Score = AtLeastZero(Score, nameof(Score), repairs);
        LevelNumber = AtLeastZero(LevelNumber, nameof(LevelNumber), repairs);
        if (LevelNumber > MaxLevelNumber)
        {
            repairs.Add($"{nameof(LevelNumber)}: {LevelNumber} became {MaxLevelNumber}");
            LevelNumber = MaxLevelNumber;
        }
        LastSkinProgressIndex = AtLeastZero(LastSkinProgressIndex, nameof(LastSkinProgressIndex), repairs);
    }

    private static void DropNulls<T>(List<T> list, string name, ICollection<string> repairs)
    {
        var dropped = list.RemoveAll(item => item == null);
        if (dropped > 0) repairs.Add($"{name}: {dropped} null item(s) dropped");
    }

    private static string TextOrDefault(string value, string fallback, string name, ICollection<string> repairs)
    {
        if (value != null!) return value;
        repairs.Add($"{name}: null became \"{fallback}\"");
        return fallback;
    }

    private static float Finite(float value, string name, ICollection<string> repairs)
    {
        if (float.IsFinite(value)) return value;
        var mended = float.IsNaN(value) ? 0f : float.IsPositiveInfinity(value) ? float.MaxValue : float.MinValue;
        repairs.Add($"{name}: {value} became {mended}");
        return mended;
    }

    private static float AtLeastZero(float value, string name, ICollection<string> repairs)
    {
        if (value >= 0f) return value;
        repairs.Add($"{name}: {value} became 0");
        return 0f;
    }

    private static int AtLeastZero(int value, string name, ICollection<string> repairs)
    {
        if (value >= 0) return value;
        repairs.Add($"{name}: {value} became 0");
        return 0;
    }

    /// <summary>Returns most members to a fresh start. Nothing in the game calls it; the recipe lists, the coffee-shop mark, the switches and the review flag stay.</summary>
    public void ResetValues()
    {
        LevelNumber = 0;
        LevelIndex = 0;
        Score = 0;
        IsRandom = false;
        UpgradeList = new();
        FurnitureDataList = new();
        UnlockedSkinList = new();
        BoughtSkinList = new();
        UnlockedHandSkinList = new();
        BoughtHandSkinList = new();
        SetImageByteArray(Array.Empty<byte>());
        LastSkinProgressIndex = 1;
        SelectedSkinKey = DefaultSkinKey;
        SelectedHandSkinKey = DefaultHandSkinKey;
        SelectedRecipeSkinKey = DefaultRecipeSkinKey;
        HighScore = 0;
        CurrentBuckSetID = 0;
        ActiveRewardForPaintName = true;
        Version = "";
    }

    private (List<string> bought, string selected, List<string> unlocked) Fix(
        IEnumerable<KeyValuePair<int, string>> levelToSkin, List<string> bought, string selected, List<string> unlocked)
    {
        var entries = new List<KeyValuePair<int, string>>(levelToSkin);
        var available = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, key) in entries) available.Add(key);

        var newBought = bought.FindAll(available.Contains);
        if (!available.Contains(selected) && entries.Count > 0) selected = entries[0].Value;
        var newUnlocked = unlocked.FindAll(available.Contains);

        // Skins of levels already passed are granted as owned; a key listed at two levels is granted once.
        var granted = new List<string>();
        foreach (var (level, key) in entries)
        {
            if (level >= LevelNumber || newBought.Contains(key) || newUnlocked.Contains(key) || granted.Contains(key)) continue;
            granted.Add(key);
        }
        newBought.AddRange(granted);
        return (newBought, selected, newUnlocked);
    }

    private static void AddOnce(List<string> list, string key)
    {
        if (!list.Contains(key)) list.Add(key);
    }
}
