namespace Engine;

/// <summary>
/// A state machine of clips on this object's transform tree, driven by named parameters.
/// Each frame, in Update: the current state's time advances by <see cref="Clock.DeltaTime"/> × <see cref="Speed"/>
/// × the state's speed, its clip events are raised, then at most one transition is taken (transitions from any
/// state first, then the current state's, each in the order added). In LateUpdate the current clip's pose is
/// written (blended from the previous pose while a crossfade runs). A disabled controller neither advances nor
/// writes. Re-enabling it starts over from the default state with default parameter values, unless
/// <see cref="KeepStateOnDisable"/> is set. Triggers stay set until a transition that tests them is taken or
/// they are reset. Setting a parameter that was never declared is ignored with one warning.
/// A controller standing in a state without a clip, with no crossfade running and no transition it could take
/// until something changes, rests: it leaves the per-frame passes until a parameter, its state, a transition or its
/// speed changes, and its play time adds up the frames it missed when next read, to the same value.
/// </summary>
public sealed class AnimationController : Component, IRestingClock, IReusable
{
    private readonly List<AnimationState> _states = new();
    // Most controllers have no parameters and no any-state transitions: they share these empty lists (never added
    // to; the first add makes the controller its own).
    private static readonly List<AnimationTransition> NoTransitions = new();
    private static readonly List<AnimationParameter> NoParameters = new();
    private static readonly List<float> NoValues = new();
    private List<AnimationTransition> _anyState = NoTransitions;
    private List<AnimationParameter> _parameters = NoParameters;
    private List<float> _values = NoValues;
    private HashSet<int>? _warned;
    private readonly ClipSampler _sampler = new();
    private AnimationState? _default;
    private AnimationState? _current;
    private float _time;
    private bool _fresh;
    private float _fadeDuration, _fadeElapsed;
    private bool _fading;
    private bool _restartOnEnable;
    private AnimationClip? _writtenClip;
    private float _writtenTime = float.NaN;
    // The last look found no transition to take, and none waits on play time: nothing can be taken until a
    // parameter, the state or a transition changes (an idle cup's controller then costs no condition tests).
    private bool _settled;
    private int _settledEdits;
    private float _speed = 1f;
    // While resting: the last Update pass whose time is in the play time; -1 while called every frame.
    private long _restedAt = -1;
    private float _builtSpeed = 1f;
    private bool _builtKeepState;

    int IRestingClock.ClockSlot { get; set; } = -1;

    /// <summary>Raised when the current state changes: (previous state name, new state name).</summary>
    public event Action<string, string>? StateChanged;

    /// <summary>Raised for each clip event the current state's time passes.</summary>
    public event Action<string>? ClipEvent;

    public float Speed
    {
        get => _speed;
        set
        {
            CatchUp();
            _speed = value;
        }
    }
    public bool KeepStateOnDisable { get; set; }

    /// <summary>What it animates is only seen (nothing reads those poses and no collider moves with them): set before
    /// it wakes, the controller joins no update list where nothing is drawn, like an <see cref="ILookOnly"/>
    /// component; set later, it switches itself off at its next Update there.</summary>
    public bool OnlyTheLook { get; set; }

    internal override bool OnlyChangesTheLook => OnlyTheLook;

