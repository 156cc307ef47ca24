using System.Collections;
using System.Text.Json;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts.SaveSystem;
using TallyCore.Scripts.UI;

namespace Game.Tests.Framework;

/// <summary>One trace for a whole start-up, shared by the fakes below.</summary>
public static class HubTrace
{
    public static readonly List<string> Lines = new();
}

/// <summary>Keeps the record as JSON text in memory, as the disk would, and counts loads and saves.</summary>
public sealed class FakeSaveManager : LocalDiskSaveManager
{
    public string? Stored;
    public int Loads;
    public int Saves;
    public Exception? FailLoadWith;

    public override void Save<T>(T data)
    {
        Saves++;
        HubTrace.Lines.Add("save");
        Stored = JsonSerializer.Serialize(data);
    }

    public override T? Load<T>() where T : class
    {
        Loads++;
        HubTrace.Lines.Add("load");
        if (FailLoadWith != null) throw FailLoadWith;
        return Stored == null ? null : JsonSerializer.Deserialize<T>(Stored);
    }

    public ActiveSaveData? Record => Stored == null ? null : JsonSerializer.Deserialize<ActiveSaveData>(Stored);
}

// Each manager re-implements IInitializable so its set-up shows in the trace.
public sealed class TracedAudio : AudioManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init audio"); }
public sealed class TracedPool : NewPoolManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init pool"); }
public sealed class TracedHaptic : HapticManager, IInitializable
{
    public GameManager? HubSeenDuringInitialize;
    public bool LooksUpHub;
    void IInitializable.Initialize()
    {
        HubTrace.Lines.Add("init haptic");
        if (LooksUpHub) HubSeenDuringInitialize = Singleton.Get<GameManager>();
    }
}
public sealed class TracedScore : ScoreManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init score"); }
public sealed class TracedUpgrade : UpgradeManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init upgrade"); }
public sealed class TracedInput : InputManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init input"); }
public sealed class TracedUI : UIManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init ui"); }
public sealed class TracedCamera : CameraManager, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init camera"); }
public sealed class TracedDebugCanvas : TallyCore.Scripts.DebugCanvas.DebugCanvas, IInitializable { void IInitializable.Initialize() => HubTrace.Lines.Add("init debug canvas"); }

/// <summary>A level manager that remembers what it was asked to load and has a cycle of its own.</summary>
public sealed class FakeLevelManager : LevelManager, IInitializable
{
    public readonly List<int> Loaded = new();
    public int CycleIndex = 1;
    public int SetRandomCalls;

    void IInitializable.Initialize() => HubTrace.Lines.Add("init level");

    public override void LoadLevel(int levelIndex) => Loaded.Add(levelIndex);

    public override void SetRandomLevelIndex()
    {
        SetRandomCalls++;
        SetCurrentLevelIndex(CycleIndex);
    }

    public void UseLevels(int count)
    {
        levelList.Clear();
        for (var i = 0; i < count; i++) levelList.Add(new Game.Tests.Runner.EmptyLevelTemplate(i + 1));
    }
}

/// <summary>A hub that shows its state machine and lets a test watch its ticks.</summary>
public sealed class InspectableGameManager : GameManager
{
    public TallyCore.Scripts.Fsm.StateMachine Machine => StateMachine;
}

/// <summary>A binder declared after the game's seven in a test, to see what the hub has done when binding starts.</summary>
public sealed class ProbeBinder : IGameManagerEventBinder
{
    public static FakeSaveManager? Save;

    public void Bind(object state) =>
        HubTrace.Lines.Add(Save?.Stored != null ? "bind (record on disk)" : "bind (no record on disk)");
}

/// <summary>A component that looks the hub up while the hub's start-up is still running.</summary>
public sealed class HubLookupDuringStartUp : Component
{
    public GameManager? Found;

    public void Attach(GameManager hub) => hub.OnInitializeEnd += (_, _) => Found = Singleton.Get<GameManager>();
}
