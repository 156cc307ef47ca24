using Scripts.Managers;
using Scripts.Skins;

namespace Scripts.Popup;

/// <summary>Which record a showroom presents.</summary>
public static class ShowroomRecords
{
    /// <summary>The record the family's table opens at the number of levels won (the level just won), if any.</summary>
    public static BuckSkinProgress? AtLevelWon(BuckSkinProgressData? data, GameManager? hub) =>
        data != null && KeyAtLevelWon(data.GetSkins(), hub) is { } key ? data.GetSkin(key) : null;

    public static HandSkinProgress? AtLevelWon(HandSkinProgressData? data, GameManager? hub) =>
        data != null && KeyAtLevelWon(data.GetSkins(), hub) is { } key ? data.GetSkin(key) : null;

    public static RecipeSkinProgress? AtLevelWon(RecipeSkinProgressData? data, GameManager? hub) =>
        data != null && KeyAtLevelWon(data.GetSkins(), hub) is { } key ? data.GetSkin(key) : null;

    /// <summary>The first special record, in catalogue order, that the player has not bought.</summary>
    public static T? FirstUnbought<T>(IEnumerable<T> specials, IReadOnlyCollection<string> bought) where T : BaseSkinProgress
    {
        foreach (var record in specials)
            if (!bought.Contains(record.Key)) return record;
        return null;
    }

    public static IEnumerable<string> KeysWithoutSpecials<T>(IEnumerable<T> records) where T : BaseSkinProgress
    {
        foreach (var record in records)
            if (!record.IsSpecial) yield return record.Key;
    }

    private static string? KeyAtLevelWon(IReadOnlyDictionary<int, string> map, GameManager? hub)
    {
        var record = hub?.ActiveSaveData;
        if (record == null) return null;
        var level = PopupManager.Instance?.PresentedLevel ?? record.LevelNumber;
        return map.TryGetValue(level, out var key) ? key : null;
    }
}
