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
    // The caches' own names, kept as they are.
#pragma warning disable IDE1006
    private static readonly Dictionary<string, string> _remoteStringDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> _remoteFloatDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> _remoteIntDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> _remoteBoolDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, long> _remoteLongDict = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public static string GetRemoteString(string key, string defaultValue) =>
        Read(_remoteStringDict, key, defaultValue, static (s, k, d) => s.GetString(k, d));

    public static float GetRemoteFloat(string key, float defaultValue) =>
        Read(_remoteFloatDict, key, defaultValue, static (s, k, d) => InRange(k, s.GetFloat(k, d), d));

    public static int GetRemoteInt(string key, int defaultValue) =>
        Read(_remoteIntDict, key, defaultValue, static (s, k, d) => InRange(k, s.GetInt(k, d), d));

    public static long GetRemoteLong(string key, long defaultValue) =>
        Read(_remoteLongDict, key, defaultValue, static (s, k, d) => InRange(k, s.GetLong(k, d), d));

    public static bool GetRemoteBool(string key, bool defaultValue) =>
        Read(_remoteBoolDict, key, defaultValue, static (s, k, d) => s.GetBool(k, d));

    /// <summary>Changes whenever the cached values are forgotten: a caller that keeps a value read from here reads again.</summary>
    public static int CacheGeneration { get; private set; }

    /// <summary>Forgets every cached value, as a new process would. For tests and tools only: the game never calls it.</summary>
    public static void ClearCachesForTests()
    {
        CacheGeneration++;
        _remoteStringDict.Clear();
        _remoteFloatDict.Clear();
        _remoteIntDict.Clear();
        _remoteBoolDict.Clear();
        _remoteLongDict.Clear();
    }

    /// <summary>How many keys the cache of <typeparamref name="T"/> holds (string, float, int, bool or long).</summary>
    public static int CachedCount<T>() =>
        typeof(T) == typeof(string) ? _remoteStringDict.Count
        : typeof(T) == typeof(float) ? _remoteFloatDict.Count
        : typeof(T) == typeof(int) ? _remoteIntDict.Count
        : typeof(T) == typeof(bool) ? _remoteBoolDict.Count
        : typeof(T) == typeof(long) ? _remoteLongDict.Count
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
