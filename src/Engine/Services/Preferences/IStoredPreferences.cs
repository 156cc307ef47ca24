namespace Engine.Services;

/// <summary>Small text values kept on this device across launches.</summary>
public interface IStoredPreferences
{
    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key was never set.</summary>
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    /// <summary>Stores the value; it reaches the disk at once.</summary>
    void SetString(string key, string value);
}
