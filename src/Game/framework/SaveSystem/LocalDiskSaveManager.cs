namespace TallyCore.Scripts.SaveSystem;

/// <summary>The save record as one JSON file in the data folder. (Placeholder until the save work lands.)</summary>
public class LocalDiskSaveManager : IGameSaveManager
{
    public virtual void Save<T>(T data) { }

    public virtual T? Load<T>() where T : class => null;
}
