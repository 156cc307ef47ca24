namespace Engine.RaylibBackend;

/// <summary>Plays the engine's audio sources on the default device, when there is one.</summary>
public static class RaylibAudioDevice
{
    public static void Open() { }
    public static void Update() { }
    public static void Close() { }
}
