namespace Scripts.Replays;

/// <summary>
/// A level began in the frame before this mark: the number the player saw, its file, the SHA-256 of the file's bytes
/// and of the save record as it stood when the level began.
/// </summary>
public sealed record ReplayLevelMark(int LevelNumber, string FileName, byte[] FileHash, byte[] SaveHash)
{
    public const int MaxFileNameLength = 200;
}
