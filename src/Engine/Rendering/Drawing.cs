namespace Engine;

/// <summary>
/// Whether the frames of this process are ever drawn. A host without a window says no, and work whose only effect is
/// the look (a liquid's slosh written into its material) may then be left out. The window host, tests and tools keep
/// the default.
/// </summary>
public static class Drawing
{
    public static bool FramesAreDrawn { get; set; } = true;
}
