namespace TallyCore.Scripts.Events.EventArgs;

/// <summary>Raised by the level manager right after it has created the new level.</summary>
public sealed class AfterLevelLoadEventArgs : System.EventArgs
{
    public AfterLevelLoadEventArgs(LevelMono currentLevelMono) => CurrentLevelMono = currentLevelMono;

    public LevelMono CurrentLevelMono { get; }
}
