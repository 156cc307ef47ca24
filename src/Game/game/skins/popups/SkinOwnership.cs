namespace Scripts.Popup;

/// <summary>
/// Whether a family's offered skins are all owned. The family's first skin is everyone's from the start, whether or
/// not the bought list names it, so a save that lists it (a repaired one does) and a save that does not agree.
/// </summary>
public static class SkinOwnership
{
    public static bool AllOwned(IEnumerable<string> offeredKeys, IReadOnlyCollection<string> bought, string firstKey)
    {
        var any = false;
        foreach (var key in offeredKeys)
        {
            any = true;
            if (key != firstKey && !bought.Contains(key)) return false;
        }
        return any;
    }
}
