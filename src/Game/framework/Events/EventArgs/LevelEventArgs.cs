namespace TallyCore.Scripts.Events.EventArgs;

/// <summary>A change of level: where it came from, where it goes and the last index of the list.</summary>
public sealed class LevelEventArgs : System.EventArgs
{
    public LevelEventArgs(int oldLevelIndex, int newLevelIndex, int lastLevelIndex)
    {
        OldLevelIndex = oldLevelIndex;
        NewLevelIndex = newLevelIndex;
        LastLevelIndex = lastLevelIndex;
    }

    public int OldLevelIndex { get; }
    public int NewLevelIndex { get; }
    public int LastLevelIndex { get; }

    /// <summary>The last index itself has no next level.</summary>
    public bool HasNextLevel => NewLevelIndex < LastLevelIndex;
}
