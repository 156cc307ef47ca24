namespace Engine;

internal readonly struct TriggerEvent(TriggerPair pair, bool isEnter)
{
    public TriggerPair Pair { get; } = pair;
    public bool IsEnter { get; } = isEnter;
}

/// <summary>Exits before enters, each in creation order of the pair's colliders.</summary>
internal sealed class TriggerEventOrder : IComparer<TriggerEvent>
{
    public static readonly TriggerEventOrder Instance = new();

    public int Compare(TriggerEvent x, TriggerEvent y)
    {
        if (x.IsEnter != y.IsEnter) return x.IsEnter ? 1 : -1;
        return x.Pair.Key.CompareTo(y.Pair.Key);
    }
}
