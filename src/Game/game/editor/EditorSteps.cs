namespace Scripts.Editor;

/// <summary>The steps of the editor's keys and drags, in track units.</summary>
public static class EditorSteps
{
    /// <summary>An arrow key along the track, and across the road.</summary>
    public const float Along = 1f, Across = 0.5f;

    /// <summary>With Shift held, both ways.</summary>
    public const float Fine = 0.1f;

    /// <summary>PageUp and PageDown move the view by this share of what the map shows.</summary>
    public const float Page = 0.8f;

    /// <summary>One notch of the mouse wheel, in track units.</summary>
    public const float WheelNotch = 4f;

    public static readonly float[] Zooms = { 24f, 36f, 48f, 64f, 96f };
}
