namespace TallyCore.Scripts.SaveSystem;

/// <summary>Writes and reads one file of raw bytes.</summary>
public interface IFileManager
{
    void Save(byte[] data);
    /// <summary>The file's bytes, or null when there is no file or it cannot be read.</summary>
    byte[]? Load();
    /// <summary>Moves the file out of the way for a look; its new path, or null when there is none or it cannot move
    /// (then it is not written over in this run).</summary>
    string? SetAside();
}
