namespace Engine.RaylibBackend;

/// <summary>Paints the UI canvases over the 3D frame.</summary>
public static class UiPainter
{
    /// <summary>Paints every active canvas into the game's viewport (in window pixels).</summary>
    public static void Paint(int viewportX, int viewportY, int viewportWidth, int viewportHeight) { }
}
