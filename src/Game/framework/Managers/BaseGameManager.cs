/*
 * Connects a scene's managers and then drives the game's state machine. Awake stores each manager
 * it looks up in a property, and Initialize hands the hub to the binders, which can reach the
 * managers through those properties. The lookups therefore have to come before the binding. A
 * subclass supplies the save data and fills the state machine, which Update advances.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;
using TallyCore.Scripts.Fsm;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.SaveSystem;

namespace TallyCore.Scripts.Managers;

/// <summary>
/// The manager hub of a scene. Its creation step (Awake) fetches the ten managers through the locator, raises
/// <see cref="OnAwake"/> and runs <see cref="Initialize"/>, which binds every event binder and raises
/// <see cref="OnInitializeEnd"/>. From then on it ticks its state machine once per frame.
/// </summary>
public abstract class BaseGameManager<[DynamicallyAccessedMembers(Singleton.Constructors)] TLevelManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TUIManager, TSaveData,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TUpgradeManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TCameraManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TInputManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TScoreManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] THapticManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TPoolManager,
    [DynamicallyAccessedMembers(Singleton.Constructors)] TSaveManager> : Component, IInitializable
    where TLevelManager : Component, IInitializable
    where TUIManager : Component, IInitializable
    where TSaveData : class
    where TUpgradeManager : Component, IInitializable
    where TCameraManager : Component, IInitializable
    where TInputManager : Component, IInitializable
    where TScoreManager : Component, IInitializable
    where THapticManager : Component, IInitializable
    where TPoolManager : Component, IInitializable
    where TSaveManager : class, IGameSaveManager
{
    /// <summary>
    /// Guards both Initialize, which must bind only once, and Update, which must not tick before
    /// set-up.
    /// </summary>
    private bool _initialized;

    /// <summary>
    /// Null until Awake reaches its lookup, and still null afterwards when the scene has no active
    /// component of this type.
    /// </summary>
    public TLevelManager? LevelManager { get; private set; }
    public TUIManager? UIManager { get; private set; }
    /// <summary>
    /// Awake does not fill this; the protected setter leaves that to subclasses, so readers must
    /// accept null.
    /// </summary>
    public TSaveData? ActiveSaveData { get; protected set; }
    public TUpgradeManager? UpgradeManager { get; private set; }
    public TCameraManager? CameraManager { get; private set; }
    public TInputManager? InputManager { get; private set; }
    public TScoreManager? ScoreManager { get; private set; }
    public THapticManager? HapticManager { get; private set; }
    public TPoolManager? PoolManager { get; private set; }
    public TSaveManager? InGameSaveManager { get; private set; }

    protected StateMachine StateMachine { get; } = new();

    public event EventHandler? OnAwake;
    public event EventHandler? OnInitializeEnd;

    protected override void Awake()
    {
        // Known to the locator before anything it starts can look it up: such a lookup must not initialise it again.
        Singleton.Announce(this);
        // Each lookup may run that manager's own Initialize before returning, so the order
        // matters: a manager that reads the hub during its set-up sees only the properties
        // assigned above its own line.
        PoolManager = Singleton.Get<TPoolManager>();
        HapticManager = Singleton.Get<THapticManager>();
        ScoreManager = Singleton.Get<TScoreManager>();
        UpgradeManager = Singleton.Get<TUpgradeManager>();
        InputManager = Singleton.Get<TInputManager>();
        LevelManager = Singleton.Get<TLevelManager>();
        UIManager = Singleton.Get<TUIManager>();
        CameraManager = Singleton.Get<TCameraManager>();
        InGameSaveManager = Singleton.Get<TSaveManager>();
        // Raised with the lookups done but no binder run yet; only handlers added before this
        // point, for instance during a manager's set-up, are called.
        FireOnAwake();
        Initialize();
    }

    protected override void Update()
    {
        if (_initialized) StateMachine.Tick();
    }

    public virtual void Initialize()
    {
        if (_initialized) return;
        // Set before the loop, so a binder that calls back into Initialize returns at once instead
        // of binding everything twice.
        _initialized = true;
        foreach (var binder in Singleton.GetImplementationsOf<IGameManagerEventBinder>()) binder.Bind(this);
        FireOnInitializeEnd();
    }

    protected void FireOnAwake() => OnAwake?.Invoke(this, EventArgs.Empty);

    protected void FireOnInitializeEnd() => OnInitializeEnd?.Invoke(this, EventArgs.Empty);
}
