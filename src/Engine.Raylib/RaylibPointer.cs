namespace Engine.RaylibBackend;

/// <summary>Turns the mouse (finger 0) and the arrow keys into the engine's touch input.</summary>
public static class RaylibPointer
{
    /// <summary>Called once per frame before the loop runs, with the game's viewport in window pixels.</summary>
    public static void Poll(int viewportX, int viewportY, int viewportWidth, int viewportHeight) { }
}
