using Engine;

namespace Scripts.Skins;

/// <summary>
/// The tab controllers by tab. A controller registers whenever it is enabled and leaves when it is disabled, so one
/// that is switched off and on again (the shop hidden, the scene left and entered again) is found again. A second
/// registration under a tab replaces the first, and a controller that leaves takes only its own registration along.
/// </summary>
public static class TapControllerFactory
{
    private static readonly Dictionary<ShopItemType, IMappable> Controllers = new();

    public static void AddMappable(IMappable target, ShopItemType type)
    {
        if (Controllers.TryGetValue(type, out var registered) && registered != target && registered.MyInstance is Component c && c.IsAlive())
            Log.Warning("Tap Controller Type registered again, the newer one is kept. " + type);
        Controllers[type] = target;
    }

    /// <summary>Removes whatever is registered under <paramref name="type"/>; nothing if none is.</summary>
    public static void RemoveMappable(ShopItemType type) => Controllers.Remove(type);

    /// <summary>Removes <paramref name="target"/> if it is still the one registered under <paramref name="type"/>.</summary>
    public static void RemoveMappable(ShopItemType type, IMappable target)
    {
        if (Controllers.TryGetValue(type, out var registered) && registered == target) Controllers.Remove(type);
    }

    public static IMappable? GetMappable(ShopItemType type) => Controllers.GetValueOrDefault(type);

    /// <summary>Forgets every registration (tests and a fresh start).</summary>
    public static void Clear() => Controllers.Clear();
}
