using Engine;

namespace TallyCore.Scripts.Extensions;

/// <summary>List operations drawing from the game's one random source.</summary>
public static class ListExtensions
{
    public static T TlRandomItem<T>(this IList<T> list) => list[GameRandom.Range(0, list.Count)];

    public static T TlRandomItemRemove<T>(this IList<T> list)
    {
        var item = list.TlRandomItem();
        list.Remove(item);
        return item;
    }

    public static void TlShuffle<T>(this IList<T> list)
    {
        var count = list.Count;
        for (var i = 0; i < count - 1; i++)
        {
            var r = GameRandom.Range(0, count - i);
            (list[i], list[i + r]) = (list[i + r], list[i]);
        }
    }

    public static void TlAddToFront<T>(this IList<T> list, T item) => list.Insert(0, item);

    /// <summary>Inserts before the first <paramref name="item"/>; an absent item is an error.</summary>
    public static void TlAddBeforeOf<T>(this IList<T> list, T item, T newItem)
    {
        var index = list.IndexOf(item);
        if (index < 0) throw new ArgumentException("The item to insert before is not in the list.", nameof(item));
        list.Insert(index, newItem);
    }

    /// <summary>Inserts after the first <paramref name="item"/>, or at the front when it is absent.</summary>
    public static void TlAddAfterOf<T>(this IList<T> list, T item, T newItem) => list.Insert(list.IndexOf(item) + 1, newItem);
}
