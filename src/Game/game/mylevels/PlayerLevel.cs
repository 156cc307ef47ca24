using Scripts.Content.Levels;

namespace Scripts.MyLevels;

/// <summary>Where a level of one's own stands: not yet beaten by the built-in player, kept from play by an error, or
/// beaten as it is now.</summary>
public enum PlayerLevelState
{
    Draft = 0,
    HasProblems = 1,
    Cleared = 2,
}

/// <summary>One level file of the player's folder as MY LEVELS lists it: its file, what it holds (null when it holds
/// no level at all), its state, and the first error when it has one.</summary>
public sealed record PlayerLevel(string FileName, string Path, LevelData? Level, PlayerLevelState State, string? Problem)
{
    /// <summary>The name shown: the file name without ".json".</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(FileName);

    public string StateText => State switch
    {
        PlayerLevelState.Cleared => "cleared",
        PlayerLevelState.HasProblems => "has problems",
        _ => "draft",
    };
}
