namespace Engine;

/// <summary>
/// Whether the frames of this run are drawn. The host loop sets it for the run from its host (a host without a
/// window says no); components marked <see cref="ILookOnly"/> then join no update list. Tests and tools keep the
/// default.
/// </summary>
public static class Drawing
{
    public static bool FramesAreDrawn { get; set; } = true;
}
