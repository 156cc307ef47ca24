namespace Scripts.Content.Levels;

/// <summary>The levels of a folder in play order, and the file names of the cycle played after the last one.</summary>
public sealed record LevelSet(IReadOnlyList<LevelData> Levels, IReadOnlyList<string> RandomLevelFiles);
