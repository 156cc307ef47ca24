using System.Globalization;
using Engine;
using Engine.Services;
using Scripts.Keys;

namespace TallyCore.Scripts;

/// <summary>
/// The game's only way to read a remote setting. Each key is fetched from the service once per value type and then served
/// from that type's cache until the process ends: the first reader's answer (or its default) holds for everyone after it,
/// across scene loads. The empty key is never fetched nor cached. Main thread only; the caches are not locked.
/// </summary>
public static class PublisherExtension
{
    private static readonly Dictionary<string, string> RemoteStrings = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> RemoteFloats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> RemoteInts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> RemoteBools = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, long> RemoteLongs = new(StringComparer.Ordinal);

    public static string GetRemoteString(string key, string defaultValue) =>
        Read(RemoteStrings, key, defaultValue, static (s, k, d) => s.GetString(k, d));

    public static float GetRemoteFloat(string key, float defaultValue) =>
        Read(RemoteFloats, key, defaultValue, static (s, k, d) => InRange(k, s.GetFloat(k, d), d));

    public static int GetRemoteInt(string key, int defaultValue) =>
        Read(RemoteInts, key, defaultValue, static (s, k, d) => InRange(k, s.GetInt(k, d), d));

    public static long GetRemoteLong(string key, long defaultValue) =>
        Read(RemoteLongs, key, defaultValue, static (s, k, d) => InRange(k, s.GetLong(k, d), d));

    public static bool GetRemoteBool(string key, bool defaultValue) =>
        Read(RemoteBools, key, defaultValue, static (s, k, d) => s.GetBool(k, d));

    /// <summary>Changes whenever the cached values are forgotten: a caller that keeps a value read from here reads again.</summary>
    public static int CacheGeneration { get; private set; }

    /// <summary>Forgets every cached value, as a new process would. For tests and tools only: the game never calls it.</summary>
    public static void ClearCachesForTests()
    {
        CacheGeneration++;
        RemoteStrings.Clear();
        RemoteFloats.Clear();
        RemoteInts.Clear();
        RemoteBools.Clear();
        RemoteLongs.Clear();
    }

    /// <summary>How many keys the cache of <typeparamref name="T"/> holds (string, float, int, bool or long).</summary>
    public static int CachedCount<T>() =>
        typeof(T) == typeof(string) ? RemoteStrings.Count
        : typeof(T) == typeof(float) ? RemoteFloats.Count
        : typeof(T) == typeof(int) ? RemoteInts.Count
        : typeof(T) == typeof(bool) ? RemoteBools.Count
        : typeof(T) == typeof(long) ? RemoteLongs.Count
        : 0;

    /// <summary>The service's number, or the default when the number would make the game unplayable (see <see cref="RemoteKeyRanges"/>).</summary>
    private static T InRange<T>(string key, T value, T defaultValue) where T : struct, IConvertible, IEquatable<T>
    {
        if (value.Equals(defaultValue) || !RemoteKeyRanges.Table.TryGetValue(key, out var range)) return value;
        if (range.Holds(value.ToDouble(CultureInfo.InvariantCulture))) return value;
        Log.Warning(RemoteValueParser.OutOfRangeWarning(key, value, range.Min, range.Max, defaultValue));
        return defaultValue;
    }

    private static T Read<T>(Dictionary<string, T> cache, string key, T defaultValue, Func<IRemoteSettings, string, T, T> fetch)
    {
        if (string.IsNullOrEmpty(key)) return defaultValue;
        if (cache.TryGetValue(key, out var cached)) return cached;
        var value = fetch(ServiceRegistry.RemoteSettings, key, defaultValue);
        cache[key] = value;
        return value;
    }
}
