namespace Scripts.Editor;

/// <summary>A CHECK under way: the built-in player playing a level away from the editor.</summary>
public interface ICheckRun
{
    /// <summary>How far it has come, 0 to 1.</summary>
    float Progress { get; }

    /// <summary>The outcome once it has ended, or null while it runs.</summary>
    CheckOutcome? Outcome { get; }

    /// <summary>Why it could not be played, or null.</summary>
    string? Failure { get; }

    void Cancel();
}
