namespace TallyCore.Scripts.SaveSystem;

/// <summary>Writes and reads one save record.</summary>
public interface IGameSaveManager
{
    void Save<T>(T data);
    /// <summary>The stored record, or null when there is none.</summary>
    T? Load<T>() where T : class;
}
