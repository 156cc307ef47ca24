namespace Scripts.Replays;

/// <summary>Opens a replay file for the player to watch; true when it was opened.</summary>
public interface IReplayLauncher
{
    bool Open(string replayPath);
}
