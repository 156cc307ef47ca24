using System.Globalization;
using Engine;
using TallyCore.Scripts;
using Scripts.Keys;

namespace Scripts.Skins;

/// <summary>
/// A family's skin catalogue: every record in authoring order and the progress table that decides which of them the
/// game offers and at which level number. A table is a run of "key,level/" entries; it is read under the family's
/// remote key with the default built from the records, and cups and recipes join a fixed entry to what they read.
/// </summary>
public abstract class BaseSkinProgressData<T> where T : BaseSkinProgress
{
    public const char SkinSeparator = '/';
    public const char VariableSeparator = ',';

    /// <summary>The table last read (the default built from the records until then). Never written back.</summary>
    public string skinProgressVariables = "";
    /// <summary>Every record of the family, special ones included. Never empty.</summary>
    public List<T> skinProgressList = new();

    private string? _reportedTable;
    private SortedDictionary<int, string>? _skins;
    private int _skinsGeneration;
    private readonly List<(T Record, string Key, bool Special)> _skinsRecords = new();

    /// <summary>The level the table in force gives the family's first type; 0 until a table has named it.</summary>
    public int NormalLevelIndex { get; private set; }

    /// <summary>The remote key the family's table is read under.</summary>
    protected abstract string RemoteKey { get; }

    /// <summary>What is joined to the table as read ("" for none).</summary>
    protected abstract string AppendedEntry { get; }

    /// <summary>The key of the family's first type (value 0).</summary>
    protected abstract string FirstTypeName { get; }

    /// <summary>Rebuilds <see cref="skinProgressVariables"/> as the default table: every record's entry, each closed by "/".</summary>
    public virtual void SetName()
    {
        var text = new System.Text.StringBuilder();
        foreach (var record in skinProgressList) text.Append(record.GetName(VariableSeparator.ToString())).Append(SkinSeparator);
        skinProgressVariables = text.ToString();
    }

    /// <summary>
    /// Level number → key of every skin the table offers, in ascending level order. Special skins are left out unless
    /// the special event is on; keys no record has are ignored. A piece that cannot be read (no level, a level that is
    /// not a whole number, a level already taken) is skipped and logged, so an edited table never stops the game.
    /// </summary>
    public virtual SortedDictionary<int, string> GetSkins()
    {
        // The table and the special switch come through the remote cache, which keeps what it first read until it is
        // cleared: while that and the records stay the same, so does the answer (the screens after a win ask often).
        if (_skins != null && _skinsGeneration == PublisherExtension.CacheGeneration && SameRecordsAsSkins()) return _skins;
        SetName();
        var table = ReadTable();
        var specials = GetSpecialsKeys();
        var specialEvent = PublisherExtension.GetRemoteBool(RemoteKeys.IsActivateSpecialEvent, false);
        var skins = new SortedDictionary<int, string>();
        List<string>? problems = null;
        var pieces = table.Split(SkinSeparator);
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            var piece = pieces[i];
            if (!TryReadEntry(piece, out var key, out var level))
            {
                (problems ??= new()).Add($"'{piece}' is not a key and a level");
                continue;
            }
            if (!specialEvent && specials.Contains(key)) continue;
            if (string.Equals(key, FirstTypeName, StringComparison.Ordinal)) NormalLevelIndex = level;
            if (!HasRecord(key)) continue;
            if (!skins.TryAdd(level, key)) (problems ??= new()).Add($"'{piece}' repeats level {level}, kept '{skins[level]}'");
        }
        if (problems != null) Report(table, problems);
        _skins = skins;
        _skinsGeneration = PublisherExtension.CacheGeneration;
        _skinsRecords.Clear();
        foreach (var record in skinProgressList) _skinsRecords.Add((record, record.Key, record.IsSpecial));
        return skins;
    }

    /// <summary><see cref="GetSkins"/> as a list in the same ascending order, kept with it: walking it allocates nothing,
    /// where walking a sorted dictionary makes its enumerator's stack (the screens after every win walk it).</summary>
    public IReadOnlyList<KeyValuePair<int, string>> GetSkinsInOrder()
    {
        var skins = GetSkins();
        if (!ReferenceEquals(_skinsInOrderOf, skins))
        {
            _skinsInOrder = skins.ToArray();
            _skinsInOrderOf = skins;
        }
        return _skinsInOrder;
    }

    private SortedDictionary<int, string>? _skinsInOrderOf;
    private KeyValuePair<int, string>[] _skinsInOrder = [];

    private bool SameRecordsAsSkins()
    {
        if (_skinsRecords.Count != skinProgressList.Count) return false;
        for (var i = 0; i < _skinsRecords.Count; i++)
        {
            var (record, key, special) = _skinsRecords[i];
            var now = skinProgressList[i];
            if (!ReferenceEquals(record, now) || !string.Equals(key, now.Key, StringComparison.Ordinal) || special != now.IsSpecial) return false;
        }
        return true;
    }

    /// <summary>The first record whose key is <paramref name="key"/> (case-sensitive); the first record when none is.</summary>
    public virtual T GetSkin(string key)
    {
        foreach (var record in skinProgressList)
            if (string.Equals(record.Key, key, StringComparison.Ordinal)) return record;
        return skinProgressList[0];
    }

    /// <summary>The special records the table names, in catalogue order, whether the special event is on or not.</summary>
    public virtual List<T> GetSpecials()
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in ReadTable().Split(SkinSeparator))
        {
            var comma = piece.IndexOf(VariableSeparator);
            named.Add(comma < 0 ? piece : piece[..comma]);
        }
        var specials = new List<T>();
        foreach (var record in skinProgressList)
            if (record.IsSpecial && named.Contains(record.Key)) specials.Add(record);
        return specials;
    }

    public virtual List<string> GetSpecialsKeys()
    {
        var keys = new List<string>();
        foreach (var record in GetSpecials()) keys.Add(record.Key);
        return keys;
    }

    public virtual int GetTotalSkinCount() => skinProgressList.Count;

    public virtual int GetTotalSkinCountWithOutSpecial() => skinProgressList.Count - GetSpecials().Count;

    /// <summary>Authoring check: no two records may open at the same level.</summary>
    public void CheckTargetLevel()
    {
        var levels = new Dictionary<int, string>();
        foreach (var record in skinProgressList)
        {
            if (levels.TryGetValue(record.TargetLevelNumber, out var taken))
                throw new InvalidOperationException("Target Level Number cannot be the same " + record.Key + "/" + taken);
            levels[record.TargetLevelNumber] = record.Key;
        }
        Log.Info("Target Level Number is okay.");
    }

    private string ReadTable()
    {
        skinProgressVariables = PublisherExtension.GetRemoteString(RemoteKey, skinProgressVariables) + AppendedEntry;
        return skinProgressVariables;
    }

    private bool HasRecord(string key)
    {
        foreach (var record in skinProgressList)
            if (string.Equals(record.Key, key, StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool TryReadEntry(string piece, out string key, out int level)
    {
        level = 0;
        var parts = piece.Split(VariableSeparator);
        key = parts[0];
        return parts.Length == 2 && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level);
    }

    // The table is read at every level end; one report per table text is enough.
    private void Report(string table, List<string> problems)
    {
        if (string.Equals(_reportedTable, table, StringComparison.Ordinal)) return;
        _reportedTable = table;
        Log.Warning($"Skin table '{RemoteKey}' has pieces that were skipped: {string.Join("; ", problems)}");
    }
}
