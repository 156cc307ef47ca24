using System.Globalization;
using System.Text;
using Engine;
using Engine.Services;
using Scripts.InGame.Utils;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// The game's level manager: adds the level table (per-level multipliers and money, from the remote key with a
/// default built from the level list) and the road-material table (road look by level number).
/// </summary>
public class LevelManager : BaseLevelManager
{
    public const char LevelSeparator = '/';
    public const char VariableSeparator = ',';

    private const float DefaultMultiplier = 1f;
    private const float DefaultLevelEndMoney = 300f;

    /// <summary>The level number the player sees: the chosen level when one is played on its own (a level asked for on
    /// the command line), otherwise the saved progress.</summary>
    public int ShownLevelNumber(ActiveSaveData? record) => PlaySpecificLevel ? LevelToPlay + 1 : (record?.LevelNumber ?? 0) + 1;

    public List<int> LevelIDList { get; } = new();
    public Dictionary<int, int> SetIdDict { get; } = new();
    public Dictionary<int, bool> UseRandomSetIdDict { get; } = new();
    public Dictionary<int, float> MaxLevelEndScoreMultiplierDict { get; } = new();
    public Dictionary<int, float> BuckCollectMultiplierDict { get; } = new();
    public Dictionary<int, float> MaxLevelEndScoreDict { get; } = new();
    public Dictionary<int, int> RoadMaterialProfileDict { get; } = new();

    /// <summary>The lap of the level cycle the loaded level is played in (0 on the list's first pass), and what that lap
    /// pays on the level's money and on its tower; both are set as each level is loaded.</summary>
    public int CurrentLap { get; private set; }
    public float LapMoneyMultiplier { get; private set; } = 1f;

    private string LevelVariablesString => PublisherExtension.GetRemoteString(RemoteKeys.AllLevelsData, levelVariablesString);

    public override void Initialize()
    {
        base.Initialize();
        SetVariables();
        RegisterDict();
    }

    /// <summary>The lap is fixed before the copy is built: its tower is numbered for the lap's money.</summary>
    public override void LoadLevel(int levelIndex)
    {
        var levelNumber = Singleton.Get<GameManager>()?.ActiveSaveData?.LevelNumber ?? 0;
        CurrentLap = PlaySpecificLevel ? 0 : CycleLap.Of(levelNumber, levelList.Count, CycleLength);
        LapMoneyMultiplier = CycleLap.MultiplierFor(CurrentLap);
        base.LoadLevel(levelIndex);
    }

    private int CycleLength
    {
        get
        {
            var n = 0;
            foreach (var index in indexList)
                if (index >= 0 && index < levelList.Count) n++;
            return n;
        }
    }

    /// <summary>Rebuilds <see cref="BaseLevelManager.levelVariablesString"/> from the level list: one entry per template.</summary>
    public void SetName()
    {
        var text = new StringBuilder();
        foreach (var template in levelList) text.Append(template.GetName(template.levelID, VariableSeparator)).Append(LevelSeparator);
        levelVariablesString = text.ToString();
    }

    private void SetVariables()
    {
        ClearTable();
        SetName();
        var table = playsOwnLevels || levelsAsWritten ? levelVariablesString : LevelVariablesString;
        if (LevelTable.TryRead(table, levelList, out var read, out var problem))
        {
            Apply(read);
            return;
        }
        // A broken remote table must not stop the game: play with the table built from the levels themselves.
        Log.Error($"The remote level table cannot be used ({problem}); the built-in table is used instead.");
        if (!LevelTable.TryRead(levelVariablesString, levelList, out read, out problem))
            throw new FormatException($"The built-in level table is invalid: {problem}");
        Apply(read);
    }

    private void Apply(LevelTable table)
    {
        foreach (var (position, newId) in table.ReplacedIds) levelList[position].levelID = newId;
        foreach (var entry in table.Entries)
        {
            LevelIDList.Add(entry.Id);
            SetIdDict[entry.Id] = entry.SetId;
            UseRandomSetIdDict[entry.Id] = entry.UseRandomSetId;
            MaxLevelEndScoreMultiplierDict[entry.Id] = entry.MaxLevelEndScoreMultiplier;
            BuckCollectMultiplierDict[entry.Id] = entry.BuckCollectMultiplier;
            MaxLevelEndScoreDict[entry.Id] = entry.MaxLevelEndScore;
        }
    }

    private void ClearTable()
    {
        LevelIDList.Clear();
        SetIdDict.Clear();
        UseRandomSetIdDict.Clear();
        MaxLevelEndScoreMultiplierDict.Clear();
        BuckCollectMultiplierDict.Clear();
        MaxLevelEndScoreDict.Clear();
    }

    /// <summary>The road table: level number (one-based) to road-material id; the first entry for a number wins.</summary>
    private void RegisterDict()
    {
        if (RoadMaterialProfileDict.Count > 0) return;
        RoadMaterialTable.Parse(PublisherExtension.GetRemoteString(RemoteKeys.RoadMaterialData, SetRoadMaterialLevels()), RoadMaterialProfileDict);
    }

    private string SetRoadMaterialLevels() => RoadMaterialTable.BuildDefault(levelList.ConvertAll(level => level.roadMaterialDefaultID));

    internal static int ParseInt(string[] fields, int index, int fallback) =>
        index < fields.Length && int.TryParse(fields[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>A decimal of the level table: NaN, infinities and negatives are refused like any unreadable field (money
    /// scaled by them would wrap below zero), so the field takes its default.</summary>
    internal static float ParseFloat(string[] fields, int index, float fallback) =>
        index < fields.Length && RemoteValueParser.TryParseFloat(fields[index], out var v) && v >= 0f ? v : fallback;

    internal static float DefaultMoney => DefaultLevelEndMoney;
    internal static float DefaultMultiplierValue => DefaultMultiplier;
}
