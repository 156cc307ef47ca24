namespace Engine.Services;

/// <summary>
/// Tuning values from outside the build. Every lookup answers at once from what the service already holds;
/// a key it lacks, or a value that does not parse as the asked type, yields the default passed.
/// </summary>
public interface IRemoteSettings
{
    string GetString(string key, string defaultValue);
    int GetInt(string key, int defaultValue);
    long GetLong(string key, long defaultValue);
    bool GetBool(string key, bool defaultValue);
    float GetFloat(string key, float defaultValue);
}
