namespace TallyCore.Scripts.Remote;

/// <summary>A typed remote read picked by the run-time type of a sample value. Kept for the framework's users; the game itself does not call it.</summary>
public readonly struct Remote
{
    public T? GetRemoteValue<T>(T value, string keyName, T defaultValue)
    {
        object? result = value switch
        {
            string => PublisherExtension.GetRemoteString(keyName, (string)(object)defaultValue!),
            float => PublisherExtension.GetRemoteFloat(keyName, (float)(object)defaultValue!),
            int => PublisherExtension.GetRemoteInt(keyName, (int)(object)defaultValue!),
            long => PublisherExtension.GetRemoteLong(keyName, (long)(object)defaultValue!),
            _ => null,
        };
        return result is T typed ? typed : default;
    }
}
