using Engine;
using TallyCore.Scripts.Events.EventArgs;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The level list, the level to create and the cycle after the end of the list. (Placeholder: loading lands with the level work.)</summary>
public class BaseLevelManager : Component, IInitializable
{
    public bool playSpecificLevel;
    public int levelToPlay;
    public List<ObjectTemplate> levelList = new();

    public bool PlaySpecificLevel => playSpecificLevel;
    public int LevelToPlay => levelToPlay;
    public List<ObjectTemplate> LevelList => levelList;
    public int CurrentLevelIndex { get; protected set; }

    public event EventHandler? OnBeforeLevelLoad;
    public event EventHandler<AfterLevelLoadEventArgs>? OnAfterLevelLoad;

    public virtual void Initialize() { }

    public virtual void LoadLevel(int levelIndex) { }

    public virtual void SetRandomLevelIndex() { }

    public void SetCurrentLevelIndex(int index) => CurrentLevelIndex = index;

    protected void FireOnBeforeLevelLoad() => OnBeforeLevelLoad?.Invoke(this, EventArgs.Empty);

    protected void FireOnAfterLevelLoad(AfterLevelLoadEventArgs e) => OnAfterLevelLoad?.Invoke(this, e);
}
