using System.Numerics;

namespace Engine;

/// <summary>
/// A configured series of effects (<see cref="FeedbackStep"/>) played together from one start, each after its own
/// delay; reports its <see cref="TotalDuration"/>. Time advances in Update (game time, or unscaled time for
/// menus). A sequence whose steps all run once ends after its total duration and raises <see cref="Completed"/>;
/// a looping step keeps it playing until <see cref="Stop"/>.
/// </summary>
public sealed class FeedbackSequence : Component
{
    private readonly List<FeedbackStep> _steps = new();
    private readonly List<bool> _called = new();
    private float _time;

    public IReadOnlyList<FeedbackStep> Steps => _steps;
    public bool IsInitialized { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool UseUnscaledTime { get; set; }
    /// <summary>Seconds since <see cref="Play"/>.</summary>
    public float Time => _time;

    public event Action? Completed;

    /// <summary>The end of the last step's first run, in seconds.</summary>
    public float TotalDuration
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < _steps.Count; i++) total = MathF.Max(total, _steps[i].EndTime);
            return total;
        }
    }

    public FeedbackSequence AddStep(FeedbackStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add(step);
        _called.Add(false);
        return this;
    }

    /// <summary>Gets the sequence ready to play; playing does this when it has not happened yet.</summary>
    public void Initialize()
    {
        if (_steps.Count == 0) throw new InvalidOperationException($"Feedback sequence on '{Name}' has no steps.");
        IsInitialized = true;
    }

    /// <summary>Starts from the beginning, writing every step's value at time 0.</summary>
    public void Play()
    {
        if (!IsInitialized) Initialize();
        _time = 0f;
        for (var i = 0; i < _called.Count; i++) _called[i] = false;
        IsPlaying = true;
        Apply();
    }

    /// <summary>Stops where it is; the values stay as they are.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        _time += UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Apply();
        if (!IsPlaying || HasLoopingStep() || _time < TotalDuration) return;
        IsPlaying = false;
        Completed?.Invoke();
    }

    private bool HasLoopingStep()
    {
        for (var i = 0; i < _steps.Count; i++)
            if (_steps[i].Loop != FeedbackLoop.Once && _steps[i].Duration > 0f) return true;
        return false;
    }

    private void Apply()
    {
        for (var i = 0; i < _steps.Count && IsPlaying; i++)
        {
            var step = _steps[i];
            var local = _time - step.Delay;
            if (local < 0f) continue;
            if (!_called[i])
            {
                _called[i] = true;
                step.Action?.Invoke();
            }
            if (step.Channel == FeedbackChannel.None) continue;
            var target = step.Target ?? Transform;
            if (target.SceneObject.IsDestroyed) continue;
            var value = Vector3.Lerp(step.From, step.To, step.Progress(local));
            switch (step.Channel)
            {
                case FeedbackChannel.LocalPosition: target.LocalPosition = value; break;
                case FeedbackChannel.LocalEuler: target.LocalEulerAngles = value; break;
                case FeedbackChannel.LocalScale: target.LocalScale = value; break;
            }
        }
    }
}
