namespace Engine;

/// <summary>An enter or exit of a pair, with the lives its two colliders were in when it arose: a collider of a reusable
/// copy that went back to its template's pool and came out again since then is no longer the one the contact was with.</summary>
internal readonly struct TriggerEvent(TriggerPair pair, bool isEnter)
{
    public TriggerPair Pair { get; } = pair;
    public bool IsEnter { get; } = isEnter;
    public int LifeOfA { get; } = pair.A.Life;
    public int LifeOfB { get; } = pair.B.Life;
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