    public IReadOnlyList<AnimationState> States => _states;
    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    /// <summary>A stable hash of a parameter name (FNV-1a over its characters), the same in every run.</summary>
    public static int ParameterId(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h = (h ^ (byte)ch) * 16777619u;
                h = (h ^ (byte)(ch >> 8)) * 16777619u;
            }
            return (int)h;
        }
    }

    public AnimationState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (GetState(name) != null) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var s = new AnimationState(name, clip, this);
        _states.Add(s);
        _default ??= s;
        return s;
    }

    public AnimationState? GetState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>The state entered first; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _default?.Name;
        set => _default = value == null ? null : GetState(value) ?? throw new ArgumentException($"No state '{value}'.", nameof(value));
    }

    public AnimationTransition AddTransition(string from, string to)
    {
        var f = GetState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        var t = new AnimationTransition(f, GetState(to) ?? throw new ArgumentException($"No state '{to}'.", nameof(to)), this);
        f.Add(t);
        return t;
    }

    public AnimationTransition AddAnyStateTransition(string to)
    {
        var t = new AnimationTransition(null, GetState(to) ?? throw new ArgumentException($"No state '{to}'.", nameof(to)), this);
        if (ReferenceEquals(_anyState, NoTransitions)) _anyState = new List<AnimationTransition>();
        _anyState.Add(t);
        TransitionsEdited();
        return t;
    }

    public AnimationController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimationController AddTrigger(string name) => AddParameter(name, AnimationParameterType.Trigger, 0f);
    public AnimationController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimationParameterType.Float, defaultValue);
    public AnimationController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimationParameterType.Int, defaultValue);

    private AnimationController AddParameter(string name, AnimationParameterType type, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IndexOf(ParameterId(name)) >= 0) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        if (ReferenceEquals(_parameters, NoParameters))
        {
            _parameters = new List<AnimationParameter>();
            _values = new List<float>();
        }
        _parameters.Add(new AnimationParameter(name, type, value));
        _values.Add(value);
        _settled = false;
        Wake();
        return this;
    }

    public bool HasParameter(string name) => IndexOf(ParameterId(name)) >= 0;
    public bool HasParameter(int id) => IndexOf(id) >= 0;

    public void SetBool(string name, bool value) => Set(ParameterId(name), AnimationParameterType.Bool, value ? 1f : 0f, name);
    public void SetBool(int id, bool value) => Set(id, AnimationParameterType.Bool, value ? 1f : 0f, null);
    public bool GetBool(string name) => Get(ParameterId(name)) != 0f;
    public bool GetBool(int id) => Get(id) != 0f;

    public void SetTrigger(string name) => Set(ParameterId(name), AnimationParameterType.Trigger, 1f, name);
    public void SetTrigger(int id) => Set(id, AnimationParameterType.Trigger, 1f, null);
    public void ResetTrigger(string name) => Set(ParameterId(name), AnimationParameterType.Trigger, 0f, name);
    public void ResetTrigger(int id) => Set(id, AnimationParameterType.Trigger, 0f, null);
    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool GetTrigger(string name) => Get(ParameterId(name)) != 0f;
    public bool GetTrigger(int id) => Get(id) != 0f;

    public void SetFloat(string name, float value) => Set(ParameterId(name), AnimationParameterType.Float, value, name);
    public void SetFloat(int id, float value) => Set(id, AnimationParameterType.Float, value, null);
    public float GetFloat(string name) => Get(ParameterId(name));
    public float GetFloat(int id) => Get(id);

    public void SetInt(string name, int value) => Set(ParameterId(name), AnimationParameterType.Int, value, name);
    public void SetInt(int id, int value) => Set(id, AnimationParameterType.Int, value, null);
    public int GetInt(string name) => (int)Get(ParameterId(name));
    public int GetInt(int id) => (int)Get(id);

    public AnimationState? CurrentState
    {
        get { EnsureEntered(); return _current; }
    }

    /// <summary>The current state's name, or "" when the controller has no states.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Seconds of play time in the current state.</summary>
    public float StateTime
    {
        get { CatchUp(); return _time; }
    }

    /// <summary>Play time of the current state over its clip's length (grows past 1 when looping; 1 without a clip).</summary>
    public float NormalizedTime
    {
        get { CatchUp(); return Normalized(_current, _time); }
    }

    public bool IsInTransition => _fading;

    /// <summary>Jumps to a state at once, without crossfade and without testing transitions.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = GetState(stateName) ?? throw new ArgumentException($"No state '{stateName}'.", nameof(stateName));
        Wake();
        EnsureEntered();
        var length = s.Clip?.Length ?? 0f;
        Enter(s, 0f);
        _time = normalizedTime * length;
        _writtenClip = null;
    }

    internal override void OnBuilt() => _sampler.Prepare(_states);

    /// <summary>Looks up the animated transforms again (after children were replaced).</summary>
    public void Rebind() => _sampler.Rebind();

    internal override void NoteBuiltForReuse()
    {
        _builtSpeed = Speed;
        _builtKeepState = KeepStateOnDisable;
    }

    /// <summary>Back to the state a fresh copy is built in: its states, transitions and parameters as configured, no
    /// state entered, parameters at their defaults and no listeners.</summary>
    void IReusable.ResetForReuse()
    {
        for (var i = 0; i < _parameters.Count; i++) _values[i] = _parameters[i].DefaultValue;
        _warned?.Clear();
        _sampler.ResetForReuse();
        _current = null;
        _time = 0f;
        _fresh = false;
        _fadeDuration = _fadeElapsed = 0f;
        _fading = false;
        _restartOnEnable = false;
        _writtenClip = null;
        _writtenTime = float.NaN;
        _settled = false;
        _settledEdits = 0;
        StateChanged = null;
        ClipEvent = null;
        // Switched off in the pool, so no longer resting: its clock was taken out then.
        _restedAt = -1;
        _speed = _builtSpeed;
        KeepStateOnDisable = _builtKeepState;
    }

    protected override void OnEnable()
    {
        if (!_restartOnEnable) return;
        _restartOnEnable = false;
        for (var i = 0; i < _parameters.Count; i++) _values[i] = _parameters[i].DefaultValue;
        _settled = false;
        _current = null;
        _time = 0f;
        _fading = false;
        _writtenClip = null;
        _sampler.EndFade();
    }

    protected override void OnDisable()
    {
        // A switched-off controller's clock stands still: the frames missed so far count, later ones do not.
        EndRest();
        if (!KeepStateOnDisable) _restartOnEnable = true;
    }

    protected internal override void Update()
    {
        if (OnlyTheLook && !Drawing.FramesAreDrawn)
        {
            Enabled = false;
            return;
        }
        EnsureEntered();
        if (_current == null) return;
        var from = _time;
        _time += Clock.DeltaTime * Speed * _current.Speed;
        if (_current.Clip != null) ClipSampler.FireEvents(_current.Clip, from, _time, _fresh, ClipEvent);
        _fresh = false;
        if (_fading)
        {
            _fadeElapsed += Clock.DeltaTime * Speed;
            if (_fadeElapsed >= _fadeDuration - 1e-5f) _fading = false;
        }
        TakeTransition();
        if (!_fading && _current.Clip == null && _settled && _settledEdits == AnimationTransition.Edits) Rest();
    }

    protected internal override void LateUpdate()
    {
        if (_current == null) return;
        var clip = _current.Clip;
        if (_fading)
        {
            _sampler.ApplyFaded(Transform, clip, _time, _fadeDuration <= 0f ? 1f : _fadeElapsed / _fadeDuration);
            _writtenClip = null;
            return;
        }
        _sampler.EndFade();
        if (clip == null) return;
        // A held pose is written once: rewriting the same values would only mark the transforms as moved.
        var sampled = ClipSampler.SampleTime(clip, _time);
        if (clip == _writtenClip && sampled == _writtenTime) return;
        _sampler.Apply(Transform, clip, _time);
        _writtenClip = clip;
        _writtenTime = sampled;
    }

    /// <summary>Nothing to write and nothing to take: the frames until the next change only add to the play time.</summary>
    private void Rest()
    {
        // What this frame's LateUpdate would have done.
        _sampler.EndFade();
        _restedAt = UpdatePasses.SeenBy(AwakeOrder);
        UpdatePasses.AddClock(this);
        RestUntilWoken();
    }

    /// <summary>Adds the time of the frames missed while resting, one frame at a time as Update would have.</summary>
    private void CatchUp()
    {
        if (_restedAt < 0) return;
        var upTo = UpdatePasses.SeenBy(AwakeOrder);
        UpdatePasses.Replay(ref _time, _restedAt, upTo, _speed, _current!.Speed);
        _restedAt = upTo;
    }

    void IRestingClock.CatchUp() => CatchUp();

    private void EndRest()
    {
        if (_restedAt < 0) return;
        CatchUp();
        _restedAt = -1;
        UpdatePasses.RemoveClock(this);
    }

    /// <summary>Something changed that may give the controller work: it takes part in the passes again.</summary>
    private void Wake()
    {
        if (_restedAt < 0) return;
        EndRest();
        StopResting();
    }

    /// <summary>A transition of this controller was added or changed.</summary>
    internal void TransitionsEdited()
    {
        AnimationTransition.Edits++;
        Wake();
    }

    /// <summary>The clip or speed of one of its states is about to change.</summary>
    internal void StateEditing(AnimationState state)
    {
        if (state == _current) Wake();
    }

    private void EnsureEntered()
    {
        if (_current != null || _default == null) return;
        _current = _default;
        _time = 0f;
        _fresh = true;
    }

    private void TakeTransition()
    {
        if (_settled && _settledEdits == AnimationTransition.Edits) return;
        var timed = false;
        for (var i = 0; i < _anyState.Count; i++)
        {
            var t = _anyState[i];
            if (t.To == _current && !t.CanTransitionToSelf) continue;
            timed |= t.HasExitTime;
            if (Holds(t)) { Take(t); return; }
        }
        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            timed |= own[i].HasExitTime;
            if (Holds(own[i])) { Take(own[i]); return; }
        }
        _settled = !timed;
        _settledEdits = AnimationTransition.Edits;
    }

    private bool Holds(AnimationTransition t)
    {
        if (t.HasExitTime && Normalized(_current, _time) < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var index = IndexOf(c.ParameterId);
            if (index < 0) return false;
            var v = _values[index];
            var ok = c.Mode switch
            {
                AnimationConditionMode.If => v != 0f,
                AnimationConditionMode.IfNot => v == 0f,
                AnimationConditionMode.Greater => v > c.Threshold,
                AnimationConditionMode.Less => v < c.Threshold,
                AnimationConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = IndexOf(conditions[i].ParameterId);
            if (index >= 0 && _parameters[index].Type == AnimationParameterType.Trigger) _values[index] = 0f;
        }
        // The state being left shows the pose it reached, so a clip that ends in a transition lands on its last key.
        if (_current?.Clip != null && !_fading) _sampler.Apply(Transform, _current.Clip, _time);
        _writtenClip = null;
        Enter(t.To, t.Duration);
    }

    private void Enter(AnimationState next, float fade)
    {
        var previous = _current;
        _settled = false;
        if (fade > 0f)
        {
            _sampler.CaptureFadeStart(Transform, previous?.Clip, next.Clip);
            _fading = true;
            _fadeDuration = fade;
            _fadeElapsed = 0f;
        }
        else
        {
            _fading = false;
            _sampler.EndFade();
        }
        _current = next;
        _time = 0f;
        _fresh = true;
        StateChanged?.Invoke(previous?.Name ?? "", next.Name);
    }

    private static float Normalized(AnimationState? s, float time)
    {
        var length = s?.Clip?.Length ?? 0f;
        return length <= 0f ? 1f : time / length;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Id == id) return i;
        return -1;
    }

    private float Get(int id)
    {
        var i = IndexOf(id);
        return i < 0 ? 0f : _values[i];
    }

    private void Set(int id, AnimationParameterType type, float value, string? name)
    {
        var i = IndexOf(id);
        if (i < 0 || !Compatible(_parameters[i].Type, type))
        {
            if ((_warned ??= new HashSet<int>()).Add(id))
                Log.Warning($"Animation controller on '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name ?? id.ToString()}'.");
            return;
        }
        _values[i] = value;
        _settled = false;
        Wake();
    }

    private static bool Compatible(AnimationParameterType declared, AnimationParameterType used) =>
        declared == used || (declared == AnimationParameterType.Float && used == AnimationParameterType.Int) ||
        (declared == AnimationParameterType.Int && used == AnimationParameterType.Float);
}
