using Scripts.MyLevels;

namespace Scripts.Editor;

/// <summary>A CHECK under way, as the editor drives it: polled once a frame, cancelled on Escape.</summary>
public interface ICheckRun
{
    /// <summary>How far it has come, 0 to 1.</summary>
    float Progress { get; }

    /// <summary>The outcome once the run is over (or could not run); null while it plays.</summary>
    LevelCheckResult? Poll();

    void Cancel();
}
