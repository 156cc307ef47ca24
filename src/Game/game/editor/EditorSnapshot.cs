namespace Scripts.Editor;

/// <summary>The level and the selected item ids at one point of the history; never changed once taken.</summary>
public sealed record EditorSnapshot(EditorLevel Level, int[] Selection);
