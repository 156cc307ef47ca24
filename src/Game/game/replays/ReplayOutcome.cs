namespace Scripts.Replays;

/// <summary>
/// Which level a kept replay is the run of, and how that level went: the number the player saw, its file, the
/// result ("win", "fail", or "none" for a level left unfinished), the level's money, and the frame the level began
/// at (a window playback runs the frames before it unseen).
/// </summary>
public sealed record ReplayOutcome(int LevelNumber, string FileName, string Result, int LevelScore, int StartFrame)
{
    public bool IsWin => Result == "win";

    /// <summary>Whether this run beats <paramref name="other"/> as a level's best: a win over anything else, then more money.</summary>
    public bool Beats(ReplayOutcome? other) =>
        other == null || (IsWin && !other.IsWin) || (IsWin == other.IsWin && LevelScore > other.LevelScore);
}
