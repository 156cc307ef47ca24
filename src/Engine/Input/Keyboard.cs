namespace Engine;

/// <summary>
/// Keys typed this frame, as characters (lower case), for development shortcuts. The backend clears and fills it once
/// per frame before the loop runs; a device without a keyboard (and the headless host) never types anything.
/// </summary>
public static class Keyboard
{
    private const int Capacity = 16;
    private static readonly char[] Typed = new char[Capacity];
    private static int _count;

    public static bool WasTyped(char key)
    {
        key = char.ToLowerInvariant(key);
        for (var i = 0; i < _count; i++)
            if (Typed[i] == key) return true;
        return false;
    }

    public static void BeginFrame() => _count = 0;

    public static void FeedTyped(char key)
    {
        if (_count < Capacity) Typed[_count++] = char.ToLowerInvariant(key);
    }
}
