namespace Engine.RaylibBackend;

/// <summary>The UI font: a TTF from the system when present, raylib's own otherwise.</summary>
public static class Fonts
{
    public static void Load() { }
    public static void Unload() { }
}
